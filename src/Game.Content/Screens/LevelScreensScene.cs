using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interface;
using Game.Content.Runner;
using Game.Profile;
using Game.Services;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>
/// The level screens on their own (opened with --scene level-screens): the runner levels of the
/// game, with the demo walking through playing, winning with the needle, losing, and the stage panels.
/// </summary>
public static class LevelScreensScene
{
    public const string Name = "level-screens";

    private const float CounterHeight = 56f;
    private static readonly Vector2 CounterAt = new(14f, -22f);

    public static void Build(Scene scene)
    {
        SceneKit.Mood(RunnerArt.Sky, ambientGround: 0.8f);
        SceneKit.Fog(RunnerArt.Haze, 22f, 48f);
        var cam = SceneKit.MainCamera(RunnerArt.Haze, fieldOfView: 58f);
        cam.FarClip = 52f;
        var sun = SceneKit.Sun(0.9f, new Vector3(50f, 150f, 0f));

        var profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
        new GameObject("Ads").AddComponent<AdsManager>();

        var canvas = UIKit.Canvas("UI");
        CanvasScaler.AddShorterSide(canvas.GameObject);
        var controller = canvas.GameObject.AddComponent<UIController>();
        var panels = UIKit.Stretched("Panels", canvas.Transform);
        LevelScreensBuilder.Build(panels);
        var counter = CoinCounterBuilder.Build(canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), CounterAt, CounterHeight);
        controller.UIRoot = panels;
        controller.EffectController = CoinEffectsBuilder.Build(canvas.Transform, counter);

        var mode = RunnerMode.Build(sun.Transform, profile, null);
        mode.Manager.GameObject.AddComponent<LevelScreensDemo>();
    }
}
