/*
 * Puts three tagged probes on one object, applies the change a row names, and compares the
 * component list with an expected text. The variable seen holds the object to inspect: the built
 * one, or its copy in the rows that copy. Beyond the text, each row checks that the transform is
 * at index 0, that each component points back to its owner, and that the typed query agrees with
 * the full list.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// An object holds exactly its live components, the transform first, in the order they were
/// added; a copy holds copies of the live ones in the same order.
/// </summary>
public class ComponentListTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // what happens to an object with probes a, b, c -> its components afterwards (T = transform)
        { "nothing", "T a b c" },
        { "b destroyed at once", "T a c" },
        { "a and c destroyed at once, d added", "T b d" },
        { "b destroyed at the end of the frame", "T a c" },
        { "copied", "T a b c" },
        { "copied after b was destroyed at once", "T a c" },
        { "copied while b waits to be destroyed", "T a b c" },
        { "c copied on its own", "T a b c" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_object_lists_its_live_components_in_order(string change, string expected)
    {
        using var tw = new TestWorld();
        GameObject go = null!;
        var probes = new Dictionary<string, Probe>();
        tw.Build(() =>
        {
            go = new GameObject("Holder");
            foreach (var tag in new[] { "a", "b", "c" })
            {
                probes[tag] = go.AddComponent<Probe>();
                probes[tag].Tag = tag;
            }
        });
        var seen = go;
        switch (change)
        {
            case "nothing": break;
            case "b destroyed at once": GameObject.DestroyImmediate(probes["b"]); break;
            // Removing a and c leaves "T b", and the new probe joins at the end: "T b d".
            case "a and c destroyed at once, d added":
                GameObject.DestroyImmediate(probes["a"]);
                GameObject.DestroyImmediate(probes["c"]);
                go.AddComponent<Probe>().Tag = "d";
                break;
            // Destroy only marks b; the frame that follows removes it.
            case "b destroyed at the end of the frame": GameObject.Destroy(probes["b"]); tw.Frame(); break;
            case "copied": seen = GameObject.Instantiate(go); break;
            case "copied after b was destroyed at once": GameObject.DestroyImmediate(probes["b"]); seen = GameObject.Instantiate(go); break;
            case "copied while b waits to be destroyed":
                tw.Build(() =>
                {
                    // The copy is made while b is still live, so it gets its own b. The frame
                    // below then removes b from the built object, and the copy must keep all
                    // three.
                    GameObject.Destroy(probes["b"]);
                    seen = GameObject.Instantiate(go);
                });
                tw.Frame();
                break;
            case "c copied on its own":
                // Copying one component copies its whole object and returns the counterpart of c,
                // so the copy's object lists a and b too.
                var copy = GameObject.Instantiate(probes["c"]);
                Assert.Equal("c", copy.Tag);
                Assert.NotSame(probes["c"], copy);
                seen = copy.GameObject;
                break;
            default: throw new ArgumentException(change);
        }
        Assert.Equal(expected, Describe(seen));
        Assert.Same(seen.Transform, seen.AllComponents[0]);
        Assert.All(seen.AllComponents, c => Assert.Same(seen, c.GameObject));
        // Skip(1) drops the "T", as the query asks for probes only.
        Assert.Equal(expected.Split(' ').Skip(1), seen.GetComponents<Probe>().Select(p => p.Tag));
    }

    /// <summary>
    /// Anything that is neither a transform nor a Probe fails the cast, so a stray component cannot
    /// go unnoticed.
    /// </summary>
    private static string Describe(GameObject go)
        => string.Join(" ", go.AllComponents.Select(c => c is Transform ? "T" : ((Probe)c).Tag));
}
