/*
 * Serialized whole by LocalNotifications, which on load replaces null lists and raises a low
 * NextId.
 */
namespace Services.Notifications;

/// <summary>The shape of notifications.json.</summary>
internal sealed class NotificationStore
{
    public List<NotificationChannel> Channels = new();
    public List<LocalNotification> Scheduled = new();
    public int NextId = 1;
}
