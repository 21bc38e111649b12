using Engine.Physics;
using Engine.Testing;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Looking a component up by its own sealed type, by a base class or by an interface finds the
/// same parts: sealed types are matched by type, the others by the general cast.
/// </summary>
public class ComponentLookupTests
{
    private class Plain : Behaviour { }
    private sealed class Derived : Plain, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) { }
    }

    public static TheoryData<string, string> Cases => new()
    {
        // looked up as -> the names of the objects whose component is found, depth first
        { "Derived (sealed)", "b d" },
        { "Plain (base)", "a b d" },
        { "Behaviour", "a b c d e" },
        { "IPointerClickHandler", "b d" },
        { "BoxCollider (sealed)", "c" },
        { "Collider (abstract)", "c e" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lookup_by_any_of_a_components_types_finds_it(string asType, string expected)
    {
        using var tw = new TestWorld();
        GameObject root = null!;
        tw.Build(() =>
        {
            root = new GameObject("root");
            new GameObject("a", root.Transform).AddComponent<Plain>();
            new GameObject("b", root.Transform).AddComponent<Derived>();
            new GameObject("c", root.Transform).AddComponent<BoxCollider>();
            new GameObject("d", root.Transform).AddComponent<Derived>();
            new GameObject("e", root.Transform).AddComponent<SphereCollider>();
        });
        string Names<T>() where T : class
        {
            var all = root.GetComponentsInChildren<T>();
            var first = root.GetComponentInChildren<T>();
            Assert.Same(all.FirstOrDefault(), first);
            foreach (var c in all) Assert.Same(c, ((Component)(object)c).GameObject.GetComponent<T>());
            return string.Join(" ", all.Select(c => ((Component)(object)c).GameObject.Name));
        }
        var found = asType switch
        {
            "Derived (sealed)" => Names<Derived>(),
            "Plain (base)" => Names<Plain>(),
            "Behaviour" => Names<Behaviour>(),
            "IPointerClickHandler" => Names<IPointerClickHandler>(),
            "BoxCollider (sealed)" => Names<BoxCollider>(),
            _ => Names<Collider>(),
        };
        Assert.Equal(expected, found);
    }
}
