/*
 * Checks what GameObject.Instantiate copies and what it shares. A template is filled with
 * references to its own parts, references to outside objects, and plain values; the tests then
 * compare the copy with it field by field. The rule throughout is that a reference into the copied
 * tree moves to the matching part of the copy, one to anything outside stays as it is, and lists,
 * arrays and serializable records become new instances. Further tests cover hooks, names,
 * placement and inactive parts, and the last measures the memory a copy allocates.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain data class, not a component: the copy must get its own instance with the same
    /// contents, not share this one.
    /// </summary>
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
        /// <summary>
        /// Only OnCreated raises this. A template stays at 0, and its copy reaches 1.
        /// </summary>
        public int CreatedCount;
        public override void OnCreated() => CreatedCount++;
    }

    /// <summary>
    /// Makes a template with one child, Slot, and a Holder on each. The root's Holder points at the
    /// child directly, through a list and through an array, and also at an object outside the tree.
    /// </summary>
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
        // The sibling reference must lead to the Holder on the copied Slot, not to the one in the
        // template.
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
        // The template bears the same name, yet the search by name returns the copy, so templates
        // stay out of it.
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
        // The copied Slot keeps its local offset (1, 2, 3) under the parent at (10, 0, 0), which
        // gives (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copy.Inside!.Position);
    }

    [Fact]
    public void A_copy_of_an_inactive_part_stays_inactive()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("T");
        var off = new GameObject("Off", template.Transform);
        // Switched off before the probe is added, so no hook has run on the template's part, and
        // none may run on the copy's.
        off.SetActive(false);
        var probe = off.AddComponent<Probe>();
        var copy = GameObject.Instantiate(template);
        var copyOff = copy.Transform.Find("Off")!.GameObject;
        Assert.False(copyOff.ActiveSelf);
        Assert.Empty(copyOff.GetComponent<Probe>()!.Journal);
    }

    public enum Mood { Calm, Happy }

    public interface IPart { }

    public sealed class Marker : Behaviour, IPart { }

    /// <summary>
    /// Holds references one level down, inside a record that itself sits in an array, so remapping
    /// has to reach through both.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? Anchor;
        public List<Marker> Markers = new();
        public Vector3 Offset;
    }

    private sealed class Values : Behaviour
    {
        public Matrix4x4 Frame;
        public Vector3 Offset;
        public Quaternion Turn;
        public float Speed;
        public Mood Mood;
        public int? Maybe;
        public Color Tint;
        /// <summary>
        /// Two fields of the same declared type, object: one will hold a boxed number and the other
        /// a transform, so only the value can tell whether remapping is needed.
        /// </summary>
        public object? Boxed;
        public object? AnyPart;
        public IPart? Part;
        /// <summary>
        /// The list is readonly and created by the initializer, yet the copy must end up with its
        /// own list, holding remapped entries.
        /// </summary>
        public readonly List<Transform> Owned = new();
        public Slot[] Slots = Array.Empty<Slot>();
        public List<Vector3> Path = new();
    }

    [Fact]
    public void Value_fields_come_over_as_they_are_and_references_in_records_and_untyped_fields_are_remapped()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("Child", template.Transform);
        var marker = child.AddComponent<Marker>();
        var outside = new GameObject("outside").AddComponent<Marker>();
        var v = template.AddComponent<Values>();
        v.Frame = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 2, 3);
        v.Offset = new Vector3(4, 5, 6);
        v.Turn = Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f);
        v.Speed = 2.5f;
        v.Mood = Mood.Happy;
        v.Maybe = 7;
        v.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        v.Boxed = 42;
        v.AnyPart = child.Transform;
        v.Part = marker;
        v.Owned.Add(child.Transform);
        // The record mixes a marker inside the tree with one outside it, so a single list shows
        // both outcomes.
        v.Slots = new[] { new Slot { Anchor = child.Transform, Markers = { marker, outside }, Offset = Vector3.UnitY } };
        v.Path.Add(new Vector3(9, 8, 7));

        var copy = GameObject.Instantiate(template).GetComponent<Values>()!;
        var copyChild = copy.Transform.Find("Child")!;
        var copyMarker = copyChild.GameObject.GetComponent<Marker>()!;

        Assert.Equal(v.Frame, copy.Frame);
        Assert.Equal(v.Offset, copy.Offset);
        Assert.Equal(v.Turn, copy.Turn);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(Mood.Happy, copy.Mood);
        Assert.Equal(7, copy.Maybe);
        Assert.Equal(v.Tint, copy.Tint);
        Assert.Equal(42, copy.Boxed);
        Assert.Same(copyChild, copy.AnyPart);
        Assert.Same(copyMarker, copy.Part);
        Assert.NotSame(v.Owned, copy.Owned);
        Assert.Same(copyChild, copy.Owned[0]);
        Assert.NotSame(v.Slots, copy.Slots);
        Assert.NotSame(v.Slots[0], copy.Slots[0]);
        Assert.Same(copyChild, copy.Slots[0].Anchor);
        // The first entry has moved to the copy's marker while the second is still the outside
        // one, in the same order.
        Assert.Equal(new IPart[] { copyMarker, outside }, copy.Slots[0].Markers);
        Assert.Equal(Vector3.UnitY, copy.Slots[0].Offset);
        Assert.NotSame(v.Path, copy.Path);
        Assert.Equal(v.Path, copy.Path);
        // The template is left as it was.
        Assert.Same(child.Transform, v.Slots[0].Anchor);
        // Remapping must write only to the copy, so the template's references still lead to its
        // own child.
        Assert.Same(marker, v.Part);
    }

    /// <summary>
    /// The shared base gives Light and Heavy the same reference to remap, so they differ only in
    /// the value fields of Heavy.
    /// </summary>
    private abstract class Linked : Behaviour
    {
        public Transform? Link;
    }

    private sealed class Light : Linked { }

    private sealed class Heavy : Linked
    {
        /// <summary>
        /// A matrix is 16 floats of 4 bytes, 64 bytes in all, so each Heavy is 256 bytes larger
        /// than a Light.
        /// </summary>
        public Matrix4x4 A = Matrix4x4.Identity, B = Matrix4x4.Identity, C = Matrix4x4.Identity, D = Matrix4x4.Identity;
    }

    private static GameObject Board<T>(int parts) where T : Linked, new()
    {
        var template = GameObject.CreateTemplate("Board");
        for (var i = 0; i < parts; i++)
        {
            var part = new GameObject("Part", template.Transform);
            part.AddComponent<T>().Link = part.Transform;
        }
        return template;
    }

    /// <summary>
    /// The counter covers this thread only and never goes down when garbage is collected. The copy
    /// is destroyed after the second reading, so that work is not counted.
    /// </summary>
    private static long CloneBytes(GameObject template)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = GameObject.Instantiate(template);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GameObject.DestroyImmediate(copy);
        return bytes;
    }

    [Fact]
    public void Copying_value_fields_boxes_nothing()
    {
        using var t = new TestWorld();
        const int parts = 10;
        // Both boards have the same number of parts and the same shape, so subtracting one cost
        // from the other leaves the matrices: 10 parts * 4 * 64 = 2560 bytes. Boxing even one
        // matrix field per part would add its 64 bytes and an object header ten times over.
        var lightBoard = Board<Light>(parts);
        var heavyBoard = Board<Heavy>(parts);
        // The least of a few copies: the world's lists grow now and then, never the copy itself.
        long light = long.MaxValue, heavy = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            light = Math.Min(light, CloneBytes(lightBoard));
            heavy = Math.Min(heavy, CloneBytes(heavyBoard));
        }
        // The copies differ by their four matrices each and by nothing else.
        Assert.Equal(parts * 4 * 64, heavy - light);
    }
}
