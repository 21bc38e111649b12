using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Interface;
using Game.Levels;
using Game.Profile;
using Game.Services;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>
/// The level screens on their own (opened with --scene level-screens): a runner waits on a little
/// stage while the demo walks through playing, winning with the needle, losing, and the stage panels.
/// </summary>
public static class LevelScreensScene
{
    public const string Name = "level-screens";

    private const float CounterHeight = 56f;
    private static readonly Vector2 CounterAt = new(14f, -22f);

    public static void Build(Scene scene)
    {
        SceneKit.Mood(Palette.Azure, ambient: Palette.Lighter(Palette.Dusk, 0.1f));
        var cam = SceneKit.MainCamera(Palette.Blush, fieldOfView: 42f, new Vector3(0f, 1.6f, 4.6f), new Vector3(0f, 0.9f, 0f));
        var sun = SceneKit.Sun(0.8f, new Vector3(45f, 160f, 0f));

        var floor = new GameObject("Floor");
        var fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = MeshFactory.RoundedBox(new Vector3(3.2f, 0.3f, 3.2f), 0.14f, 4);
        fr.SharedMaterial = new Material(Palette.Lighter(Palette.Butter, 0.5f)) { Specular = 0.2f };
        floor.Transform.Position = new Vector3(0f, -0.15f, 0f);

        var profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
        new GameObject("Ads").AddComponent<AdsManager>();

        var canvas = UIKit.Canvas("UI");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var controller = canvas.GameObject.AddComponent<UIController>();
        var panels = UIKit.Stretched("Panels", canvas.Transform);
        LevelScreensBuilder.Build(panels);
        var counter = CoinCounterBuilder.Build(canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), CounterAt, CounterHeight);
        controller.UIRoot = panels;
        controller.EffectController = CoinEffectsBuilder.Build(canvas.Transform, counter);

        var config = new GameConfig();
        config.BaseLevels.Add(LevelTemplate());
        config.LoopLevels.Add(config.BaseLevels[0]);
        var managerGo = new GameObject("Level Manager");
        var manager = managerGo.AddComponent<RunnerGameManager>();
        manager._ProfileSystem = profile;
        manager._gameConfig = config;
        manager.MainLight = sun.Transform;
        manager._levelContainer = new GameObject("Levels", managerGo.Transform).Transform;
        managerGo.AddComponent<LevelScreensDemo>();
        _ = cam;
    }

    private static GameObject LevelTemplate()
    {
        var root = GameObject.CreateTemplate("Demo Level");
        var level = root.AddComponent<DemoLevel>();
        level.stages = new LevelStage?[] { new GameObject("Run", root.Transform).AddComponent<LevelStage>() };
        CharacterBuilder.Build(root.Transform, CharacterLooks.Mint);
        return root;
    }
}
