using System.Text.Json;

namespace Services.RemoteConfig;

/// <summary>
/// The remote-configuration stand-in: the "server" is a local JSON file (an object of key to
/// value) named in the settings. A fetch within the cache expiry of the last good one keeps what
/// it has; values fetched successfully are active at once.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly ServiceHub _hub;
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private double _lastSuccess = double.NegativeInfinity;
    private int _running;

    internal RemoteConfigService(ServiceHub hub) => _hub = hub;

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; private set; }
    public int FetchCount { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    public ConfigValue GetValue(string key)
        => _values.TryGetValue(key, out var v) ? new ConfigValue(v, true) : new ConfigValue("", false);

    /// <summary>A fetch with the service's default cache expiry.</summary>
    public ServiceTask FetchAsync() => FetchAsync(TimeSpan.FromSeconds(_hub.Settings.RemoteConfig.DefaultCacheExpirationSeconds));

    /// <summary>A fetch; a zero expiry always goes to the "server".</summary>
    public ServiceTask FetchAsync(TimeSpan cacheExpiration)
    {
        var task = new ServiceTask(_hub);
        var fresh = _hub.Now - _lastSuccess < cacheExpiration.TotalSeconds;
        _running++;
        LastFetchStatus = FetchStatus.Pending;
        _hub.After(_hub.Settings.RemoteConfig.FetchDelaySeconds, () =>
        {
            _running--;
            if (!fresh) Read();
            else if (_running == 0) LastFetchStatus = FetchStatus.Success;
            task.Complete(LastFetchStatus == FetchStatus.Failure);
        });
        return task;
    }

    private void Read()
    {
        FetchCount++;
        var settings = _hub.Settings;
        var path = settings.ResolvePath(settings.RemoteConfig.File);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(FetchFailureReason.Error);
            return;
        }
        var parsed = Parse(text);
        if (parsed == null)
        {
            Fail(FetchFailureReason.Invalid);
            return;
        }
        _values = parsed;
        _lastSuccess = _hub.Now;
        LastFetchStatus = FetchStatus.Success;
        LastFetchFailureReason = FetchFailureReason.None;
    }

    private void Fail(FetchFailureReason reason)
    {
        LastFetchStatus = FetchStatus.Failure;
        LastFetchFailureReason = reason;
    }

    // Strings are kept as they are; numbers and booleans as their text; objects and arrays as their JSON.
    private static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
