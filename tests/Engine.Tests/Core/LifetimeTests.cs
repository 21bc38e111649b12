/*
 * Checks when game objects and components cease to exist and when lookups stop finding them. Each
 * test builds its own TestWorld and steps frames by hand, because Destroy and LoadScene take
 * effect at the end of a frame while DestroyImmediate acts at once. Probe components act as
 * witnesses: their journals show which hooks ran and in what order. The last two tests cover
 * searches, through children and parents and across the whole world.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class LifetimeTests
{
    [Fact]
    public void A_destroyed_object_is_still_found_until_the_frame_ends()
    {
        using var t = new TestWorld();
        var go = new GameObject("doomed");
        var p = go.AddComponent<Probe>();
        var seenDuringFrame = false;
        var other = new GameObject("killer").AddComponent<Probe>();
        // Destroys the object from inside a running frame and looks it up straight away, before
        // the frame's end can remove it.
        other.OnFrameAction = () =>
        {
            // On a later frame the lookups would fail and overwrite seenDuringFrame with false, so
            // the result of the first pass is kept.
            if (!go.IsAlive) return;
            GameObject.Destroy(go);
            seenDuringFrame = t.World.FindObject("doomed") != null && go.IsAlive && t.World.FindFirst<Probe>() != null;
        };
        t.Frame();
        Assert.True(seenDuringFrame);
        Assert.False(go.IsAlive);
        Assert.False(p.IsAlive);
        Assert.Null(t.World.FindObject("doomed"));
        // Only the last two entries are compared: disabled has to come before destroyed, and
        // nothing may follow.
        Assert.Equal(new[] { "p:disabled", "p:destroyed" }, p.Journal.Skip(p.Journal.Count - 2));
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_stops_their_hooks()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Probe>();
        GameObject.Destroy(parent);
        t.Frame();
        // Drops the entries up to and including the destruction, so whatever turns up afterwards
        // is a hook that ran on a dead object.
        child.Journal.Clear();
        t.Frames(3);
        Assert.Empty(child.Journal);
        Assert.False(child.GameObject.IsAlive);
    }

    [Fact]
    public void DestroyImmediate_removes_at_once()
    {
        using var t = new TestWorld();
        var go = new GameObject("now");
        GameObject.DestroyImmediate(go);
        Assert.False(go.IsAlive);
        Assert.Null(t.World.FindObject("now"));
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>();
        GameObject.Destroy(p);
        t.Frame();
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void Scene_load_ends_the_scene_but_survivors_stay()
    {
        using var t = new TestWorld();
        t.World.RegisterScene("one", _ => new GameObject("in-one").AddComponent<Probe>());
        t.World.RegisterScene("two", _ => new GameObject("in-two"));
        // Builds the scene without waiting for a frame, which is why in-one can be looked up right
        // below.
        t.World.LoadSceneNow("one");
        var keeper = new GameObject("keeper");
        GameObject.KeepOnLoad(keeper);
        var inOne = t.World.FindObject("in-one")!;
        t.World.LoadScene("two");
        Assert.True(inOne.IsAlive); // the load waits for the end of the frame
        t.Frame();
        Assert.False(inOne.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.NotNull(t.World.FindObject("keeper"));
        Assert.NotNull(t.World.FindObject("in-two"));
        Assert.Equal("two", t.World.ActiveScene.Name);
    }

    [Fact]
    public void Finding_in_children_skips_inactive_unless_asked_and_parents_are_searched_upwards()
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root.Transform);
        hidden.SetActive(false);
        // The object itself is active and only its parent is not, so the search has to respect the
        // state of ancestors.
        var deep = new GameObject("deep", hidden.Transform).AddComponent<Probe>();
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(deep, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(true));
        // Added only now, so that deep was the single Probe under root for the searches above.
        var rootProbe = root.AddComponent<Probe>();
        var mid = new GameObject("mid", root.Transform);
        Assert.Same(rootProbe, mid.GetComponentInParent<Probe>());
        // The upward search starts at the object itself and still answers under an inactive
        // parent.
        Assert.Same(deep, deep.GameObject.GetComponentInParent<Probe>());
    }

    /// <summary>
    /// Three probes exist, on root, hidden and keeper: leaving out the inactive one gives 2,
    /// including it gives 3.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Finding_every_component_into_a_kept_list_sees_survivors_and_allocates_nothing(bool includeInactive, int expected)
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        root.AddComponent<Probe>();
        var hidden = new GameObject("hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Probe>();
        GameObject.KeepOnLoad(keeper);

        // The null entry shows that FindAll empties the list first; appending would give 3 instead
        // of 2.
        var found = new List<Probe> { null! };
        t.World.FindAll(found, includeInactive);
        Assert.Equal(expected, found.Count);
        Assert.Equal(t.World.FindAll<Probe>(includeInactive), found);

        // The list already grew to its size in the call above, so the loop measures the searches
        // alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            t.World.FindAll(found, includeInactive);
            Assert.NotNull(t.World.FindFirst<Probe>(includeInactive));
            Assert.NotNull(t.World.FindObject("keeper"));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
