namespace Services.Ads;

/// <summary>
/// The ad-mediation stand-in. Each kind loads after a short delay (and again after each show),
/// filled by chance as the settings say. Interstitials and rewarded videos are shown as a
/// full-window card with a countdown; a rewarded video earns its reward when the countdown
/// ends, then closes. Nothing loads before <see cref="Init"/>.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    private const int NoFillCode = 204;
    private const int NotReadyCode = 1;
    private const int BusyCode = 2;

    private readonly ServiceHub _hub;
    private readonly bool[] _loaded = new bool[3];
    private readonly bool[] _loading = new bool[3];
    private readonly int[] _shown = new int[3];
    private readonly Action<AdEvent>?[] _listeners = new Action<AdEvent>?[3];
    private float _shownFor;
    // Made once per kind: loading after each show leaves nothing behind.
    private readonly Action[] _finishLoad = new Action[3];
    // Events carry nothing that changes, so each kind of event is made once with its delivery.
    private readonly Dictionary<(int Kind, int Code, int Error), Action> _deliveries = new();

    internal LocalAdMediation(ServiceHub hub)
    {
        _hub = hub;
        Card = new AdCard(this);
        Presenter = new AdCardView();
        for (var i = 0; i < _finishLoad.Length; i++)
        {
            var kind = (AdKind)i;
            _finishLoad[i] = () => FinishLoad(kind);
        }
    }

    private AdSettings Settings => _hub.Settings.Ads;

    public bool IsInitialized { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public bool? IsAgeRestrictedUser { get; private set; }
    public AdCard Card { get; }
    public bool BannerVisible { get; private set; }
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;
    /// <summary>Draws the card and the banner (the toolkit's view unless replaced; null draws nothing).</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>How many ads of a kind have been put on screen.</summary>
    public int ShownCount(AdKind kind) => _shown[(int)kind];

    public void SetIsAgeRestrictedUser(bool isAgeRestricted) => IsAgeRestrictedUser = isAgeRestricted;
    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        // The card's pictures are painted off the loop thread long before the first ad can show,
        // and the card is put together hidden as soon as they are.
        if (Presenter is AdCardView view)
        {
            view.PaintAhead();
            _hub.WhenReady(() => view.ArtReady, () =>
            {
                if (!Card.Visible) view.Prepare();
            });
        }
        Load(AdKind.Banner);
        Load(AdKind.Interstitial);
        Load(AdKind.Rewarded);
    }

    public void SetBannerListener(Action<AdEvent> listener) => _listeners[(int)AdKind.Banner] = listener;
    public void SetInterstitialListener(Action<AdEvent> listener) => _listeners[(int)AdKind.Interstitial] = listener;
    public void SetRewardedListener(Action<AdEvent> listener) => _listeners[(int)AdKind.Rewarded] = listener;

    public bool IsBannerLoaded => _loaded[(int)AdKind.Banner];
    public bool IsInterstitialLoaded => _loaded[(int)AdKind.Interstitial];
    public bool IsRewardedVideoLoaded => _loaded[(int)AdKind.Rewarded];

    public void ShowBanner(BannerPosition position)
    {
        if (!IsBannerLoaded) return;
        var changed = !BannerVisible || BannerPosition != position;
        BannerVisible = true;
        BannerPosition = position;
        if (changed) Presenter?.BannerChanged(true, position);
    }

    public void DismissBanner()
    {
        if (!BannerVisible) return;
        BannerVisible = false;
        Presenter?.BannerChanged(false, BannerPosition);
    }

    public void ShowInterstitial() => ShowCard(AdKind.Interstitial);
    public void ShowRewardedVideo() => ShowCard(AdKind.Rewarded);

    private void ShowCard(AdKind kind)
    {
        if (!_loaded[(int)kind])
        {
            Send(kind, AdEventCode.Error, NotReadyCode, "No ad is loaded");
            return;
        }
        if (Card.Visible)
        {
            Send(kind, AdEventCode.Error, BusyCode, "Another ad is on screen");
            return;
        }
        _loaded[(int)kind] = false;
        _shown[(int)kind]++;
        _shownFor = 0f;
        Card.Kind = kind;
        Card.Visible = true;
        Card.SecondsLeft = Duration(kind);
        Card.CanClose = kind == AdKind.Rewarded || Settings.InterstitialSkipAfterSeconds <= 0f;
        Presenter?.CardChanged(Card);
        Send(kind, AdEventCode.Opened);
    }

    private float Duration(AdKind kind) => kind == AdKind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;

    /// <summary>Runs the card's countdown; called by the hub at the start of every frame.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (!Card.Visible) return;
        _shownFor += unscaledDelta;
        var left = MathF.Max(0f, Duration(Card.Kind) - _shownFor);
        var canClose = Card.Kind == AdKind.Rewarded || _shownFor >= Settings.InterstitialSkipAfterSeconds;
        var changed = Card.CountdownSeconds != (int)MathF.Ceiling(left) || canClose != Card.CanClose;
        Card.SecondsLeft = left;
        Card.CanClose = canClose;
        if (left <= 0f) Finish(watchedToEnd: true);
        else if (changed) Presenter?.CardChanged(Card);
    }

    internal void Close()
    {
        if (!Card.Visible || !Card.CanClose) return;
        Finish(watchedToEnd: false);
    }

    private void Finish(bool watchedToEnd)
    {
        var kind = Card.Kind;
        Card.Visible = false;
        Presenter?.CardChanged(Card);
        if (kind == AdKind.Rewarded && watchedToEnd) Send(kind, AdEventCode.RewardEarned);
        Send(kind, AdEventCode.Closed);
        Load(kind);
    }

    private void Load(AdKind kind)
    {
        var i = (int)kind;
        if (_loaded[i] || _loading[i]) return;
        _loading[i] = true;
        _hub.After(Settings.LoadDelaySeconds, _finishLoad[i]);
    }

    private void FinishLoad(AdKind kind)
    {
        var i = (int)kind;
        _loading[i] = false;
        if (Filled(kind))
        {
            _loaded[i] = true;
            return;
        }
        Delivery(kind, AdEventCode.Error, NoFillCode, "No ad to show")();
        _loading[i] = true;
        _hub.After(Settings.RetryDelaySeconds, _finishLoad[i]);
    }

    private bool Filled(AdKind kind)
    {
        var fill = kind switch
        {
            AdKind.Banner => Settings.BannerFill,
            AdKind.Interstitial => Settings.InterstitialFill,
            _ => Settings.RewardedFill,
        };
        if (fill >= 1f) return true;
        if (fill <= 0f) return false;
        // The world's seeded source, so a seeded run fills the same ads every time.
        return _hub.World.Random.Value < fill;
    }

    // Events go out at the start of the next frame, never from inside the call that caused them.
    private void Send(AdKind kind, int code, int errorCode = 0, string errorMessage = "")
        => _hub.Post(Delivery(kind, code, errorCode, errorMessage));

    private Action Delivery(AdKind kind, int code, int errorCode, string errorMessage)
    {
        // Keyed by numbers: an enum in the key would be boxed to be hashed.
        var key = ((int)kind, code, errorCode);
        if (!_deliveries.TryGetValue(key, out var delivery)) _deliveries[key] = delivery = NewDelivery(kind, code, errorCode, errorMessage);
        return delivery;
    }

    // Apart, so the lookup above captures nothing: a closure's variables are made when its method starts.
    private Action NewDelivery(AdKind kind, int code, int errorCode, string errorMessage)
    {
        var e = new AdEvent(kind, code, errorCode == 0 ? null : new AdError(errorCode, errorMessage));
        return () => Deliver(kind, e);
    }

    private void Deliver(AdKind kind, AdEvent e) => _listeners[(int)kind]?.Invoke(e);
}
