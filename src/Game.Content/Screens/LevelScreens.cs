using Game.UI;

namespace Game.Content.Screens;

/// <summary>The level flow's screens as built into a scene, for the scene and its tests to reach.</summary>
public sealed class LevelScreens
{
    public required UIGameManager Manager { get; init; }
    public required UIGamePlayPanel Gameplay { get; init; }
    public required UIStageCompletePanel StageComplete { get; init; }
    public required UIStageFailedPanel StageFailed { get; init; }
    public required UILevelCompletePanel LevelComplete { get; init; }
    public required UILevelFailedPanel LevelFailed { get; init; }

    /// <summary>The buttons the player (and the autoplay) presses.</summary>
    public required LevelScreenButtons Buttons { get; init; }
}
