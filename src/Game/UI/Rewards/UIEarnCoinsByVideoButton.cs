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
    public float CreditDeadline
    {
        get => _due.Deadline;
        set => _due.Deadline = value;
    }

    private readonly RewardDue _due = new();
    private Action? _onReward;
    private Action? _onLanded;
    private Action? _credit;
    // The label last written, so an unchanged amount costs nothing per frame.
    private string? _shownLabel;
    private int _shownAmount;

    public override void OnCreated()
    {
        _onReward = OnReward;
        _onLanded = _due.Landed;
        _credit = Credit;
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(G_Earn);
    }

    public override void OnFrame()
    {
        _due.PayOverdue();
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

    public override void OnDisabled() => _due.PayAll();

    public override void OnAppQuit() => _due.PayAll();

    private void OnReward()
    {
        _due.Promise(_credit ??= Credit);
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            // No burst to wait for: the watched video still pays.
            _due.Landed();
            return;
        }
        fx.SpawnCoins(Transform.Position, null, _onLanded ??= _due.Landed, true);
    }

    private void Credit()
    {
        var profile = GameBoard.Instance?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(CoinsAmount);
    }
}
