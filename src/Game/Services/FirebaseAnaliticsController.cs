using Engine;
using Game.Utils;
using Services;
using Services.Analytics;

namespace Game.Services;

/// <summary>
/// The event-analytics wrapper: starts when the service platform is ready (this one does not wait
/// for consent) and sends named events; events before the start are dropped.
/// </summary>
public sealed class FirebaseAnaliticsController : Behaviour
{
    public const string UserIdPrefix = "challenge_user_";

    /// <summary>The service has been started; events are dropped while it is false.</summary>
    public static bool firebaseInitialized;

    static FirebaseAnaliticsController() => ClassState.ClearOnWorldEnd(static () => firebaseInitialized = false);

    private static EventAnalytics Events => ServiceHub.Current.Events;

    // The events come from a short list of names: each one's log line is made once (for every world alike).
    private static readonly MadeOnce<string, string> LogLines = new(static name => "[Analytics] " + name);

    public override void OnEnabled() => FirebaseInitializator.OnFireBaseFinishedInitialization += InitializeFirebase;
    public override void OnDisabled() => FirebaseInitializator.OnFireBaseFinishedInitialization -= InitializeFirebase;

    public void InitializeFirebase()
    {
        if (firebaseInitialized) return;
        Log.Info("=======> Initialize Analytics");
        var events = Events;
        events.SetAnalyticsCollectionEnabled(true);
        events.SetUserId(UserIdPrefix + Application.DeviceUniqueId);
        firebaseInitialized = true;
        events.LogEvent(AnalyticsNames.EventLogin);
    }

    public static void LogIntValueEvent(string EventName)
    {
        if (!firebaseInitialized) return;
        Log.Info(LogLines[EventName]);
        Events.LogEvent(EventName);
    }

    public static void LogIntValueEvent(string EventName, string parametreName, long ParamValue)
    {
        if (!firebaseInitialized) return;
        Log.Info(LogLines[EventName]);
        Events.LogEvent(EventName, parametreName, ParamValue);
    }

    public void AnalyticsLogin()
    {
        if (firebaseInitialized) Events.LogEvent(AnalyticsNames.EventLogin);
    }

    public static void AnalyticsProgress(float progressValue)
    {
        if (firebaseInitialized) Events.LogEvent(AnalyticsEvents.Progress, AnalyticsEvents.ParameterPercent, (double)progressValue);
    }

    public static void AnalyticsScore(long score)
    {
        if (firebaseInitialized) Events.LogEvent(AnalyticsNames.EventPostScore, AnalyticsNames.ParameterScore, score);
    }

    public void AnalyticsGroupJoin()
    {
        if (firebaseInitialized) Events.LogEvent(AnalyticsNames.EventJoinGroup, AnalyticsNames.ParameterGroupId, "spoon_welders");
    }

    public void AnalyticsLevelUp()
    {
        if (!firebaseInitialized) return;
        Events.LogEvent(AnalyticsNames.EventLevelUp,
            new AnalyticsParameter(AnalyticsNames.ParameterLevel, 5L),
            new AnalyticsParameter(AnalyticsNames.ParameterCharacter, "mrspoon"),
            new AnalyticsParameter(AnalyticsEvents.ParameterHitAccuracy, 3.14));
    }

    public void ResetAnalyticsData() => Events.ResetAnalyticsData();
}
