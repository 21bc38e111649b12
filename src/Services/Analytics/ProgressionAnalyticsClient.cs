namespace Services.Analytics;

/// <summary>
/// The progression-analytics stand-in. It records nothing until initialised, and the game
/// initialises it only once the player has accepted the privacy terms.
/// </summary>
public sealed class ProgressionAnalyticsClient
{
    public const string ServiceName = "progression";

    private readonly ServiceHub _hub;

    internal ProgressionAnalyticsClient(ServiceHub hub) => _hub = hub;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _hub.AnalyticsLog.Write(ServiceName, "initialize");
    }

    /// <summary>Events before <see cref="Initialize"/> are dropped: nothing is kept from before consent.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression)
    {
        if (!IsInitialized) return;
        _hub.AnalyticsLog.Write(ServiceName, StatusName(status), [new AnalyticsParameter(ProgressionParameter, progression ?? "")]);
    }

    /// <summary>The same event for a numbered progression ("ROUND_{0}" and 12 for "ROUND_12"), which costs no string.</summary>
    public void AddProgressionEvent(ProgressionStatus status, NumberedName progression, int number)
    {
        if (!IsInitialized) return;
        _hub.AnalyticsLog.Write(ServiceName, StatusName(status), [new AnalyticsParameter(ProgressionParameter, progression, number)]);
    }

    private const string ProgressionParameter = "progression";

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
