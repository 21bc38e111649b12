using System.Runtime.CompilerServices;
using Engine;
using Engine.Testing;
using Game.Content.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>
/// A level arrives as a copy of its template. A piece of track must cost no more than its own
/// objects: nothing made per copy by its creation hooks (delegates, labels, lists) and no object
/// that only carries what its parent could.
/// </summary>
public class LevelCopyAllocationTests
{
    private static long Bytes(Action a)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static long Size(Func<object> make)
    {
        make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // What a copy of the object and everything under it is made of.
    private static long Parts(GameObject go)
    {
        var bytes = Size(() => RuntimeHelpers.GetUninitializedObject(typeof(GameObject)));
        var n = go.AllComponents.Count;
        bytes += Size(() => new Component[n]);
        foreach (var c in go.AllComponents) bytes += Size(() => RuntimeHelpers.GetUninitializedObject(c.GetType()));
        var kids = go.Transform.ChildCount;
        if (kids > 0) bytes += Size(() => new List<Transform>(kids));
        foreach (var child in go.Transform.Children) bytes += Parts(child.GameObject);
        return bytes;
    }

    // Objects that hold nothing but one mesh renderer: their mesh could be placed in the parent.
    private static IEnumerable<string> RendererOnlyLeaves(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            var c = child.GameObject;
            if (c.Transform.ChildCount == 0 && c.AllComponents.Count == 2 && c.AllComponents[1] is Engine.Rendering.MeshRenderer) yield return c.Name;
            foreach (var name in RendererOnlyLeaves(c)) yield return name;
        }
    }

    private static GameObject Track(string kind, int pieces)
    {
        var items = GameObject.CreateTemplate("Items");
        for (var i = 0; i < pieces; i++)
        {
            var z = i * 12f;
            switch (kind)
            {
                case "coin": TrackPieces.Coin(items.Transform, 0f, z); break;
                case "heart": TrackPieces.Collectable(items.Transform, 1f, z, 10); break;
                case "bomb": TrackPieces.Collectable(items.Transform, -1f, z, -5); break;
                case "road": TrackPieces.Road(items.Transform, z, 12f, i); break;
                case "posts": TrackPieces.GatePosts(items.Transform, z, middle: true); break;
                default: throw new ArgumentException(kind);
            }
        }
        return items;
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("heart")]
    [InlineData("bomb")]
    [InlineData("road")]
    [InlineData("posts")]
    public void A_warm_copy_of_a_track_piece_costs_its_own_objects_and_nothing_more(string kind)
    {
        using var t = new TestWorld();
        GameObject one = null!, two = null!;
        t.Build(() =>
        {
            one = Track(kind, 1);
            two = Track(kind, 2);
        });
        // Warm: every hook has run, the physics world has spares for what a copy switches on.
        for (var i = 0; i < 3; i++)
        {
            GameObject.Destroy(GameObject.Instantiate(one));
            GameObject.Destroy(GameObject.Instantiate(two));
            t.Frame();
        }

        GameObject a = null!, b = null!;
        var withOne = Bytes(() => a = GameObject.Instantiate(one));
        var withTwo = Bytes(() => b = GameObject.Instantiate(two));

        // The second piece and its slot in the list of pieces.
        var piece = two.Transform.GetChild(1).GameObject;
        var expected = Parts(piece) + IntPtr.Size;
        Assert.Equal(expected, withTwo - withOne);
        Assert.Empty(RendererOnlyLeaves(piece));
        GC.KeepAlive(a);
        GC.KeepAlive(b);
    }
}
