/*
 * Drives NotificationManager through focus changes and quit hooks and reads the result from the
 * hub's notification service. Losing focus schedules a reminder for the next 17:00 by the scene's
 * fixed clock; regaining it clears them all and leaves one channel registered. The remaining tests
 * cover the message texts and a service that is unavailable.
 */
using Engine;
using Game.Services;
using Services.Notifications;
using Xunit;

namespace Game.Tests.Services;

public sealed class NotificationManagerTests
{
    /// <summary>
    /// The clock starts on day 6. At 16:59 the 17:00 slot is still ahead, so day 6 is expected; at
    /// exactly 17:00 it counts as past and the reminder moves to day 7. Just after midnight the
    /// same day's slot is used.
    /// </summary>
    [Theory]
    [InlineData(16, 59, 6)]
    [InlineData(17, 0, 7)]
    [InlineData(23, 30, 7)]
    [InlineData(0, 5, 6)]
    public void Going_to_the_background_schedules_the_next_five_o_clock(int hour, int minute, int day)
    {
        using var scene = new ServiceScene(now: new DateTime(2024, 5, 6, hour, minute, 0));
        scene.Add<NotificationManager>("Notifications");
        scene.Test.World.DeliverFocus(false);
        var scheduled = Assert.Single(scene.Hub.Notifications.Scheduled);
        Assert.Equal(new DateTime(2024, 5, day, 17, 0, 0), scheduled.FireTime);
        Assert.Equal("channel_id", scheduled.ChannelId);
    }

    [Fact]
    public void Coming_back_cancels_every_reminder_and_registers_the_channel_again()
    {
        using var scene = new ServiceScene();
        scene.Add<NotificationManager>("Notifications");
        // Each focus loss and the quit hooks add a reminder without replacing the earlier ones,
        // hence three.
        scene.Test.World.DeliverFocus(false);
        scene.Test.World.DeliverFocus(false);
        scene.Test.World.RunQuitHooks();
        Assert.Equal(3, scene.Hub.Notifications.Scheduled.Count);
        Assert.Equal(1, Prefs.GetInt(NotificationManager.FirstDayPushKey));
        // The flag must have reached the file on disk as well as memory; the match includes the
        // space after the colon.
        Assert.Contains("\"IsFirstDayPush\": 1", File.ReadAllText(Path.Combine(scene.DataDir, "prefs.json")));

        scene.Test.World.DeliverFocus(true);
        Assert.Empty(scene.Hub.Notifications.Scheduled);
        // Registering the channel a second time must not leave a duplicate, so exactly one is
        // expected.
        var channel = Assert.Single(scene.Hub.Notifications.Channels);
        Assert.Equal(("Default Channel", "Generic notifications", NotificationImportance.Default, LockScreenVisibility.Private),
            (channel.Name, channel.Description, channel.Importance, channel.LockScreenVisibility));
        Assert.False(channel.CanShowBadge || channel.EnableLights || channel.EnableVibration || channel.CanBypassDnd);
        Assert.DoesNotContain("Tired", File.ReadAllText(Path.Combine(scene.DataDir, LocalNotifications.FileName)));
    }

    [Fact]
    public void The_reminders_split_at_their_bar_keeping_the_spaces()
    {
        var manager = new NotificationManager();
        // The bar itself is dropped, while the space before it stays at the end of the title and
        // the space after it at the start of the body.
        Assert.Equal(("Tired ??? ", " Relax with simplest runner ever!"), NotificationManager.SplitMessage(manager.MessageAt(2)));
        // Splitting relies on a single bar, so a new or edited message at indexes 0 to 5 must
        // contain exactly one.
        for (var i = 0; i < 6; i++) Assert.Single(manager.MessageAt(i), '|');
    }

    [Fact]
    public void An_unusable_service_cancels_nothing_and_the_reminder_finds_no_channel()
    {
        using var scene = new ServiceScene(s => s.Notifications.Available = false);
        scene.Add<NotificationManager>("Notifications");
        scene.Test.World.DeliverFocus(false);
        Assert.Empty(scene.Hub.Notifications.Channels);
        Assert.Empty(scene.Hub.Notifications.Scheduled);
        // The flag is set even though nothing was scheduled, so it records the attempt and not a
        // delivered reminder.
        Assert.True(NotificationManager.IsFirstDayPushFired);
    }
}
