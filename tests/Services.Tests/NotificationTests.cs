/*
 * Checks that scheduled notifications and their channels are kept on disk between sessions, and
 * that bad input is handled without stopping the game. A session is played by a ServiceWorld, and
 * a later one is imitated by opening another on the same data folder.
 */
using Services.Notifications;
using Xunit;

namespace Services.Tests;

public sealed class NotificationTests
{
    private static readonly DateTime Five = new(2024, 5, 6, 17, 0, 0);

    private static void Schedule(LocalNotifications n, string title)
    {
        // The channel is registered on each call; the same id twice still leaves one channel, as
        // the reload test checks.
        n.RegisterNotificationChannel(new NotificationChannel { Id = "channel_id", Name = "Default Channel", LockScreenVisibility = LockScreenVisibility.Private });
        n.SendNotification(new LocalNotification { Title = title, Text = " body", FireTime = Five }, "channel_id");
    }

    [Fact]
    public void Scheduled_reminders_survive_a_reload_and_cancel_all_empties_them()
    {
        string dir;
        using (var first = new ServiceWorld())
        {
            dir = first.DataDir;
            Schedule(first.Hub.Notifications, "Tired ??? ");
            Schedule(first.Hub.Notifications, "👋👋👋 Hey! ");
            // Ending the inner world closes the first session, while the outer ServiceWorld stays
            // in scope until the later ones have read its folder.
            first.Test.World.Dispose();
            using var second = new ServiceWorld(dataDir: dir);
            var n = second.Hub.Notifications;
            Assert.Single(n.Channels);
            Assert.Equal(LockScreenVisibility.Private, n.Channels[0].LockScreenVisibility);
            Assert.Equal(new[] { "Tired ??? ", "👋👋👋 Hey! " }, n.Scheduled.Select(s => s.Title));
            Assert.Equal(Five, n.Scheduled[0].FireTime);
            Assert.Equal(new[] { 1, 2 }, n.Scheduled.Select(s => s.Id));

            n.CancelAllNotifications();
            Assert.Empty(n.Scheduled);
            // The second world is still open here, so the cancellation must already be on disk and
            // not wait for shutdown.
            using var third = new ServiceWorld(dataDir: dir);
            Assert.Empty(third.Hub.Notifications.Scheduled);
            Assert.Single(third.Hub.Notifications.Channels);
            Schedule(third.Hub.Notifications, "again");
            // Ids 1 and 2 were cancelled, yet numbering goes on at 3 after the reload, so an id is
            // not reused.
            Assert.Equal(3, third.Hub.Notifications.Scheduled[0].Id);
        }
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_dropped()
    {
        using var w = new ServiceWorld();
        var id = w.Hub.Notifications.SendNotification(new LocalNotification { Title = "t" }, "nowhere");
        Assert.Equal(-1, id);
        Assert.Empty(w.Hub.Notifications.Scheduled);
    }

    [Fact]
    public void A_damaged_file_is_reported_and_the_game_starts_with_none()
    {
        using var w = new ServiceWorld();
        // The damaged text is written before Hub.Notifications is first read, so the load meets
        // it. One error is logged, the list starts empty and scheduling still works.
        File.WriteAllText(Path.Combine(w.DataDir, LocalNotifications.FileName), "{ \"Scheduled\": [ {\"Id\": \"x\" ");
        var n = w.Hub.Notifications;
        Assert.Empty(n.Scheduled);
        Assert.Equal(1, w.Test.World.ErrorCount);
        Schedule(n, "fresh");
        Assert.Single(n.Scheduled);
    }
}
