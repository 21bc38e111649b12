using Engine;
using Game.Levels;

namespace Game.UI;

/// <summary>
/// Follows the level manager's events and asks the panel controller for the matching screen.
/// The hub calls <see cref="OnExitPlayground"/> when the playground was left from the menu.
/// From a level's start until the next level waits on the menu, the runner is the navigator's
/// mode in front: Esc pauses a run, is "No, thanks" on the level-complete card once that shows and
/// Try again on the level-failed card; the pause card's Home gives the run up.
/// </summary>
public sealed class UIGameManager : Behaviour, IGameMode, IKeyPlayed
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
        Navigator.Instance?.Leave(this);
        Log.Info(ShowMainLine);
        UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
    }

    public void OnLevelStarted(BaseLevel level)
    {
        UIController.ShowPanel(UIPanelType.GAMEPLAY_PANEL);
        Navigator.Instance?.Enter(this);
    }

    public void OnLevelComplete(BaseLevel level)
    {
        Log.Info(ShowLevelCompleteLine);
        UIController.ShowPanel(UIPanelType.LEVEL_COMPLETE_PANEL);
        Navigator.Instance?.Enter(this);
    }

    public void OnLevelFailed(BaseLevel level)
    {
        UIController.ShowPanel(UIPanelType.LEVEL_FAILED_PANEL);
        // The result card is the runner's, however the level ended.
        Navigator.Instance?.Enter(this);
    }

    /// <summary>The playground is left and its camera is back: home again.</summary>
    public void OnExitPlayground() => UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);

    // ---- as the navigator's mode ----

    private static UIPanel? Shown => UIController.Instance?.CurrentPanel;
    private readonly List<Runner.SwerveInputSystem> _swerves = new();

    public bool CanGoHome => true;

    public bool HoldsPrompts => Shown is UILevelCompletePanel or UILevelFailedPanel;

    public FocusOrder? Focus => Shown is { } panel ? FocusOrder.Of(panel.GameObject) : null;

    // While a run plays the arrows steer; the result cards are played by the focus ring.
    public bool ArrowsPlay => Shown is UIGamePlayPanel;
    public int SpotCount => 0;
    public FocusSpot GetSpot(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public void Press(object key, bool down) { }
    public void Steer(object key, Vector2 direction) { }
    public void Flick(object key, float direction) { }

    public void SetInput(bool on)
    {
        if (BaseGameManager.Instance?.CurrentLevel is not { } level) return;
        level.GameObject.GetComponentsInChildren(_swerves, true);
        foreach (var swerve in _swerves) swerve.Hold(!on);
        _swerves.Clear();
    }

    public void Back()
    {
        switch (Shown)
        {
            case UILevelCompletePanel complete: complete.Back(); break;
            case UILevelFailedPanel failed: failed.G_Continue(); break;
            default: Navigator.Instance?.OpenPause(); break;
        }
    }

    public void GoHome()
    {
        if (Shown is UIGamePlayPanel) BaseGameManager.Instance?.AbandonLevel();
        else Back();
    }
}
