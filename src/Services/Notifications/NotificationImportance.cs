/*
 * Saved by name, like the channel's other enum; new channels start at Default.
 */
namespace Services.Notifications;

public enum NotificationImportance
{
    None,
    Low,
    Default,
    High,
}
