using Engine;
using Game.Content.Runner;
using Game.Levels;
using Game.Runner;

namespace Game.Content.Autoplay;

/// <summary>What the runner steps share: the level in play, its runner, the director of a scene without a menu.</summary>
public static class RunnerAutoplay
{
    private static RunnerSceneDirector? _director;
    private static float _nextLookup;

    static RunnerAutoplay() => ClassState.ClearOnSceneLoad(static () =>
    {
        _director = null;
        _nextLookup = 0f;
    });

    public static RunnerLevel? Level => BaseGameManager.Instance?.CurrentLevel is RunnerLevel { IsAlive: true } l ? l : null;

    /// <summary>The runner of the level, while it runs.</summary>
    public static Player? RunningPlayer => Level is { IsCompleted: false, Player: { IsAlive: true, Mover: { IsPlaying: true, IsFinished: false } } p } ? p : null;

    public static RunnerSceneDirector? Director
    {
        get
        {
            if (_director is { IsAlive: true }) return _director;
            // Finding walks the scene: not every frame.
            if (Time.UnscaledTime < _nextLookup) return null;
            _nextLookup = Time.UnscaledTime + 1f;
            _director = World.Current.FindFirst<RunnerSceneDirector>();
            return _director;
        }
    }
}
