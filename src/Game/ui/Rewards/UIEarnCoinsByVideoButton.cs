using Engine;
using Engine.UI;
using Game.Duel;
using Game.Profile;
using Game.Services;
using Game.Utils;

namespace Game.UI;

/// <summary>
/// "+250": a rewarded video, then a burst of coins from the button into the counter, and the
/// coins are credited when they have landed.
/// </summary>
public sealed class UIEarnCoinsByVideoButton : Behaviour
{
    public int CoinsAmount = 250;
    public Text? _coinAmountText;
    private Button? _button;

    private Action? _onReward;
    private Action? _onLanded;
    // The label last written, so an unchanged amount costs nothing per frame.
    private string? _shownLabel;
    private int _shownAmount;

    public override void OnCreated()
    {
        _onReward = OnReward;
        _onLanded = Credit;
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(G_Earn);
    }

    public override void OnFrame()
    {
        if (_coinAmountText == null) return;
        if (_shownLabel == null || _shownAmount != CoinsAmount || !ReferenceEquals(_coinAmountText.Content, _shownLabel))
        {
            _shownLabel = "+" + CoinsAmount.KiloFormat();
            _shownAmount = CoinsAmount;
            _coinAmountText.Content = _shownLabel;
        }
    }

    /// <summary>Without a loaded video nothing happens; the reward, if it comes, starts the burst.</summary>
    public void G_Earn() => AdsManager.Instance?.ShowRewardedVideo(_onReward ??= OnReward);

    private void OnReward()
    {
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            // No burst to wait for: the watched video still pays.
            Credit();
            return;
        }
        fx.SpawnCoins(Transform.Position, null, _onLanded ??= Credit, true);
    }

    private void Credit()
    {
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(CoinsAmount);
    }
}
