namespace Services.Notifications;

/// <summary>A reminder: title, text and the local time it fires. The service fills in its id and channel when it is sent.</summary>
public sealed class LocalNotification
{
    public int Id;
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";
    /// <summary>Local wall-clock time, without a zone.</summary>
    public DateTime FireTime;
}
