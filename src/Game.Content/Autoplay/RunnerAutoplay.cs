using Game.Content.Runner;
using Game.Levels;
using Game.Runner;

namespace Game.Content.Autoplay;

/// <summary>What the runner steps share: the level in play, its runner, the director of a scene without a menu.</summary>
public static class RunnerAutoplay
{
    private static readonly SceneLookup<RunnerSceneDirector> DirectorLookup = new();

    public static RunnerLevel? Level => BaseGameManager.Instance?.CurrentLevel is RunnerLevel { IsAlive: true } l ? l : null;

    /// <summary>The runner of the level, while it runs.</summary>
    public static Player? RunningPlayer => Level is { IsCompleted: false, Player: { IsAlive: true, Mover: { IsPlaying: true, IsFinished: false } } p } ? p : null;

    /// <summary>The tap-to-start director of a scene that has no menu (none in the game scene).</summary>
    public static RunnerSceneDirector? Director => DirectorLookup.Value;
}
