/*
 * Selects the event name ProgressionAnalyticsClient writes; a value other than Start or Complete
 * is logged as "fail".
 */
namespace Services.Analytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
