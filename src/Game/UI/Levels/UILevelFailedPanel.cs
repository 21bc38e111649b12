using Engine;
using Engine.UI;
using Game.Levels;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The level is lost: play it again at once (after an interstitial), or skip it after a rewarded
/// video. The skip is offered while a video is ready, and comes back at once if the video closes
/// without its reward.
/// </summary>
public sealed class UILevelFailedPanel : UIPanel
{
    public const string LevelLogFormat = "Curren level ID {0}";

    /// <summary>The skip control; not clickable while no video is ready or one is playing.</summary>
    public Button? SkipButton;
    public Button? RetryButton;

    private bool _visible;
    private bool _awaitingVideo;
    private Action? _onSkip, _onNoReward;

    public override void OnShow()
    {
        _visible = true;
        _awaitingVideo = false;
    }

    public override void OnHide() => _visible = false;

    public bool IsVisible => _visible;

    /// <summary>A skip video is playing.</summary>
    public bool IsBusy => _awaitingVideo;

    public override void OnFrame()
    {
        if (!_visible || SkipButton == null) return;
        SkipButton.Interactable = !_awaitingVideo && AdsManager.Instance is { IsHaveRewardedVideo: true };
    }

    /// <summary>Plays the failed level again.</summary>
    public void G_Continue()
    {
        if (_awaitingVideo) return;
        AdsManager.Instance?.ShowInterstitial();
        var manager = BaseGameManager.Instance;
        if (manager == null) return;
        Log.Info(string.Format(LevelLogFormat, manager.CurrentLevelID + 1));
        manager.CreateCurrentLevel();
    }

    /// <summary>Skips the failed level once the rewarded video has paid out.</summary>
    public void G_Replay()
    {
        var ads = AdsManager.Instance;
        if (ads == null || _awaitingVideo) return;
        _awaitingVideo = true;
        ads.ShowRewardedVideo(_onSkip ??= OnSkip, _onNoReward ??= OnNoReward);
    }

    private void OnNoReward() => _awaitingVideo = false;

    private void OnSkip()
    {
        _awaitingVideo = false;
        BaseGameManager.Instance?.SkipLevel();
    }
}
