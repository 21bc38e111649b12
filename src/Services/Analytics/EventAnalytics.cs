namespace Services.Analytics;

/// <summary>The event-analytics stand-in: events by name, with no parameter, one, or a list, to analytics.jsonl.</summary>
public sealed class EventAnalytics
{
    public const string ServiceName = "events";

    private readonly ServiceHub _hub;

    internal EventAnalytics(ServiceHub hub) => _hub = hub;

    /// <summary>While false, events are not recorded.</summary>
    public bool CollectionEnabled { get; private set; } = true;
    /// <summary>Kept with the session; it is not written beside each event.</summary>
    public string? UserId { get; private set; }
    public int ResetCount { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void SetUserId(string userId) => UserId = userId;

    // The parameters travel as a span: an event costs no array and no boxed value.
    public void LogEvent(string name) => Record(name, default);
    public void LogEvent(string name, string parameterName, long value) => Record(name, [new AnalyticsParameter(parameterName, value)]);
    public void LogEvent(string name, string parameterName, double value) => Record(name, [new AnalyticsParameter(parameterName, value)]);
    public void LogEvent(string name, string parameterName, string value) => Record(name, [new AnalyticsParameter(parameterName, value)]);
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Record(name, parameters);

    /// <summary>Forgets what was collected: the session's user id goes.</summary>
    public void ResetAnalyticsData()
    {
        UserId = null;
        ResetCount++;
    }

    private void Record(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled) return;
        _hub.AnalyticsLog.Write(ServiceName, name, parameters);
    }
}
