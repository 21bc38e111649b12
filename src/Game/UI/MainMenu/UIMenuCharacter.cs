using Engine;
using Game.Levels;
using Game.Runner;

namespace Game.UI;

/// <summary>
/// The runner on the main menu stands whole: a level starts its runner part-dissolved (at its
/// starting health), which on the menu reads as a damaged character. While the menu is the screen
/// in front, the current level's model is drawn whole; the run shows its health as before.
/// </summary>
public sealed class UIMenuCharacter : Behaviour
{
    public UIMainMenuPanel? Menu;

    private CustomizationHandler? _model;

    public override void OnFrame()
    {
        var onMenu = Menu != null && UIController.Instance?.CurrentPanel == Menu;
        var player = BaseGameManager.Instance?.CurrentLevel is RunnerLevel { IsAlive: true } level ? level.Player : null;
        var model = player?.Customizator;
        if (!ReferenceEquals(model, _model))
        {
            // A model handed on (a new level, another pick) shows its own health again.
            if (_model is { IsAlive: true }) _model.ShowWhole = false;
            _model = model;
        }
        if (_model != null) _model.ShowWhole = onMenu;
    }
}
