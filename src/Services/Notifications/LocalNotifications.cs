using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Services.Notifications;

/// <summary>
/// The local-notification stand-in: channels and scheduled reminders are kept in
/// notifications.json in the data folder, rewritten whole (atomically) on every change, so they
/// outlive the run the way a device keeps them.
/// </summary>
public sealed class LocalNotifications
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly ServiceHub _hub;
    private NotificationStore _store = new();
    private bool _saveFailing;

    internal LocalNotifications(ServiceHub hub)
    {
        _hub = hub;
        var dir = hub.World.Options.DataDir;
        Path = dir == null ? null : System.IO.Path.Combine(dir, FileName);
        Load();
    }

    public string? Path { get; }
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<NotificationChannel> Channels => _store.Channels;
    public IReadOnlyList<LocalNotification> Scheduled => _store.Scheduled;

    /// <summary>Whether the service can be used on this device.</summary>
    public bool Initialize()
    {
        IsInitialized = _hub.Settings.Notifications.Available;
        return IsInitialized;
    }

    /// <summary>Cancels every scheduled and shown notification; the channels stay registered.</summary>
    public void CancelAllNotifications()
    {
        if (_store.Scheduled.Count == 0 && Path != null && File.Exists(Path)) return;
        _store.Scheduled.Clear();
        Save();
    }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var i = _store.Channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0) _store.Channels[i] = channel;
        else _store.Channels.Add(channel);
        Save();
    }

    /// <summary>Schedules <paramref name="notification"/> on a registered channel; returns its id, or -1 when the channel is unknown (the device drops it).</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_store.Channels.Exists(c => c.Id == channelId)) return -1;
        var stored = new LocalNotification
        {
            Id = _store.NextId++,
            ChannelId = channelId,
            Title = notification.Title ?? "",
            Text = notification.Text ?? "",
            FireTime = DateTime.SpecifyKind(notification.FireTime, DateTimeKind.Unspecified),
        };
        _store.Scheduled.Add(stored);
        Save();
        notification.Id = stored.Id;
        notification.ChannelId = channelId;
        return stored.Id;
    }

    private void Save()
    {
        if (Path == null) return;
        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(_store, Json), _hub.World.Files);
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once until a write succeeds again; the reminders stay in memory meanwhile.
            if (_saveFailing) return;
            _saveFailing = true;
            _hub.World.Logger.Error($"Cannot write {Path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (Path == null || !File.Exists(Path)) return;
        try
        {
            var store = JsonSerializer.Deserialize<NotificationStore>(File.ReadAllText(Path), Json);
            if (store == null) return;
            store.Channels ??= new();
            store.Scheduled ??= new();
            store.Channels.RemoveAll(c => c == null);
            store.Scheduled.RemoveAll(n => n == null);
            store.NextId = Math.Max(store.NextId, store.Scheduled.Count == 0 ? 1 : store.Scheduled.Max(n => n.Id) + 1);
            _store = store;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A damaged file is replaced on the next change; the game starts with nothing scheduled.
            _hub.World.Logger.Error($"Notifications file {Path} could not be read ({e.Message}); starting with none");
        }
    }
}
