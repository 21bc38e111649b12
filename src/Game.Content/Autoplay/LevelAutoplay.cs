using Engine;
using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>What the level result steps share: the two result panels, looked up again when a scene load replaced them.</summary>
public static class LevelAutoplay
{
    private static UILevelCompletePanel? _complete;
    private static UILevelFailedPanel? _failed;
    private static float _nextLookup;

    static LevelAutoplay() => ClassState.ClearOnSceneLoad(static () =>
    {
        _complete = null;
        _failed = null;
        _nextLookup = 0f;
    });

    /// <summary>The level-complete panel while it is on screen.</summary>
    public static UILevelCompletePanel? Complete
    {
        get
        {
            Find();
            return _complete is { IsAlive: true, isVisible: true } p ? p : null;
        }
    }

    /// <summary>The level-failed panel while it is on screen.</summary>
    public static UILevelFailedPanel? Failed
    {
        get
        {
            Find();
            return _failed is { IsAlive: true, IsVisible: true } p ? p : null;
        }
    }

    private static void Find()
    {
        if (_complete is { IsAlive: true } && _failed is { IsAlive: true }) return;
        // Finding walks the scene: not every frame.
        if (Time.UnscaledTime < _nextLookup) return;
        _nextLookup = Time.UnscaledTime + 1f;
        var world = World.Current;
        if (_complete is not { IsAlive: true }) _complete = world.FindFirst<UILevelCompletePanel>(true);
        if (_failed is not { IsAlive: true }) _failed = world.FindFirst<UILevelFailedPanel>(true);
    }
}
