using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Content.Playground;
using Game.Playground;
using Game.UI;
using Xunit;

namespace Game.Tests.Playground;

/// <summary>The toy table: one row per toy, each making its own toy and picture; and the toy list's picked frame.</summary>
public class ToyTableTests
{
    // What each toy does once built: a new row without its line here fails, and so does a row
    // whose builder makes another toy's kind.
    private static readonly Dictionary<string, Type> Behaviour = new()
    {
        ["PopItHexagon"] = typeof(InteractivePopIt),
        ["PopItFlower"] = typeof(InteractivePopIt),
        ["SquishyMochi"] = typeof(MeshDeformer),
        ["SquishyCube"] = typeof(MeshDeformer),
        ["FidgetSpinner"] = typeof(RotateLocalAxis),
        ["SpinningTop"] = typeof(RotateModel),
        ["TwirlTrio"] = typeof(Rotator),
    };

    [Fact]
    public void Every_row_builds_its_own_toy_and_its_own_picture()
    {
        using var tw = new TestWorld();
        InteractiveToy[] toys = null!;
        tw.Build(() => toys = ToyTemplateBuilder.BuildAll(Array.Empty<AudioClip>()));

        Assert.Equal(Behaviour.Keys.Order(), ToyLooks.All.Select(l => l.TemplateName).Order());
        for (var i = 0; i < toys.Length; i++)
        {
            var look = ToyLooks.All[i];
            Assert.Equal(look.TemplateName, toys[i].Name);
            Assert.Contains(toys[i].GetComponentsInChildren<Component>(includeInactive: true), c => c.GetType() == Behaviour[look.TemplateName]);
        }
        // Two toys of one kind still differ: the hexagon and the flower, the mochi and the cube.
        string Shape(InteractiveToy t) => string.Join(",", t.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!.Vertices.Length));
        Assert.Equal(toys.Length, toys.Select(Shape).Distinct().Count());
        Assert.Equal(toys.Length, toys.Select(t => Convert.ToBase64String(t.Icon!.Pixels)).Distinct().Count());
    }

    [Fact]
    public void The_picked_frame_fits_inside_its_page_so_it_is_never_cut_nor_seen_on_another_page()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var items = f.World.FindAll<UIInteractiveToyItem>(includeInactive: true);
        foreach (var item in items) item.SelectioFrame!.GameObject.SetActive(true);
        f.Test.Frame();
        var viewport = (RectTransform)f.Gallery.DragComponent!.Transform;

        Assert.True(f.Gallery.Content!.ChildCount > 1);
        foreach (var item in items)
        {
            var frame = ((RectTransform)item.SelectioFrame!.Transform).WorldRect;
            var page = ((RectTransform)item.Transform.Parent!).WorldRect;
            Assert.True(frame.XMin >= page.XMin && frame.XMax <= page.XMax && frame.YMin >= page.YMin && frame.YMax <= page.YMax,
                $"{item.GameObject.Name}: frame {frame} outside its page {page}");
            Assert.Equal(viewport.WorldRect.Width, page.Width, 2);
            Assert.Equal(viewport.WorldRect.Height, page.Height, 2);
        }
    }
}
