using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public int Count = 3;
    }

    private sealed class Holder : Behaviour
    {
        public Transform? Inside;
        public Holder? Sibling;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public Transform[] PartsArray = Array.Empty<Transform>();
        public int[] Numbers = { 1, 2 };
        public Settings Config = new();
        public int CreatedCount;
        public override void OnCreated() => CreatedCount++;
    }

    private static (GameObject template, Holder holder, GameObject outside) MakeTemplate()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Skin");
        var slot = new GameObject("Slot", template.Transform);
        slot.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = template.AddComponent<Holder>();
        var sib = slot.AddComponent<Holder>();
        h.Inside = slot.Transform;
        h.Sibling = sib;
        h.Outside = outside;
        h.Parts.Add(slot.Transform);
        h.PartsArray = new[] { slot.Transform };
        return (template, h, outside);
    }

    [Fact]
    public void Internal_references_point_to_the_copy_and_external_ones_stay()
    {
        using var t = new TestWorld();
        var (template, h, outside) = MakeTemplate();
        var copy = GameObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var slot = copy.Transform.Find("Slot")!;
        Assert.Same(slot, ch.Inside);
        Assert.Same(slot.GameObject.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        Assert.Same(slot, ch.Parts[0]);
        Assert.Same(slot, ch.PartsArray[0]);
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.NotSame(h.Config, ch.Config);
        Assert.Equal(3, ch.Config.Count);
        Assert.Equal(new Vector3(1, 2, 3), slot.LocalPosition);
    }

    [Fact]
    public void The_template_is_never_updated_and_keeps_its_identity_and_name()
    {
        using var t = new TestWorld();
        var (template, h, _) = MakeTemplate();
        var copy = GameObject.Instantiate(template);
        t.Frames(3);
        Assert.Equal(0, h.CreatedCount);
        Assert.Equal(1, copy.GetComponent<Holder>()!.CreatedCount);
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
        Assert.Equal("Skin", copy.Name);
        Assert.Same(copy, t.World.FindObject("Skin"));
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_it_under_the_given_parent()
    {
        using var t = new TestWorld();
        var (_, h, _) = MakeTemplate();
        var parent = new GameObject("board");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = GameObject.Instantiate(h, parent.Transform);
        Assert.NotSame(h, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(11, 2, 3), copy.Inside!.Position);
    }

    [Fact]
    public void A_copy_of_an_inactive_part_stays_inactive()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("T");
        var off = new GameObject("Off", template.Transform);
        off.SetActive(false);
        var probe = off.AddComponent<Probe>();
        var copy = GameObject.Instantiate(template);
        var copyOff = copy.Transform.Find("Off")!.GameObject;
        Assert.False(copyOff.ActiveSelf);
        Assert.Empty(copyOff.GetComponent<Probe>()!.Journal);
    }
}
