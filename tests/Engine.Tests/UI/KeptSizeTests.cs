/*
 * Checks that RectTransform.Size is right immediately after a change to anchors, size or parent,
 * even when it was read before the change. Build makes two root frames and a chain of panel, child
 * and leaf below the first; ReadAll reads the sizes, and Apply makes one named change. Each size
 * is then compared with Fresh, which works it out recursively from the anchors, both before and
 * after a frame. Copies made by a change are added to the tree, so they are checked too.
 */
using Engine.Testing;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// Rectangles keep the size they last worked out; whatever changes a size anywhere up the parents
/// must be seen at once, as if every size were worked out afresh.
/// </summary>
public class KeptSizeTests
{
    /// <summary>
    /// Panel, Child and Leaf hang in a chain below Frame, while Other is a second root to move
    /// things to. Copies stays empty except in the cases that instantiate the panel.
    /// </summary>
    private sealed class Tree
    {
        public RectTransform Frame = null!, Other = null!, Panel = null!, Child = null!, Leaf = null!;
        public readonly List<RectTransform> Copies = new();
    }

    public static TheoryData<string> Changes => new()
    {
        "frame resized", "frame re-anchored", "panel re-anchored", "panel resized",
        "panel moved to the other frame", "panel moved to the other frame keeping its pose",
        "frame moved under the other frame", "panel moved to the root", "panel copied to the root",
        "panel copied under the other frame", "leaf stretched", "panel destroyed at once",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_size_follows_a_change_made_after_it_was_read(string change)
    {
        using var test = new TestWorld();
        var tree = Build(test);
        test.Frame();
        // The step the test depends on: without an earlier read there would be no old size to be
        // wrongly kept.
        ReadAll(tree);

        Apply(change, tree);

        // No frame has run since the change, so a size that is only corrected by the next frame
        // fails here.
        foreach (var rt in All(tree))
            Assert.Equal(Fresh(rt), rt.Size);
        test.Frame();
        foreach (var rt in All(tree))
            Assert.Equal(Fresh(rt), rt.Size);
    }

    [Fact]
    public void A_stretched_panel_moved_to_a_bigger_frame_takes_its_size_and_its_children_follow()
    {
        using var test = new TestWorld();
        var tree = Build(test);
        // This read also comes before the move, so the child has an old width to forget. Panel is
        // 400 - 20 = 380 wide, and the child is 10 less.
        Assert.Equal(new Vector2(370f, 40f), tree.Child.Size);
        tree.Panel.Transform.SetParent(tree.Other, false);
        Assert.Equal(new Vector2(880f, 680f), tree.Panel.Size);
        // Only the width follows the new frame, 900 - 20 - 10 = 870. The child's vertical anchors
        // coincide, so its height stays 40.
        Assert.Equal(new Vector2(870f, 40f), tree.Child.Size);
    }

    private static Tree Build(TestWorld test)
    {
        var tree = new Tree();
        test.Build(() =>
        {
            // A root has no parent rectangle to stretch over, so its size is simply the size
            // delta.
            tree.Frame = Make("Frame", null, Vector2.Zero, Vector2.Zero, new Vector2(400f, 300f));
            tree.Other = Make("Other", null, Vector2.Zero, Vector2.Zero, new Vector2(900f, 700f));
            // Stretched over the frame with a margin, a stretched child in it, a fixed leaf in that.
            tree.Panel = Make("Panel", tree.Frame, Vector2.Zero, Vector2.One, new Vector2(-20f, -20f));
            tree.Child = Make("Child", tree.Panel, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 40f));
            tree.Leaf = Make("Leaf", tree.Child, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30f, 20f));
        });
        return tree;
    }

    private static RectTransform Make(string name, RectTransform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    private static void Apply(string change, Tree t)
    {
        switch (change)
        {
            case "frame resized": t.Frame.SizeDelta = new Vector2(500f, 250f); break;
            // The anchors span 0.6 of a parent that counts as zero, so the frame should stay 400
            // by 300.
            case "frame re-anchored": t.Frame.SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f)); break;
            case "panel re-anchored": t.Panel.SetAnchors(new Vector2(0.5f, 0f), new Vector2(1f, 1f)); break;
            case "panel resized": t.Panel.SizeDelta = new Vector2(-100f, -50f); break;
            case "panel moved to the other frame": t.Panel.SetParent(t.Other, false); break;
            // Fresh reads the anchors and size delta after the move, so the check holds whatever
            // keeping the pose does to them.
            case "panel moved to the other frame keeping its pose": t.Panel.SetParent(t.Other, true); break;
            case "frame moved under the other frame":
                t.Frame.SetAnchors(Vector2.Zero, Vector2.One);
                // Reads again after the anchors change, so the 400 by 300 of the stretched root is
                // kept when it moves. Under Other it must become 1300 by 1000.
                ReadAll(t);
                t.Frame.SetParent(t.Other, false);
                break;
            // Stretched over nothing, the panel comes to -20 by -20. Negative sizes are passed on
            // to the children and not cut off at zero.
            case "panel moved to the root": t.Panel.SetParent(null, false); break;
            case "panel copied to the root": t.Copies.AddRange(CopyOf(GameObject.Instantiate(t.Panel.GameObject))); break;
            case "panel copied under the other frame": t.Copies.AddRange(CopyOf(GameObject.Instantiate(t.Panel.GameObject, t.Other))); break;
            case "leaf stretched": t.Leaf.SetAnchors(Vector2.Zero, Vector2.One); break;
            // The tree still refers to the destroyed panel, child and leaf, so their Size and
            // Parent must remain readable and agree.
            case "panel destroyed at once": GameObject.DestroyImmediate(t.Panel.GameObject); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Finds the copied rectangles by position, which relies on the child being the panel's first
    /// child and the leaf the child's first.
    /// </summary>
    private static IEnumerable<RectTransform> CopyOf(GameObject copy)
    {
        var panel = (RectTransform)copy.Transform;
        var child = (RectTransform)panel.GetChild(0);
        return [panel, child, (RectTransform)child.GetChild(0)];
    }

    /// <summary>
    /// Called anew after each change, so that copies made by Apply are included.
    /// </summary>
    private static IEnumerable<RectTransform> All(Tree t) => new[] { t.Frame, t.Other, t.Panel, t.Child, t.Leaf }.Concat(t.Copies);

    private static void ReadAll(Tree t)
    {
        foreach (var rt in All(t)) _ = rt.Size;
    }

    // The size from the anchors up the parents, nothing kept.
    private static Vector2 Fresh(RectTransform rt)
    {
        // Climbs until a parent is missing or is not a rectangle, which counts as zero size.
        var ps = rt.Parent is RectTransform p ? Fresh(p) : Vector2.Zero;
        // Size is the parent's size times the anchor span, plus the size delta: for the panel 400
        // × 1 - 20 = 380.
        return new Vector2(ps.X * (rt.AnchorMax.X - rt.AnchorMin.X) + rt.SizeDelta.X, ps.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y) + rt.SizeDelta.Y);
    }
}
