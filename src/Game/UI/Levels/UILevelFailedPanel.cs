using Engine;
using Engine.UI;
using Game.Levels;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The level is lost: try again (after an interstitial, the failed level is created again and
/// starts by itself once the advert is gone), or skip it after a rewarded video. The skip is
/// offered while a video is ready; after a video closed early it stays pressable, and a press
/// while the next video loads plays that one as soon as it is there.
/// </summary>
public sealed class UILevelFailedPanel : UIPanel
{
    public const string LevelLogFormat = "Curren level ID {0}";
    public const string SkipLabelText = "Skip level";
    public const string SkipWaitingText = "Loading…";

    /// <summary>The skip control; not clickable while no video is ready or one is playing.</summary>
    public Button? SkipButton;
    public Button? RetryButton;
    /// <summary>The skip control's label: it says so while a pressed skip waits for its video.</summary>
    public Text? SkipLabel;

    private bool _visible;
    private bool _awaitingVideo;
    // A video was closed before it paid: the next one is on its way, so the skip need not go grey.
    private bool _skipAfterEarlyClose;
    // Skip was pressed while that next video was still loading: it plays the moment it is ready.
    private bool _skipWanted;
    // The level created again by Try again, started once it has had a frame and no advert covers it.
    private BaseLevel? _retried;
    private int _retriedFrame;
    private Action? _onSkip, _onNoReward;

    public override void OnShow()
    {
        _visible = true;
        _awaitingVideo = false;
        _skipAfterEarlyClose = false;
        _skipWanted = false;
        _retried = null;
        ShowSkipLabel();
    }

    public override void OnHide()
    {
        _visible = false;
        _skipWanted = false;
    }

    public bool IsVisible => _visible;

    /// <summary>A skip video is playing or about to.</summary>
    public bool IsBusy => _awaitingVideo || _skipWanted;

    /// <summary>Try again was pressed and the level it made waits to start (behind an advert, or for its first frame).</summary>
    public bool IsRetryPending => _retried != null;

    public override void OnFrame()
    {
        if (_retried != null) StartRetried();
        if (!_visible || SkipButton == null) return;
        var ready = AdsManager.Instance is { IsHaveRewardedVideo: true };
        if (_skipWanted && ready)
        {
            _skipWanted = false;
            ShowSkipLabel();
            PlaySkipVideo();
        }
        SkipButton.Interactable = !_awaitingVideo && !_skipWanted && (ready || _skipAfterEarlyClose);
    }

    /// <summary>Plays the failed level again: it is created again at once and starts when the interstitial, if any, has gone.</summary>
    public void G_Continue()
    {
        if (IsBusy) return;
        AdsManager.Instance?.ShowInterstitial();
        var manager = BaseGameManager.Instance;
        if (manager == null) return;
        Log.Info(string.Format(LevelLogFormat, manager.CurrentLevelID + 1));
        manager.CreateCurrentLevel();
        _retried = manager.CurrentLevel;
        _retriedFrame = Time.FrameCount;
    }

    /// <summary>Skips the failed level once the rewarded video has paid out.</summary>
    public void G_Replay()
    {
        var ads = AdsManager.Instance;
        if (ads == null || IsBusy) return;
        if (!ads.IsHaveRewardedVideo && _skipAfterEarlyClose)
        {
            _skipWanted = true;
            if (SkipLabel != null) SkipLabel.Content = SkipWaitingText;
            return;
        }
        PlaySkipVideo();
    }

    private void PlaySkipVideo()
    {
        var ads = AdsManager.Instance;
        if (ads == null) return;
        _awaitingVideo = true;
        ads.ShowRewardedVideo(_onSkip ??= OnSkip, _onNoReward ??= OnNoReward);
    }

    private void OnNoReward()
    {
        _awaitingVideo = false;
        _skipAfterEarlyClose = true;
    }

    private void OnSkip()
    {
        _awaitingVideo = false;
        BaseGameManager.Instance?.SkipLevel();
    }

    private void ShowSkipLabel()
    {
        if (SkipLabel != null) SkipLabel.Content = SkipLabelText;
    }

    // The same start the main menu's Start gives, so the level's analytics are those of any start.
    private void StartRetried()
    {
        var level = _retried!;
        var manager = BaseGameManager.Instance;
        var menuUp = UIController.Instance?.CurrentPanel is not { } panel || panel.PanelType == UIPanelType.MAIN_MENU_PANEL;
        if (manager == null || !level.IsAlive || manager.CurrentLevel != level || level.IsCompleted || !menuUp)
        {
            // Something else took over meanwhile (another level, another screen): leave it be.
            _retried = null;
            return;
        }
        if (Time.FrameCount <= _retriedFrame || AdsManager.Instance is { IsInterstitialOnScreen: true }) return;
        _retried = null;
        manager.StartGame();
    }
}
