namespace Services.Notifications;

public sealed class NotificationSettings
{
    /// <summary>False plays a device whose notification service cannot be initialised.</summary>
    public bool Available = true;
}
