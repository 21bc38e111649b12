namespace Services.Analytics;

/// <summary>
/// The progression-analytics service of the current world, the way game code calls it:
/// <c>ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "ROUND_1")</c>.
/// </summary>
public static class ProgressionAnalytics
{
    private static ProgressionAnalyticsClient Client => ServiceHub.Current.Progression;

    public static bool IsInitialized => Client.IsInitialized;
    public static void Initialize() => Client.Initialize();
    public static void AddProgressionEvent(ProgressionStatus status, string progression) => Client.AddProgressionEvent(status, progression);
    public static void AddProgressionEvent(ProgressionStatus status, NumberedName progression, int number) => Client.AddProgressionEvent(status, progression, number);
}
