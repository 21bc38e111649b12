/*
 * Sets the whole stage up in one call to Build: mood, camera and sun, then the solid objects, the
 * labels and the objects that have no mesh. Each demonstration is a component on its own object;
 * Build only places it and fills in its public fields. Solid supplies a mesh and a material but no
 * collider, so Build adds one where it is needed, and Label makes the texts handed to the timer
 * and the score.
 */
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
        // The ambient ground factor now in force is passed back in, so this call keeps it rather
        // than choosing a new one.
        SceneKit.Mood(Palette.Azure, ambientGround: RenderSettings.Active.AmbientGroundFactor);
        SceneKit.MainCamera(Palette.Blush, position: new Vector3(0f, 4f, -9f), target: new Vector3(0f, 1f, 1f));
        SceneKit.Sun(0.8f, new Vector3(50f, 30f, 0f));

        var floor = Solid("Floor", MeshFactory.RoundedBox(new Vector3(9f, 0.4f, 24f), 0.15f), Palette.Orchid);
        // Half the 0.4 thickness below zero puts the floor's top at y = 0, the level the other
        // heights are measured from; in depth it runs from z = -4 to z = 20.
        floor.Transform.Position = new Vector3(0f, -0.2f, 8f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(9f, 0.4f, 24f);

        var cube = Solid("Rotatable Cube", MeshFactory.RoundedBox(new Vector3(1.4f, 1.4f, 1.4f), 0.2f), Palette.Sky);
        cube.Layer = RotatableLayer;
        cube.Transform.Position = new Vector3(-1.6f, 1.2f, 0f);
        // The one-argument vector sets all three sides to 1.4, matching the mesh; mesh and
        // collider sizes are written separately, so change them together.
        cube.AddComponent<BoxCollider>().Size = new Vector3(1.4f);
        var rotate = cube.AddComponent<RotateWithDrag>();
        // The field takes a bit mask, not a layer number: layer 8 becomes 1 << 8 = 256.
        rotate.targetLayer = 1 << RotatableLayer;
        rotate.xRotation = true;
        rotate.yRotation = true;

        var ball = Solid("Ball", MeshFactory.Sphere(0.4f), Palette.Pistachio);
        // A height equal to the radius, 0.4, starts the ball resting on the floor instead of
        // dropping or overlapping it.
        ball.Transform.Position = new Vector3(1.6f, 0.4f, -2f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SwipeToThrow>();

        var bead = Solid("Extension Methods", MeshFactory.Dome(0.3f, 0.25f), Palette.Butter);
        bead.Transform.Position = new Vector3(0f, 0f, 10f);
        bead.AddComponent<ExampleExtensionMethods>();

        var hud = UIKit.Canvas("Labels").GameObject;

        var timer = new GameObject("Timer").AddComponent<ExampleTimer>();
        timer.timerDuration = 5f;
        timer.timerText = Label(hud, "Timer Label", new Vector2(-20f, -20f), 44f, Palette.LilacDeep);

        var score = new GameObject("Score").AddComponent<SimpleScoreExample>();
        score.scoreText = Label(hud, "Score Label", new Vector2(-20f, -80f), 30f, Palette.PinkDeep);
        score.highScoreText = Label(hud, "HighScore Label", new Vector2(-20f, -120f), 30f, Palette.Tangerine);

        var bottom = new Vector2(0.5f, 0f);
        // The bottom centre serves as both anchor and pivot, so the hint's lower edge stays 24
        // above the screen's edge.
        UIKit.Text(UIKit.Element("Hint", hud.Transform, bottom, new Vector2(0f, 24f), new Vector2(520f, 40f), bottom),
            "drag the cube  -  swipe up to throw  -  R resets", 22f, Palette.LilacDeep, outline: 2f, outlineColor: Color.White);

        var events = new GameObject("Event Bus");
        new GameObject("Listener", events.Transform).AddComponent<EventListener>();
        new GameObject("Invoker", events.Transform).AddComponent<EventInvoker>();

        new GameObject("Drag Direction").AddComponent<InputTopDownMobile>();
    }

    private static GameObject Solid(string name, Mesh mesh, Color color)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color) { Specular = 0.5f, Shininess = 40f };
        return go;
    }

    /// <summary>A label anchored to the top-right corner, right-aligned.</summary>
    private static Text Label(GameObject canvas, string name, Vector2 fromTopRight, float size, Color color)
    {
        // The corner is both anchor and pivot, so negative offsets move the label inward. The box
        // is 1.4 times the font size high: a 30 font gets 42.
        var text = UIKit.Text(UIKit.Element(name, canvas.Transform, Vector2.One, fromTopRight, new Vector2(260f, size * 1.4f), Vector2.One),
            "", size, color, outline: 2f, outlineColor: Color.White);
        text.Alignment = TextAnchor.MiddleRight;
        return text;
    }
}
