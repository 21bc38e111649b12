using Engine;
using Engine.UI;
using Game.Levels;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The screen while a level plays: its number, a hint that goes after a few seconds, and a skip
/// control that, after a rewarded video, moves on to the next level. The skip is only offered
/// while a video is ready.
/// </summary>
public sealed class UIGamePlayPanel : UIPanel
{
    public const string LevelFormat = "Level {0}";
    public const float TutorialSeconds = 3f;

    public Text? LevelInfo;
    public GameObject? Tutorial;
    /// <summary>The skip control's object; hidden while no video is ready or one is playing.</summary>
    public GameObject? SkipButton;

    private bool _awaitingVideo;
    private bool _visible;
    private Action? _onSkipReward, _onNoReward;
    private int _shownNumber = -1;

    public override void OnShow()
    {
        _visible = true;
        Tutorial?.SetActive(true);
        CancelInvoke(nameof(HideTutorial));
        Invoke(nameof(HideTutorial), TutorialSeconds);
        var number = BaseGameManager.Instance?.CurrentLevelNumber ?? 1;
        if (LevelInfo != null && number != _shownNumber)
        {
            LevelInfo.Content = string.Format(LevelFormat, number);
            _shownNumber = number;
        }
        RefreshSkip();
    }

    public override void OnHide() => _visible = false;

    public void HideTutorial() => Tutorial?.SetActive(false);

    public override void OnFrame()
    {
        if (_visible) RefreshSkip();
    }

    private void RefreshSkip()
    {
        if (SkipButton == null) return;
        var ads = AdsManager.Instance;
        var offer = !_awaitingVideo && ads != null && ads.IsHaveRewardedVideo;
        if (SkipButton.ActiveSelf != offer) SkipButton.SetActive(offer);
    }

    public void G_Skip()
    {
        var ads = AdsManager.Instance;
        if (ads == null || _awaitingVideo) return;
        _awaitingVideo = true;
        ads.ShowRewardedVideo(_onSkipReward ??= OnSkipReward, _onNoReward ??= OnNoReward);
    }

    private void OnNoReward() => _awaitingVideo = false;

    // The level being played is left behind; the counter already names the next one.
    private void OnSkipReward()
    {
        _awaitingVideo = false;
        BaseGameManager.Instance?.CreateCurrentLevel();
    }
}
