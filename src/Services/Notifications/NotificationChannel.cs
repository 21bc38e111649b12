namespace Services.Notifications;

/// <summary>A channel reminders are sent on, as the device's settings list it.</summary>
public sealed class NotificationChannel
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public NotificationImportance Importance = NotificationImportance.Default;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public bool CanBypassDnd;
    public LockScreenVisibility LockScreenVisibility = LockScreenVisibility.Public;
    public long[]? VibrationPattern;
}
