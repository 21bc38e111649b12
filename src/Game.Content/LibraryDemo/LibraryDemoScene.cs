using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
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

        var hud = GameObject.Create<RectTransform>("Labels");
        hud.AddComponent<Canvas>();

        var timer = new GameObject("Timer").AddComponent<ExampleTimer>();
        timer.timerDuration = 5f;
        timer.timerText = Label(hud, "Timer Label", new Vector2(-20f, -20f), 44f, "#7A4FA0");

        var score = new GameObject("Score").AddComponent<SimpleScoreExample>();
        score.scoreText = Label(hud, "Score Label", new Vector2(-20f, -80f), 30f, "#FF5FA2");
        score.highScoreText = Label(hud, "HighScore Label", new Vector2(-20f, -120f), 30f, "#F0803C");

        var hint = Label(hud, "Hint", new Vector2(0f, 0f), 22f, "#7A4FA0");
        var hintRect = (RectTransform)hint.Transform;
        hintRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        hintRect.Pivot = new Vector2(0.5f, 0f);
        hintRect.SizeDelta = new Vector2(520f, 40f);
        hintRect.AnchoredPosition = new Vector2(0f, 24f);
        hint.Alignment = TextAnchor.MiddleCenter;
        hint.Content = "drag the cube  -  swipe up to throw  -  R resets";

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

    /// <summary>A label anchored to the top-right corner, right-aligned.</summary>
    private static Text Label(GameObject canvas, string name, Vector2 fromTopRight, float size, string color)
    {
        var go = GameObject.Create<RectTransform>(name, canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(260f, size * 1.4f);
        rt.AnchoredPosition = fromTopRight;
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.FromHex(color);
        text.OutlineColor = Color.White;
        text.OutlineWidth = 2f;
        text.Alignment = TextAnchor.MiddleRight;
        return text;
    }
}
