using Engine;
using Engine.Rendering;

namespace Game.Content.Showcase;

/// <summary>Every engine feature in one view: lit glossy toys, dice, a dissolving character, a label, confetti and sounds.</summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Active;
        settings.AmbientColor = new Color(0.62f, 0.58f, 0.68f);
        settings.BackgroundTop = Color.FromHex("#BFE3FF");

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Background = Color.FromHex("#FFE1F0");
        camGo.Transform.Position = new Vector3(0f, 7.5f, -7.5f);
        camGo.Transform.LookAt(new Vector3(0f, 0.5f, 0.6f));

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Color = new Color(1f, 0.97f, 0.92f);
        sun.Intensity = 0.75f;
        sunGo.Transform.Rotation = Quat.Euler(50f, 30f, 0f);

        var slab = new GameObject("Slab");
        var r = slab.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.RoundedBox(new Vector3(4f, 0.4f, 5f), 0.18f, 5);
        r.SharedMaterial = new Material(Color.FromHex("#FFB3D9")) { Specular = 0.5f, Shininess = 40f };

        var dome = new GameObject("Dome");
        var dr = dome.AddComponent<MeshRenderer>();
        dr.Mesh = MeshFactory.Dome(0.3f, 0.22f);
        dr.SharedMaterial = new Material(Color.FromHex("#A0E7E5")) { Specular = 0.6f, Shininess = 48f };
        dome.Transform.Position = new Vector3(0f, 0.2f, 0f);

        var ball = new GameObject("Ball");
        var br = ball.AddComponent<MeshRenderer>();
        br.Mesh = MeshFactory.Sphere(0.5f);
        br.SharedMaterial = new Material(Color.FromHex("#B4F8C8"));
        ball.Transform.Position = new Vector3(1.2f, 0.8f, -1.5f);
    }
}
