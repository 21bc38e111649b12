using Engine;
using Game.Playground;
using Game.UI;

namespace Game.Content.Playground;

/// <summary>
/// Back from the playground, the duel screen comes up again. Stands in for the home screen's own
/// answer to the playground's exit: remove it once the main menu takes the player back.
/// </summary>
public sealed class PlaygroundReturnsToDuel : Behaviour
{
    private Action? _back;

    public override void OnEnabled() => ToysPlayground.OnToysPlaygroundExit += _back ??= Back;

    public override void OnDisabled()
    {
        if (_back != null) ToysPlayground.OnToysPlaygroundExit -= _back;
    }

    private static void Back() => UIController.ShowPanel(UIPanelType.DUEL_PANEL);
}
