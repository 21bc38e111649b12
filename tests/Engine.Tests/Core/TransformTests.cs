/*
 * Checks the geometry and hierarchy of transforms on small poses whose results can be worked out
 * by hand. Near compares vectors by distance because rotations leave rounding errors, while names,
 * order and parents are compared exactly. Angles are in degrees, and a turn of 90 about Y carries
 * +Z to +X, on which several expected values rest.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The limit applies to the length of the difference, not to each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Directions_follow_the_left_handed_convention()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        Near(Vector3.UnitZ, go.Transform.Forward);
        Near(Vector3.UnitX, go.Transform.Right);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward); // turning right by 90 degrees faces +X
        Near(-Vector3.UnitZ, go.Transform.Right);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        using var t = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale 2 makes the offset (0,0,2), the turn makes it (2,0,0), and the parent's position
        // adds 5 to X.
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(5, 4, 0);
        // The way back: (5,4,0) less the parent's (5,0,0) is (0,4,0), the turn leaves Y alone, and
        // dividing by 2 gives (0,2,0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(2), child.Transform.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_pose(bool keep)
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(3, 0, 0);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 1, 1);
        child.Transform.SetParent(a.Transform, keep);
        // Without keeping, the old (1,1,1) is read as a local position, so the parent's 3 is added
        // to X.
        if (keep) Near(new Vector3(1, 1, 1), child.Transform.Position);
        else Near(new Vector3(4, 1, 1), child.Transform.Position);
        Assert.Same(a.Transform, child.Transform.Parent);
        Assert.Equal(1, a.Transform.ChildCount);
    }

    [Fact]
    public void Translate_in_self_space_moves_along_own_axes()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Without a space argument the move follows the object's own axes, so its forward Z is
        // world X here.
        go.Transform.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), go.Transform.Position);
        // In world space the turn is ignored and Z grows directly.
        go.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(2, 0, 1), go.Transform.Position);
    }

    [Fact]
    public void Children_keep_their_order_and_a_cycle_is_refused()
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n, root.Transform);
        Assert.Equal(names, root.Transform.Children.Select(c => c.Name));
        // Moves c to the front; a and b shift back but keep their order.
        root.Transform.GetChild(2).SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Transform.Children.Select(c => c.Name));
        // The new parent is root's own child, so accepting it would close a loop that a walk up
        // the parents could never leave.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform.GetChild(0)));
    }

    [Fact]
    public void Euler_round_trip()
    {
        var e = new Vector3(30, 45, 60);
        // The angles stay well away from 90 degrees, where different triples can mean the same
        // rotation.
        var back = Quat.ToEuler(Quat.Euler(e));
        Near(e, back, 1e-2f);
    }
    /// <summary>
    /// Each path segment has to equal the whole name of a direct child: Spin does not match Spine,
    /// Spine is no child of Root, and a doubled or trailing slash leaves an empty segment that
    /// matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Hips", "Hips")]
    [InlineData("Hips/Spine/Chest", "Chest")]
    [InlineData("Hips/Spin", null)]
    [InlineData("Hips/Spine/Chest/", null)]
    [InlineData("Spine", null)]
    [InlineData("Hips//Spine", null)]
    public void Find_walks_a_path_of_child_names_without_allocating(string path, string? found)
    {
        using var t = new TestWorld();
        var root = new GameObject("Root").Transform;
        var hips = new GameObject("Hips", root).Transform;
        new GameObject("Hipster", root).GetType();
        var spine = new GameObject("Spine", hips).Transform;
        new GameObject("Chest", spine).GetType();
        Assert.Equal(found, root.Find(path)?.Name);

        // The lookup above was the warm-up, so this measures a repeated Find, for paths that fail
        // as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        root.Find(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
