using Engine.UI;

namespace Game.Content.Screens;

/// <summary>Every control of the level screens, by what it does.</summary>
public sealed class LevelScreenButtons
{
    public required Button Skip { get; init; }
    public required Button Multiply { get; init; }
    public required Button TakePrize { get; init; }
    public required Button Retry { get; init; }
    public required Button SkipLevel { get; init; }
    public required Button StageContinue { get; init; }
}
