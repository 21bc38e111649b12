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

    /// <summary>
    /// The rewards still flying: each is credited when its burst lands or by its deadline (a later
    /// reward burst clears running ones away), so a watched video always pays.
    /// </summary>
    public readonly DueCoins Due = new();

    private Action? _onReward;
    private Action? _onLanded;
    // The label last written, so an unchanged amount costs nothing per frame.
    private string? _shownLabel;
    private int _shownAmount;

    public override void OnCreated()
    {
        _onReward = OnReward;
        _onLanded = Due.CreditOne;
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(G_Earn);
    }

    public override void OnFrame()
    {
        Due.Tick();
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

    public override void OnDisabled() => Due.CreditAll();

    public override void OnAppQuit() => Due.CreditAll();

    private void OnReward()
    {
        Due.Add(CoinsAmount);
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            // No burst to wait for: the watched video still pays.
            Due.CreditOne();
            return;
        }
        fx.SpawnCoins(Transform.Position, null, _onLanded ??= Due.CreditOne, true);
    }
}
