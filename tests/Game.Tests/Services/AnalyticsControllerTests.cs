/*
 * Checks how analytics, remote config and the social SDK start inside a ServiceScene, where the
 * platform answers 0.2 s after it is asked. A test adds its components, lets world time run with
 * Seconds, then reads the analytics log or the hub's state. Where a platform component is used,
 * the controllers that depend on it are added first.
 */
using Engine;
using Game.Services;
using Xunit;

namespace Game.Tests.Services;

public sealed class AnalyticsControllerTests
{
    [Fact]
    public void Events_before_the_platform_is_ready_are_dropped_silently()
    {
        using var scene = new ServiceScene();
        scene.Add<FirebaseAnaliticsController>("Analytics");
        scene.Add<FirebaseInitializator>("Platform");
        // No time has run yet, so the platform has not answered. The event is dropped rather than
        // queued, which the count of two lines further down confirms.
        FirebaseAnaliticsController.LogIntValueEvent("toys_enter");
        Assert.Empty(scene.AnalyticsLines());
        Assert.DoesNotContain(scene.Logger.Recent, l => l.Contains("toys_enter"));

        scene.Test.Seconds(0.3f);
        FirebaseAnaliticsController.LogIntValueEvent("toys_exit");
        var lines = scene.AnalyticsLines();
        // Start-up writes the login line itself and toys_exit follows it; a queued toys_enter
        // would make three.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"login\"", lines[0]);
        Assert.Contains("\"event\":\"toys_exit\"", lines[1]);
        Assert.Equal(FirebaseAnaliticsController.UserIdPrefix + Application.DeviceUniqueId, scene.Hub.Events.UserId);
    }

    [Fact]
    public void A_second_ready_event_does_not_start_the_analytics_twice()
    {
        using var scene = new ServiceScene();
        scene.Add<FirebaseAnaliticsController>("Analytics");
        scene.Add<FirebaseInitializator>("Platform");
        // Both platform components have had their 0.2 s before the count, so a start per ready
        // event would leave two login lines.
        scene.Add<FirebaseInitializator>("Platform again");
        scene.Test.Seconds(0.3f);
        Assert.Single(scene.AnalyticsLines(), l => l.Contains("\"event\":\"login\""));
    }

    [Fact]
    public void An_unavailable_platform_is_logged_once_and_starts_nothing()
    {
        using var scene = new ServiceScene(s => s.Platform.Available = false);
        scene.Add<FirebaseAnaliticsController>("Analytics");
        var rc = scene.Add<FirebaseRCController>("RemoteConfig");
        var platform = scene.Add<FirebaseInitializator>("Platform");
        // Two seconds is far beyond the ready and fetch delays of 0.2 s each, so a start that was
        // merely late would still be caught.
        scene.Test.Seconds(2f);
        Assert.Equal(1, scene.Test.World.ErrorCount);
        Assert.False(platform.firebaseInitialized);
        Assert.False(FirebaseAnaliticsController.firebaseInitialized);
        Assert.Equal(0, scene.Hub.RemoteConfig.FetchCount);
        Assert.False(rc.IsDataFetched);
        Assert.Empty(scene.AnalyticsLines());
    }

    [Fact]
    public void The_social_sdk_stops_the_game_clock_while_the_game_is_hidden()
    {
        using var scene = new ServiceScene();
        // Consent has to come before Initialize, which requests nothing from the social SDK while
        // the terms are unsigned.
        ServiceScene.Sign();
        var social = scene.Add<FacebookController>("Social");
        social.Initialize();
        scene.Test.Seconds(0.5f);
        Assert.True(social.IsInitialized);

        scene.Test.World.DeliverFocus(false);
        // Read after the focus is lost, so the equality below demands a full stop, not just a
        // slower clock.
        var before = Time.GameTime;
        scene.Test.Seconds(1f);
        Assert.Equal(before, Time.GameTime);
        scene.Test.World.DeliverFocus(true);
        scene.Test.Seconds(1f);
        // The 0.1 s of slack allows for the clock not gaining the whole second after the focus
        // returns.
        Assert.True(Time.GameTime > before + 0.9f);

        // a later call only reports an activation
        social.Initialize();
        Assert.Equal(2, scene.Hub.Social.ActivationCount);
        social.NewAnaliticsLogStageSkippedEvent(3, 2);
        Assert.Contains("\"content_id\":\"Level_3 Stage2\"", scene.AnalyticsLines()[^1]);
    }
}
