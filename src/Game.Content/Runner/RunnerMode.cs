using Engine;
using Engine.Rendering;
using Game.Levels;
using Game.Profile;
using Game.Runner;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// Adds the runner levels to a scene: the level manager with its configuration (characters, the
/// progression and the loop levels, the prize), placed out of the way of whatever else the scene
/// holds. The scene keeps its own camera, light, profile and screens; the manager borrows the
/// camera and the light while a level plays and hands them back when it is replaced.
/// </summary>
public static class RunnerMode
{
    /// <summary>Far enough from the duel board and the playground that no track ever crosses them.</summary>
    public static readonly Vector3 DefaultPlace = new(0f, 0f, 400f);

    public sealed class Parts
    {
        public required RunnerGameManager Manager;
        public required GameConfig Config;
    }

    /// <summary>
    /// Builds the manager; it creates the level for the stored counter at once. The templates are
    /// built first, so <paramref name="healthBar"/> (the screen's bar over the runner) can be wired
    /// into each level's player.
    /// </summary>
    public static Parts Build(Transform? mainLight, PlayerProfileSystem? profile, UIProgressBar? healthBar, Vector3? place = null)
        => Build(BuildConfig(healthBar), mainLight, profile, place);

    /// <summary>The manager over a configuration of one's own (tests play small made-up levels).</summary>
    public static Parts Build(GameConfig config, Transform? mainLight, PlayerProfileSystem? profile, Vector3? place = null)
    {
        var go = new GameObject("RunnerGameManager");
        go.Transform.Position = place ?? DefaultPlace;
        var container = new GameObject("Levels", go.Transform).Transform;
        // The manager starts up as it is created, so everything it reads is set on an inactive object first.
        go.SetActive(false);
        var manager = go.AddComponent<RunnerGameManager>();
        manager._gameConfig = config;
        manager._levelContainer = container;
        manager._ProfileSystem = profile;
        manager.MainLight = mainLight;
        go.AddComponent<RunnerView>();
        go.SetActive(true);
        return new Parts { Manager = manager, Config = config };
    }

    /// <summary>The game's levels: the progression, the hand-made loop levels, then levels made from the level number and the install's seed.</summary>
    public static GameConfig BuildConfig(UIProgressBar? healthBar)
    {
        // Drawn (or read back) before anything else draws from the random source.
        var seed = Generation.InstallSeed.Get(World.Current);
        var config = BuildConfig(LevelPlans.Progression, LevelPlans.Loop, healthBar);
        Generation.GeneratedLoopLevels.Attach(config, seed);
        return config;
    }

    public static GameConfig BuildConfig(IReadOnlyList<LevelPlan> progression, IReadOnlyList<LevelPlan> loop, UIProgressBar? healthBar)
    {
        var config = new GameConfig { PlayerCharacters = RunnerCharacters.Build() };
        var hammer = RunnerHammer.BuildTemplate();
        var index = 0;
        foreach (var plan in progression) config.BaseLevels.Add(LevelTemplateBuilder.Build(plan, index++, hammer, healthBar).GameObject);
        foreach (var plan in loop) config.LoopLevels.Add(LevelTemplateBuilder.Build(plan, index++, hammer, healthBar).GameObject);
        return config;
    }
}
