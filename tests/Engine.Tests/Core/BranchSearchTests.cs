using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Searching a branch for components finds them depth first and skips everything under an object
/// that is switched off (unless asked not to), wherever in the branch that object sits.
/// </summary>
public class BranchSearchTests
{
    public static TheoryData<string, string, string> Cases => new()
    {
        // switched off -> first found from A, all found from A (a probe on every object, tagged by name)
        { "", "A", "A B C D E F" },
        { "A", "-", "-" },
        { "B", "A", "A E F" },
        { "C", "A", "A B E F" },
        { "D", "A", "A B C E F" },
        { "B E", "A", "A" },
        { "C F", "A", "A B E" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Depth_first_past_switched_off_objects(string off, string first, string all)
    {
        using var tw = new TestWorld();
        var objects = new Dictionary<string, GameObject>();
        tw.Build(() =>
        {
            // A(B(C(D)), E(F))
            foreach (var (name, parent) in new[] { ("A", ""), ("B", "A"), ("C", "B"), ("D", "C"), ("E", "A"), ("F", "E") })
            {
                var go = new GameObject(name, parent == "" ? null : objects[parent].Transform);
                go.AddComponent<Probe>().Tag = name;
                objects[name] = go;
            }
        });
        foreach (var name in off.Split(' ', StringSplitOptions.RemoveEmptyEntries)) objects[name].SetActive(false);
        var a = objects["A"];

        Assert.Equal(first, a.GetComponentInChildren<Probe>()?.Tag ?? "-");
        Assert.Equal(all, Names(a.GetComponentsInChildren<Probe>()));
        Assert.Equal("A B C D E F", Names(a.GetComponentsInChildren<Probe>(includeInactive: true)));
        // From inside a switched-off branch nothing counts; from a switched-on child below a switched-off parent neither.
        foreach (var (name, go) in objects)
            if (!go.ActiveInHierarchy) Assert.Null(go.GetComponentInChildren<Probe>());
        var list = new List<Probe>();
        tw.World.FindAll(list);
        Assert.Equal(all, Names(list.ToArray()));
        Assert.Equal(first, tw.World.FindFirst<Probe>()?.Tag ?? "-");
    }

    private static string Names(Probe[] probes) => probes.Length == 0 ? "-" : string.Join(" ", probes.Select(p => p.Tag));
}
