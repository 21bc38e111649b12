/*
 * Trades a rewarded video for another run at the failed stage; without the reward, only the
 * waiting flag clears.
 */
using Engine.UI;
using Game.Levels;
using Game.Services;

namespace Game.UI;

/// <summary>A stage was lost: after a rewarded video the same stage runs again and play goes on.</summary>
public sealed class UIStageFailedPanel : UIPanel
{
    public Text? CoinsEarned;

    private Action? _onReward;
    private Action? _onNoReward;
    private bool _awaitingVideo;

    public void G_Continue()
    {
        var ads = AdsManager.Instance;
        if (ads == null || _awaitingVideo) return;
        // Set before the request, so a callback that runs inside it still leaves the flag cleared.
        _awaitingVideo = true;
        ads.ShowRewardedVideo(_onReward ??= OnReward, _onNoReward ??= OnNoReward);
    }

    private void OnNoReward() => _awaitingVideo = false;

    private void OnReward()
    {
        _awaitingVideo = false;
        var stage = BaseGameManager.Instance?.CurrentLevel?.CurrentStage;
        // Looked up only after the video, so a stage no longer failed is not restarted.
        if (stage == null || !stage.IsFailed) return;
        stage.StartStage();
        UIController.ShowPanel(UIPanelType.GAMEPLAY_PANEL);
    }
}
