using Game.Levels;

namespace Game.Content.Screens;

/// <summary>A level of the screens' demo: it plays nothing and pays a fixed prize.</summary>
public sealed class DemoLevel : BaseLevel
{
    public int Prize = 180;

    public override int CalculatePrize() => Prize;
}
