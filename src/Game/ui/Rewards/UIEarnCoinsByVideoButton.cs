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
    /// Seconds after the reward by which the coins are credited even if their burst never lands
    /// (a later reward burst clears running ones away): a watched video always pays.
    /// </summary>
    public float CreditDeadline = 4f;

    private Action? _onReward;
    private Action? _onLanded;
    private int _creditsDue;
    private float _dueSince;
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
        if (_creditsDue > 0 && Time.UnscaledTime - _dueSince >= CreditDeadline) CreditAllDue();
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

    public override void OnDisabled() => CreditAllDue();

    public override void OnAppQuit() => CreditAllDue();

    private void OnReward()
    {
        _creditsDue++;
        _dueSince = Time.UnscaledTime;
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
        if (_creditsDue <= 0) return;
        _creditsDue--;
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(CoinsAmount);
    }

    private void CreditAllDue()
    {
        while (_creditsDue > 0) Credit();
    }
}
