using Engine;
using Engine.Physics;
using Engine.Rendering;
using VelmoraUtils;

namespace Game.Content.LibraryDemo;

/// <summary>
/// A small stage for the utility library's demonstrations: a cube to turn by dragging, a ball to
/// throw with a swipe (R puts it back), a countdown, a press counter with its best score, the
/// event bus with its debug buttons, and a bead moved by the vector helpers.
/// </summary>
public static class LibraryDemoScene
{
    public const string Name = "library-demo";
    /// <summary>The layer a drag must start on to turn the cube.</summary>
    public const int RotatableLayer = 8;

    public static void Build(Scene scene)
    {
        RenderSettings.Active.AmbientColor = new Color(0.62f, 0.58f, 0.68f);
        RenderSettings.Active.BackgroundTop = Color.FromHex("#CDE8FF");

        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = Color.FromHex("#FFE6F2");
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 1f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.8f;
        sun.Transform.Rotation = Quat.Euler(50f, 30f, 0f);

        var floor = Solid("Floor", MeshFactory.RoundedBox(new Vector3(9f, 0.4f, 24f), 0.15f), "#F4A6CD");
        floor.Transform.Position = new Vector3(0f, -0.2f, 8f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(9f, 0.4f, 24f);

        var cube = Solid("Rotatable Cube", MeshFactory.RoundedBox(new Vector3(1.4f, 1.4f, 1.4f), 0.2f), "#A0E7E5");
        cube.Layer = RotatableLayer;
        cube.Transform.Position = new Vector3(-1.6f, 1.2f, 0f);
        cube.AddComponent<BoxCollider>().Size = new Vector3(1.4f);
        var rotate = cube.AddComponent<RotateWithDrag>();
        rotate.targetLayer = 1 << RotatableLayer;
        rotate.xRotation = true;
        rotate.yRotation = true;

        var ball = Solid("Ball", MeshFactory.Sphere(0.4f), "#B4F8C8");
        ball.Transform.Position = new Vector3(1.6f, 0.4f, -2f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SwipeToThrow>();

        var bead = Solid("Extension Methods", MeshFactory.Dome(0.3f, 0.25f), "#FFF3B0");
        bead.Transform.Position = new Vector3(0f, 0f, 10f);
        bead.AddComponent<ExampleExtensionMethods>();

        var timer = new GameObject("Timer").AddComponent<ExampleTimer>();
        timer.timerDuration = 5f;
        timer.timerText = Label("Timer Label", new Vector3(0f, 4.2f, 3f), "#7A4FA0");

        var score = new GameObject("Score").AddComponent<SimpleScoreExample>();
        score.scoreText = Label("Score Label", new Vector3(0f, 3.5f, 3f), "#FF7AB6");
        score.highScoreText = Label("HighScore Label", new Vector3(0f, 2.9f, 3f), "#FF9F5A");

        Label("Hint", new Vector3(0f, 0.3f, -3.5f), "#7A4FA0", 0.22f).Text = "drag the cube  -  swipe up to throw  -  R resets";

        var events = new GameObject("Event Bus");
        new GameObject("Listener", events.Transform).AddComponent<EventListener>();
        new GameObject("Invoker", events.Transform).AddComponent<EventInvoker>();

        new GameObject("Drag Direction").AddComponent<InputTopDownMobile>();
    }

    private static GameObject Solid(string name, Mesh mesh, string color)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Color.FromHex(color)) { Specular = 0.5f, Shininess = 40f };
        return go;
    }

    private static TextLabel3D Label(string name, Vector3 position, string color, float size = 0.4f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var label = go.AddComponent<TextLabel3D>();
        label.Color = Color.FromHex(color);
        label.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        label.Size = size;
        return label;
    }
}
