using Engine;

namespace Services.Social;

/// <summary>
/// The social SDK stand-in: initialises after a short delay, then reports app activations and
/// app events to analytics.jsonl. Its hide callback follows the window's focus.
/// </summary>
public sealed class SocialSdk
{
    public const string ServiceName = "social";

    private readonly ServiceHub _hub;
    private Action<bool>? _onHide;
    private bool _initStarted;
    private FocusRelay? _relay;

    internal SocialSdk(ServiceHub hub) => _hub = hub;

    public bool IsInitialized { get; private set; }
    /// <summary>Init has been asked for (whether or not it has finished).</summary>
    public bool InitRequested => _initStarted;
    public int ActivationCount { get; private set; }

    /// <summary>
    /// Starts the SDK with the application id of the settings. <paramref name="onInitComplete"/>
    /// runs on the main thread once it is done (look at <see cref="IsInitialized"/>);
    /// <paramref name="onHide"/> gets whether the game is shown, each time the window loses or regains focus.
    /// </summary>
    public void Init(Action? onInitComplete, Action<bool>? onHide)
    {
        _onHide = onHide;
        EnsureRelay();
        if (_initStarted)
        {
            if (onInitComplete != null) _hub.Post(onInitComplete);
            return;
        }
        _initStarted = true;
        var settings = _hub.Settings.Social;
        _hub.After(settings.InitDelaySeconds, () =>
        {
            IsInitialized = settings.InitSucceeds;
            onInitComplete?.Invoke();
        });
    }

    public void ActivateApp()
    {
        if (!IsInitialized) return;
        ActivationCount++;
        _hub.AnalyticsLog.Write(ServiceName, SocialNames.EventActivatedApp);
    }

    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!IsInitialized) return;
        var all = new List<KeyValuePair<string, object?>>();
        if (valueToSum is float v) all.Add(new("valueToSum", v));
        if (parameters != null)
            foreach (var (k, value) in parameters) all.Add(new(k, value));
        _hub.AnalyticsLog.Write(ServiceName, eventName, all);
    }

    internal void GameShown(bool shown) => _onHide?.Invoke(shown);

    // The relay lives with the objects kept across scene loads, like the SDK itself.
    private void EnsureRelay()
    {
        if (_relay is { IsAlive: true }) return;
        var go = new GameObject("SocialSdkFocus");
        GameObject.KeepOnLoad(go);
        _relay = go.AddComponent<FocusRelay>();
        _relay.Sdk = this;
    }
}
