using Engine;
using Engine.UI;
using Game.Levels;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The level is won: the prize and a needle sweeping a bar of multipliers. The player takes the
/// plain prize (the decline control, shown after a few seconds) or watches a rewarded video for
/// the prize times the multiplier the needle showed when they pressed. Each control shows what it
/// pays: the multiplied prize by the multiply button, the plain one on the decline control. Coins fly to the counter,
/// are credited when they land (or by a deadline if the burst is cleared away), and the next
/// level is created.
/// </summary>
public sealed class UILevelCompletePanel : UIPanel
{
    public const string MultiplyEventFormat = AnalyticsEvents.MultiplyRewardedVideoFormat;
    public const float LooseItDelay = 3f;

    public Button? MultiplyButton;
    public Text? coinsEarned;
    public UIMultiplyerMinigame? Multiplyer;
    public GameObject? LooseItButton;
    /// <summary>The prize times the needle's multiplier: what the multiply button pays.</summary>
    public UICashView? PrizeView;
    /// <summary>The plain prize, on the decline control: what "No, thanks" pays.</summary>
    public UICashView? PlainPrizeView;
    public int CurrentPrize;
    public bool isVisible;
    public bool IsRewardedViewed;

    private readonly RewardDue _due = new();
    private bool _awaitingVideo;
    // The prize is being collected: a burst runs or is due, and no control takes a second one.
    private bool _collecting;
    private int _pressedMultiplier = 1;
    private NextStep _next;
    private Action? _onMultiply, _onReward, _onNoReward, _onLanded, _payPlain, _payMultiplied;

    private enum NextStep { None, Plain, Multiplied }

    /// <summary>A control was pressed: a video plays or the coins are on their way.</summary>
    public bool IsBusy => _collecting || _awaitingVideo;

    /// <summary>The multiplier the coming payment uses; 1 for the plain prize.</summary>
    public int PressedMultiplier => _pressedMultiplier;

    public override void OnCreated()
    {
        _onMultiply = G_Multiply;
        _onReward = OnReward;
        _onNoReward = OnNoReward;
        _onLanded = OnLanded;
        _payPlain = PayPlain;
        _payMultiplied = PayMultiplied;
        if (Multiplyer != null) Multiplyer.OnValueChanged = UpdateView;
    }

    /// <summary>The card itself, out of sight while the multiply video plays over it (its controls are off then, and it would show as an empty outline).</summary>
    public GameObject? Card;

    public override void OnShow()
    {
        isVisible = true;
        Card?.SetActive(true);
        Multiplyer?.Init();
        LooseItButton?.SetActive(false);
        CancelInvoke(nameof(ShowLooseIt));
        Invoke(nameof(ShowLooseIt), LooseItDelay);
        IsRewardedViewed = false;
        _awaitingVideo = false;
        _collecting = false;
        _pressedMultiplier = 1;
        CurrentPrize = Prize();
        if (MultiplyButton != null)
        {
            MultiplyButton.GameObject.SetActive(true);
            MultiplyButton.OnClick.RemoveAllListeners();
            MultiplyButton.OnClick.AddListener(_onMultiply ??= G_Multiply);
        }
        BaseGameManager.Instance?.ReviewGame();
    }

    public override void OnHide() => isVisible = false;

    public override void UpdateView()
    {
        if (!isVisible || AdsManager.Instance is not { } ads) return;
        if (MultiplyButton != null) MultiplyButton.Interactable = !_collecting && ads.IsHaveRewardedVideo;
        CurrentPrize = Prize();
        PrizeView?.UpdateView(CurrentPrize * ShownMultiplier, true);
        PlainPrizeView?.UpdateView(CurrentPrize, true);
    }

    public override void OnFrame()
    {
        UpdateView();
        // Hidden with a prize still on its way (a panel switch cleared the burst): pay now.
        if (!isVisible) _due.PayAll();
        else _due.PayOverdue();
        FinishCollecting();
    }

    public void ShowLooseIt() => LooseItButton?.SetActive(true);

    /// <summary>Esc on the card: "No, thanks" once it shows; before that the card waits for a choice.</summary>
    public void Back()
    {
        if (LooseItButton is { ActiveSelf: true }) G_Continue();
    }

    /// <summary>The decline control: the plain prize, whatever the needle shows.</summary>
    public void G_Continue()
    {
        if (_collecting || _awaitingVideo) return;
        _collecting = true;
        CancelInvoke(nameof(ShowLooseIt));
        LooseItButton?.SetActive(false);
        if (MultiplyButton != null) MultiplyButton.Interactable = false;
        if (Multiplyer != null) Multiplyer.IsDone = true;
        _pressedMultiplier = 1;
        _due.Promise(_payPlain ??= PayPlain);
        SpawnBurst();
    }

    /// <summary>The multiply button: the needle stops where it is, and a rewarded video decides.</summary>
    public void G_Multiply()
    {
        if (_collecting || _awaitingVideo) return;
        CancelInvoke(nameof(ShowLooseIt));
        LooseItButton?.SetActive(false);
        MultiplyButton?.GameObject.SetActive(false);
        if (Multiplyer != null)
        {
            Multiplyer.IsDone = true;
            _pressedMultiplier = Math.Max(1, Multiplyer.Value);
        }
        _awaitingVideo = true;
        Card?.SetActive(false);
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            OnNoReward();
            return;
        }
        ads.ShowRewardedVideo(_onReward ??= OnReward, _onNoReward ??= OnNoReward);
    }

    public override void OnAppFocus(bool hasFocus)
    {
        // Back from a video that never said how it ended: the controls come back.
        if (hasFocus && _awaitingVideo && !IsRewardedViewed) OnNoReward();
    }

    public override void OnDisabled() => _due.PayAll();

    public override void OnAppQuit() => _due.PayAll();

    private int ShownMultiplier => Multiplyer != null ? Math.Max(1, Multiplyer.Value) : 1;

    private void OnReward()
    {
        _awaitingVideo = false;
        Card?.SetActive(true);
        FirebaseAnaliticsController.LogIntValueEvent(string.Format(MultiplyEventFormat, _pressedMultiplier));
        IsRewardedViewed = true;
        _collecting = true;
        _due.Promise(_payMultiplied ??= PayMultiplied);
        SpawnBurst();
    }

    // The video closed early, failed or never started: both controls at once, the needle running again from the centre.
    private void OnNoReward()
    {
        _awaitingVideo = false;
        Card?.SetActive(true);
        if (IsRewardedViewed || _collecting) return;
        MultiplyButton?.GameObject.SetActive(true);
        LooseItButton?.SetActive(true);
        Multiplyer?.Init();
    }

    private void SpawnBurst()
    {
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            OnLanded();
            return;
        }
        var from = MultiplyButton != null ? MultiplyButton.Transform.Position : Transform.Position;
        fx.SpawnCoins(from, null, _onLanded ??= OnLanded, true);
    }

    private void OnLanded()
    {
        _due.Landed();
        FinishCollecting();
    }

    private void PayPlain()
    {
        BaseGameManager.Instance?.ProfileSystem?.AddSoftCurrency(CurrentPrize);
        _next = NextStep.Plain;
    }

    private void PayMultiplied()
    {
        CurrentPrize = Prize();
        BaseGameManager.Instance?.ProfileSystem?.AddSoftCurrency(CurrentPrize * _pressedMultiplier);
        _next = NextStep.Multiplied;
    }

    // After a payment: the interstitial for the plain prize, then the next level, which brings the menu back.
    private void FinishCollecting()
    {
        var next = _next;
        if (next == NextStep.None) return;
        _next = NextStep.None;
        if (next == NextStep.Plain) AdsManager.Instance?.ShowInterstitial();
        BaseGameManager.Instance?.CreateCurrentLevel();
    }

    private static int Prize() => BaseGameManager.Instance?.CurrentLevel?.CalculatePrize() ?? 0;
}
