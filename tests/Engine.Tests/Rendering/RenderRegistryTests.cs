/*
 * Checks which renderers, cameras, lights and templates the rendering side picks from a scene.
 * Each test builds a small scene, then disables, deactivates, destroys or replaces parts of it and
 * looks at the answer again. Camera.Main and Light.Sun are read anew each time, while the renderer
 * list is fetched once and must follow the changes by itself.
 */
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Only_active_enabled_renderers_of_the_scene_are_listed_for_drawing()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<MeshRenderer>();
        GameObject parent = null!;
        MeshRenderer child = null!;
        t.Build(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform).AddComponent<MeshRenderer>();
        });
        // Fetched a single time: the later assertions rely on this being the live list, not a
        // snapshot. The template's renderer must not be in it.
        var list = t.World.GetSystem<RenderRegistry>().Renderers;
        Assert.Equal(new Renderer[] { child }, list);

        parent.SetActive(false);
        Assert.Empty(list);
        parent.SetActive(true);
        child.Enabled = false;
        Assert.Empty(list);
        child.Enabled = true;
        Assert.Single(list);
        GameObject.Destroy(parent);
        // Destruction is checked after a frame, unlike switching off, which shows in the list at
        // once.
        t.Frame();
        Assert.Empty(list);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var t = new TestWorld();
        Camera a = null!, b = null!;
        t.Build(() =>
        {
            a = new GameObject("a").AddComponent<Camera>();
            b = new GameObject("b") { Tag = Camera.MainTag }.AddComponent<Camera>();
        });
        // The tag wins over creation order; the untagged camera serves only once the tagged one is
        // disabled.
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        a.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_sun_is_the_first_active_directional_light()
    {
        using var t = new TestWorld();
        Light sun = null!;
        t.Build(() =>
        {
            sun = new GameObject("sun").AddComponent<Light>();
            // Turning 90 degrees about X tips the forward direction from +Z to straight down,
            // hence a Y close to -1.
            sun.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        });
        Assert.Same(sun, Light.Sun);
        Assert.True(Light.Sun!.Direction.Y < -0.99f);
        sun.GameObject.SetActive(false);
        Assert.Null(Light.Sun);
    }

    [Fact]
    public void Templates_to_be_shown_are_kept_for_the_scene_they_were_named_in_and_forgotten_with_it()
    {
        using var t = new TestWorld();
        var skin = GameObject.CreateTemplate("skin");
        // The template is named while the scene is being built, which ties it to that scene.
        t.World.RegisterScene("duel", _ => RenderRegistry.WillShow(skin));
        t.World.RegisterScene("menu", _ => { });
        var registry = t.World.GetSystem<RenderRegistry>();
        var shown = new List<GameObject>();

        t.World.LoadSceneNow("duel");
        registry.TemplatesShownLater(shown);
        Assert.Equal([skin], shown);

        // A scene object is drawn with its scene anyway: naming one is a mistake.
        var inScene = new GameObject("board");
        Assert.Throws<ArgumentException>(() => registry.ShowsLater(inScene));

        t.World.LoadSceneNow("menu");
        // The list still holds the skin from the earlier call, so the method must empty it before
        // filling it.
        registry.TemplatesShownLater(shown);
        Assert.Empty(shown);
    }
}
