/*
 * Builds the small tree A(B,C), applies one named change to it, runs a frame and compares the
 * whole scene with an expected text. The change is picked by the first string of a row, and
 * Describe turns each root into text while checking the links between parents and children. A list
 * wrongly shared by two objects would show up as a child listed in two places.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Objects without children share one empty list until their first child comes: whatever happens
/// to the tree, each object lists exactly its own children, in order, and every leaf lists none.
/// </summary>
public class ChildListTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // what happens after A(B,C) is built -> the whole scene, roots in order
        { "nothing", "A(B,C)" },
        { "B moved under C", "A(C(B))" },
        { "B moved to the root and back", "A(C,B)" },
        { "C put first", "A(C,B)" },
        { "D made under B, destroyed, E made under B", "A(B(E),C)" },
        { "every child moved out", "A,B,C" },
        { "A copied", "A(B,C),A(B,C)" },
        { "A copied, D made under the copy's B", "A(B,C),A(B(D),C)" },
        { "B copied under C", "A(B,C(B))" },
        { "C destroyed", "A(B)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_object_lists_its_own_children_in_order(string change, string expected)
    {
        using var tw = new TestWorld();
        GameObject a = null!, b = null!, c = null!;
        tw.Build(() =>
        {
            a = new GameObject("A");
            b = new GameObject("B", a.Transform);
            c = new GameObject("C", a.Transform);
        });
        switch (change)
        {
            case "nothing": break;
            case "B moved under C": b.Transform.SetParent(c.Transform); break;
            // Coming back appends B at the end, so A(B,C) becomes A(C), then A(C,B).
            case "B moved to the root and back": b.Transform.SetParent(null); b.Transform.SetParent(a.Transform); break;
            case "C put first": c.Transform.SetAsFirstSibling(); break;
            case "D made under B, destroyed, E made under B":
                // D goes at once, so B's list is filled, emptied and filled again; only E may
                // remain.
                GameObject.DestroyImmediate(new GameObject("D", b.Transform));
                _ = new GameObject("E", b.Transform);
                break;
            case "every child moved out": b.Transform.SetParent(null); c.Transform.SetParent(null); break;
            case "A copied": GameObject.Instantiate(a); break;
            case "A copied, D made under the copy's B":
                var copy = GameObject.Instantiate(a);
                // Child 0 of the copy is its B, as a copy keeps the order. D must not appear under
                // the B that was copied.
                _ = new GameObject("D", copy.Transform.GetChild(0));
                break;
            case "B copied under C": GameObject.Instantiate(b, c.Transform); break;
            case "C destroyed": GameObject.DestroyImmediate(c); break;
            // A misspelt row fails here instead of passing as a change that did nothing.
            default: throw new ArgumentException(change);
        }
        tw.Frame();
        Assert.Equal(expected, string.Join(",", tw.World.ActiveScene.RootList.Select(Describe)));
    }

    /// <summary>
    /// Works depth first and writes a leaf as its bare name, so C holding only B gives "C(B)". Each
    /// child must also name this object as its parent, which catches a move that updated one side
    /// only.
    /// </summary>
    private static string Describe(GameObject go)
    {
        var t = go.Transform;
        Assert.Equal(t.ChildCount, t.Children.Count);
        for (var i = 0; i < t.ChildCount; i++) Assert.Same(t, t.GetChild(i).Parent);
        if (t.ChildCount == 0) return go.Name;
        return go.Name + "(" + string.Join(",", t.Children.Select(ch => Describe(ch.GameObject))) + ")";
    }
}
