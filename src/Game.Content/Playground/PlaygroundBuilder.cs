using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Hub;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>
/// Adds the toys playground to the shell, beside the duel: a soft-lit little round table off
/// to the side of the duel table, the camera's pose looking at it, the toy templates, the mode
/// itself and its screen.
/// </summary>
public static class PlaygroundBuilder
{
    /// <summary>Where the play spot's table stands: far enough aside that neither view sees the other.</summary>
    public static readonly Vector3 Spot = new(-16f, 0f, 0f);
    public const float TableHeight = 0.9f;
    public const float TableRadius = 2.3f;
    /// <summary>The camera, from the table's top centre: above and in front, looking a little past the toy.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 4.6f, -7.3f);
    public static readonly Vector3 LookOffset = new(0f, 0.05f, 0.4f);

    /// <summary>Adds the playground to the shell; <paramref name="otherModeViews"/> are other modes' pieces that stay on screen outside any panel.</summary>
    public static ToysPlayground Attach(ShellParts shell, Engine.Audio.AudioClip[] popSounds, bool withHome, params GameObject[] otherModeViews)
    {
        var go = new GameObject("ToysPlayground");
        var playground = go.AddComponent<ToysPlayground>();
        var top = Spot + new Vector3(0f, TableHeight, 0f);
        Table(go.Transform);

        var toyRoot = new GameObject("ToyRoot", go.Transform).Transform;
        toyRoot.Position = top;
        playground.ToyRoot = toyRoot;
        // A soft round shadow where the toy stands.
        var shadow = toyRoot.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 1.05f;
        shadow.Aspect = 0.8f;
        shadow.Opacity = 0.3f;
        shadow.GroundHeight = top.Y;

        var target = new GameObject("CameraTarget", go.Transform).Transform;
        target.Position = top + CameraOffset;
        target.LookAt(top + LookOffset);
        playground.CameraTarget = target;

        playground.toys = ToyTemplateBuilder.BuildAll(popSounds);
        playground.OtherModeViews = otherModeViews;
        playground.HasHome = withHome;
        var screen = PlaygroundScreenBuilder.Build(shell.Controller, playground, withHome);
        GameShell.Frame(target, ToyArea(top), GameShell.KeepClear(shell, GameShell.ChildrenOf(screen._Root!)));
        return playground;
    }

    /// <summary>Room for the biggest toy on the table's middle: a pop-it leaning back on its easel, its domes standing out.</summary>
    public static Vector3[] ToyArea(Vector3 top) => PlayAreaFraming.Box(top + new Vector3(-1.45f, 0f, -0.95f), top + new Vector3(1.45f, 2.35f, 0.95f));

    private static void Table(Transform parent)
    {
        var table = new GameObject("Play Table", parent);
        table.Transform.Position = Spot + new Vector3(0f, TableHeight * 0.5f, 0f);
        var body = table.AddComponent<MeshRenderer>();
        body.Mesh = MeshFactory.Cylinder(TableRadius, TableHeight, 40);
        body.SharedMaterial = new Material(Color.FromHex("#FFF4EC")) { Name = "Play Table", Specular = 0.35f, Shininess = 24f, Rim = 0.25f };

        // A soft pool of light on the top, brighter in the middle where the toy stands.
        var cloth = PopItToyBuilder.Solid("Cloth", table.Transform, MeshFactory.Cylinder(TableRadius - 0.12f, 0.02f, 40),
            new Material(Color.White, ShaderKind.Unlit)
            {
                Name = "Table Glow",
                MainTexture = TextureArt.Glow(Color.FromHex("#FFFDF7"), Color.FromHex("#FBD9EA"), 0.55f),
            });
        cloth.Transform.LocalPosition = new Vector3(0f, TableHeight * 0.5f + 0.01f, 0f);
        var uv = cloth.Mesh!.UVs;
        var v = cloth.Mesh.Vertices;
        for (var i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].X / (2f * TableRadius) + 0.5f, v[i].Z / (2f * TableRadius) + 0.5f);
    }
}
