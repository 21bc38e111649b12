/*
 * Plans a local reminder when the app loses focus or quits, and cancels reminders on creation and
 * on regained focus. ClearNotifications also registers the channel, so it has to succeed before a
 * reminder is sent under ChannelId. CreateNotification picks a random message, splits it into
 * title and body, schedules it for the time FireTimeFor gives, and then sets a stored first-day
 * flag.
 */
using Engine;
using Game.Profile;
using Services;
using Services.Notifications;

namespace Game.Services;

/// <summary>
/// Schedules a reminder whenever the game goes to the background or quits, and cancels them all
/// when the player comes back.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const string FirstDayPushKey = PreferenceKeys.IsFirstDayPush;

    public int Hour = 17;
    public int Minute = 0;
    public string ChannelId = "channel_id";
    public string ChannelName = "Default Channel";
    public string ChannelDescription = "Generic notifications";
    public NotificationImportance Importance = NotificationImportance.Default;
    // Read by other platforms only.
    public string Subtitle = "Some thing important";
    public string IOS_ThreadIdentifier = "thread1";
    public string IOS_CategoryIdentifier = "category_a";

    /// <summary>
    /// Each entry is a title and a body parted by "|"; without the bar the whole text becomes the
    /// title.
    /// </summary>
    private readonly string[] messages =
    {
        "👋👋👋 Hey! | We miss you 😿💯",
        "It’s time to eat ?! 💪| Take a part in heath food game!🎮😎",
        "Tired ??? | Relax with simplest runner ever!",
        "Who is the best runner for health on the earth?👽👽👽| Pick a right way🥊 run for food!🎁",
        "😎It’s time⏱️ to play🎮 | There is more than 1000 players🙂😂😉 in a lobby!",
        "We need your luck 🧠🤓| Be the number 1🥇 in a rich for eat game!",
    };

    private static LocalNotifications Service => ServiceHub.Current.Notifications;

    public static bool IsFirstDayPushFired
    {
        // A missing key reads as 0, so a fresh installation counts as not fired.
        get => Prefs.GetInt(FirstDayPushKey, 0) > 0;
        set
        {
            Prefs.SetInt(FirstDayPushKey, value ? 1 : 0);
            // Saved at once, since the flag is set while the app is leaving the foreground or
            // quitting.
            Prefs.Save();
        }
    }

    public override void OnCreated() => ClearNotifications();

    public override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus) ClearNotifications();
        else CreateNotification();
    }

    public override void OnAppQuit() => CreateNotification();

    public void ClearNotifications()
    {
        var service = Service;
        // If the service does not initialize, nothing is cancelled and no channel is registered.
        if (!service.Initialize()) return;
        service.CancelAllNotifications();
        RegisterAndroidNotifications();
    }

    public void RegisterAndroidNotifications()
    {
        Service.RegisterNotificationChannel(new NotificationChannel
        {
            Id = ChannelId,
            Name = ChannelName,
            Description = ChannelDescription,
            Importance = Importance,
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            CanBypassDnd = false,
            LockScreenVisibility = LockScreenVisibility.Private,
            VibrationPattern = null,
        });
    }

    public void CreateNotification()
    {
        CreateAndroidNotification();
        // Checked first so that later focus losses do not write and save the preferences again.
        if (!IsFirstDayPushFired) IsFirstDayPushFired = true;
    }

    public void CreateAndroidNotification()
    {
        var (title, body) = SplitMessage(messages[Rng.Range(0, messages.Length)]);
        Service.SendNotification(new LocalNotification { Title = title, Text = body, FireTime = FireTimeFor(Application.Now) }, ChannelId);
    }

    /// <summary>Today at Hour:Minute, or tomorrow once that hour has begun, so a reminder never fires in the hour it was set.</summary>
    public DateTime FireTimeFor(DateTime now)
    {
        // Hour must be 0 to 23 and Minute 0 to 59, or the constructor throws.
        var fire = new DateTime(now.Year, now.Month, now.Day, Hour, Minute, 0, now.Kind);
        // Only hours are compared: with 17:30 set, 16:50 gives today at 17:30, while 17:10 already
        // gives tomorrow.
        return now.Hour >= Hour ? fire.AddDays(1) : fire;
    }

    /// <summary>Title before the "|", body after; the spaces next to it stay with them.</summary>
    public static (string Title, string Body) SplitMessage(string message)
    {
        var bar = message.IndexOf('|');
        // Splits at the first bar only, so "A | B|C" gives "A " and " B|C".
        return bar < 0 ? (message, "") : (message[..bar], message[(bar + 1)..]);
    }

    internal string MessageAt(int index) => messages[index];
}
