using Engine;
using Services.Ads;
using Services.Analytics;
using Services.Notifications;
using Services.Platform;
using Services.RemoteConfig;
using Services.Review;
using Services.Social;

namespace Services;

/// <summary>
/// The outside services of one world, played by local stand-ins. Their timers run in unscaled
/// time and everything they report is delivered here, at the start of a frame, on the main thread.
/// </summary>
public sealed class ServiceHub : WorldSystem
{
    private readonly struct Pending
    {
        public readonly double Due;
        public readonly long Order;
        public readonly Action Call;
        public Pending(double due, long order, Action call) { Due = due; Order = order; Call = call; }
    }

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private long _order;
    private ServiceSettings? _settings;
    private IAdMediation? _ads;
    private LocalAdMediation? _localAds;
    private ServicePlatform? _platform;
    private RemoteConfigService? _remoteConfig;
    private AnalyticsLog? _analyticsLog;
    private EventAnalytics? _events;
    private ProgressionAnalyticsClient? _progression;
    private SocialSdk? _social;
    private ReviewCard? _reviewCard;
    private LocalNotifications? _notifications;

    /// <summary>The services of the current world.</summary>
    public static ServiceHub Current => World.Current.GetSystem<ServiceHub>();

    public static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, ServiceSettings.FileName);

    /// <summary>Read from appsettings.json beside the executable on first use, unless set before.</summary>
    public ServiceSettings Settings
    {
        get => _settings ??= ServiceSettings.Load(DefaultSettingsPath, World.Logger);
        set => _settings = value;
    }

    /// <summary>The ad-mediation service; the local stand-in unless a test puts its own in.</summary>
    public IAdMediation Ads
    {
        get => _ads ??= LocalAds;
        set => _ads = value;
    }

    public LocalAdMediation LocalAds => _localAds ??= new LocalAdMediation(this);
    public ServicePlatform Platform => _platform ??= new ServicePlatform(this);
    public RemoteConfigService RemoteConfig => _remoteConfig ??= new RemoteConfigService(this);
    public AnalyticsLog AnalyticsLog => _analyticsLog ??= new AnalyticsLog(World);
    public EventAnalytics Events => _events ??= new EventAnalytics(this);
    public ProgressionAnalyticsClient Progression => _progression ??= new ProgressionAnalyticsClient(this);
    public SocialSdk Social => _social ??= new SocialSdk(this);
    /// <summary>The in-game rating card the store review stand-in shows.</summary>
    public ReviewCard ReviewCard => _reviewCard ??= new ReviewCard();
    public LocalNotifications Notifications => _notifications ??= new LocalNotifications(this);

    /// <summary>Unscaled seconds: the services' own clock keeps going while the game is paused.</summary>
    public double Now => World.Clock.UnscaledTime;

    /// <summary>Runs <paramref name="call"/> at the start of the next frame.</summary>
    public void Post(Action call) => After(0f, call);

    /// <summary>Runs <paramref name="call"/> at the start of the first frame at least <paramref name="seconds"/> unscaled seconds from now.</summary>
    public void After(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _pending.Add(new Pending(Now + Math.Max(0f, seconds), _order++, call));
    }

    /// <summary>
    /// Runs <paramref name="call"/> at the start of the first frame in which <paramref name="ready"/>
    /// holds, looking again every tenth of a second: for work that waits on something made off the
    /// loop thread (a card's pictures).
    /// </summary>
    public void WhenReady(Func<bool> ready, Action call)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ArgumentNullException.ThrowIfNull(call);
        Action? look = null;
        look = () =>
        {
            if (ready()) call();
            else After(0.1f, look!);
        };
        Post(look);
    }

    public override void OnInputSampled()
    {
        _localAds?.Tick(World.Clock.UnscaledDelta);
        if (_pending.Count == 0) return;
        // Take what is due now, earliest first, ties in the order asked; calls made while delivering wait a frame.
        var now = Now + 1e-6;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        if (_due.Count > 1) _due.Sort(ByDue);
        for (var i = 0; i < _due.Count; i++) Guarded(_due[i].Call);
        _due.Clear();
    }

    private static readonly Comparison<Pending> ByDue = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    internal void Guarded(Action call)
    {
        try { call(); }
        catch (Exception e) { World.ReportException(e, "service callback", "(services)"); }
    }
}
