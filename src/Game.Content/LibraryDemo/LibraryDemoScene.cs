using Engine;
using Engine.Rendering;
using VelmoraUtils;

namespace Game.Content.LibraryDemo;

/// <summary>A small scene that puts every demonstration of the utility library on stage at once.</summary>
public static class LibraryDemoScene
{
    public const string Name = "library-demo";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 2, -10);
        camera.AddComponent<Camera>();

        var events = new GameObject("Event Bus");
        new GameObject("Listener", events.Transform).AddComponent<EventListener>();
        new GameObject("Invoker", events.Transform).AddComponent<EventInvoker>();

        new GameObject("Timer").AddComponent<ExampleTimer>().timerDuration = 5f;
        new GameObject("Score").AddComponent<SimpleScoreExample>();
        new GameObject("Extension Methods").AddComponent<ExampleExtensionMethods>();
        new GameObject("Drag Direction").AddComponent<InputTopDownMobile>();
    }
}
