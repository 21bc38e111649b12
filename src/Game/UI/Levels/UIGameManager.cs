using Engine;
using Game.Levels;

namespace Game.UI;

/// <summary>
/// Follows the level manager's events and asks the panel controller for the matching screen.
/// The hub calls <see cref="OnExitPlayground"/> when the playground was left from the menu.
/// </summary>
public sealed class UIGameManager : Behaviour
{
    public const string ShowMainLine = "Show UI main";
    public const string ShowLevelCompleteLine = "SHOW LEVEL COMPLETE PANEL";

    // One delegate each, made once, so subscribing again finds and removes the same ones.
    private Action<BaseLevel>? _created, _started, _completed, _failed;

    // Also at creation: a scene creates every object before it enables any, and the level manager
    // announces its first level while it is created.
    public override void OnCreated()
    {
        if (Enabled) SubscribeEvents();
    }

    public override void OnEnabled() => SubscribeEvents();
    public override void OnDisabled() => UnsubscribeEvents();

    public void SubscribeEvents()
    {
        _created ??= OnLevelCreated;
        _started ??= OnLevelStarted;
        _completed ??= OnLevelComplete;
        _failed ??= OnLevelFailed;
        // Never twice: a second subscription would show every panel twice over.
        UnsubscribeEvents();
        BaseGameManager.OnLevelStart += _started;
        BaseGameManager.OnLevelComplete += _completed;
        BaseGameManager.OnLevelFailed += _failed;
        BaseGameManager.OnLevelCreated += _created;
    }

    public void UnsubscribeEvents()
    {
        BaseGameManager.OnLevelStart -= _started;
        BaseGameManager.OnLevelComplete -= _completed;
        BaseGameManager.OnLevelFailed -= _failed;
        BaseGameManager.OnLevelCreated -= _created;
    }

    public void OnLevelCreated(BaseLevel level)
    {
        Log.Info(ShowMainLine);
        UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
    }

    public void OnLevelStarted(BaseLevel level) => UIController.ShowPanel(UIPanelType.GAMEPLAY_PANEL);

    public void OnLevelComplete(BaseLevel level)
    {
        Log.Info(ShowLevelCompleteLine);
        UIController.ShowPanel(UIPanelType.LEVEL_COMPLETE_PANEL);
    }

    public void OnLevelFailed(BaseLevel level) => UIController.ShowPanel(UIPanelType.LEVEL_FAILED_PANEL);

    /// <summary>The playground is left and its camera is back: home again.</summary>
    public void OnExitPlayground() => UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
}
