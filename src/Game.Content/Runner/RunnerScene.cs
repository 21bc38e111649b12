using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Profile;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// The runner on its own (opened with --scene runner): the sky, the camera and the sun, the
/// profile, the runner's screen, the level manager, and the director that starts a level on a tap
/// and moves on when it ends.
/// </summary>
public static class RunnerScene
{
    public const string Name = "runner";

    public static void Build(Scene scene) => BuildAll();

    public sealed class Parts
    {
        public required RunnerMode.Parts Mode;
        public required RunnerHud.Parts Hud;
        public required RunnerSceneDirector Director;
        public required Camera Camera;
    }

    public static Parts BuildAll()
    {
        Mood();
        var camera = MainCamera();
        var sun = Sun();
        var profile = new GameObject("PlayerProfileSystem").AddComponent<PlayerProfileSystem>();

        var canvasGo = GameObject.Create<RectTransform>("UI");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var controller = canvasGo.AddComponent<UIController>();
        var hud = RunnerHud.Build(canvasGo.Transform);
        controller.EffectController = hud.Effects;

        // The director listens before the manager creates its first level.
        var directorGo = new GameObject("Runner Director");
        var director = directorGo.AddComponent<RunnerSceneDirector>();
        director.Hud = hud;
        var mode = RunnerMode.Build(sun.Transform, profile, hud.HealthBar);
        director.Manager = mode.Manager;
        return new Parts { Mode = mode, Hud = hud, Director = director, Camera = camera };
    }

    private static void Mood() => RunnerView.Apply(RenderSettings.Active);

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = RunnerView.FieldOfView;
        cam.FarClip = RunnerView.FarClip;
        cam.Background = RunnerArt.Haze;
        go.AddComponent<AudioListener>();
        var music = go.AddComponent<AudioSource>();
        music.Clip = Synth.Pad();
        music.Loop = true;
        music.Volume = 0.12f;
        music.PlayOnStart = true;
        return cam;
    }

    private static Light Sun()
    {
        var go = new GameObject("Sun");
        var sun = go.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.92f);
        sun.Intensity = 0.7f;
        go.Transform.Rotation = Quat.Euler(50f, -25f, 0f);
        return sun;
    }
}
