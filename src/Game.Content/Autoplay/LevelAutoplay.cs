using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>What the level result steps share: the two result panels, looked up again when a scene load replaced them.</summary>
public static class LevelAutoplay
{
    private static readonly SceneLookup<UILevelCompletePanel> CompleteLookup = new(includeInactive: true);
    private static readonly SceneLookup<UILevelFailedPanel> FailedLookup = new(includeInactive: true);

    /// <summary>The level-complete panel while it is on screen.</summary>
    public static UILevelCompletePanel? Complete => CompleteLookup.Value is { isVisible: true } p ? p : null;

    /// <summary>The level-failed panel while it is on screen.</summary>
    public static UILevelFailedPanel? Failed => FailedLookup.Value is { IsVisible: true } p ? p : null;
}
