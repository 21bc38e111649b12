/*
 * Checks AdsManager's rules for spacing interstitials, paying out rewards and logging advert
 * events. Most tests use Setup, which puts ScriptedAds in place of the scene's service, so a test
 * decides what is loaded and fires the events itself. The last test keeps the local service and
 * plays a video on its card in game time. Times are in game seconds from the start of the scene,
 * moved forward with Setup.At.
 */
using Engine;
using Game.Services;
using Services.Ads;
using Xunit;

namespace Game.Tests.Services;

/// <summary>
/// Requests and events are separate steps in the scripted tests: asking for a video pays nothing
/// until the test fires the reward event.
/// </summary>
public sealed class AdsManagerTests
{
    private sealed class Setup : IDisposable
    {
        public readonly ServiceScene Scene = new();
        public readonly ScriptedAds Ads = new();
        public readonly AdsManager Manager;

        /// <summary>The spacing timings below are worked out for a scene that sets a 20 s delay; null keeps the game's own.</summary>
        public Setup(float? delay = 20f)
        {
            // The scripted service goes in before the manager is built, so the manager never
            // starts with another one.
            Scene.Hub.Ads = Ads;
            ServiceScene.Sign();
            AdsManager manager = null!;
            Scene.Test.Build(() =>
            {
                manager = new GameObject("Ads").AddComponent<AdsManager>();
                // Set inside the build, before the first frame, so the spacing counted from
                // start-up uses it.
                if (delay is { } d) manager.InterstitialShowDelay = d;
            });
            Manager = manager;
            Scene.Test.Frame();
            Assert.True(Manager.IsInitialized);
        }

        /// <summary>
        /// Runs up to an absolute game time by passing the difference, so times in one test must go
        /// upwards.
        /// </summary>
        public void At(float gameSeconds) => Scene.Test.Seconds(gameSeconds - Time.GameTime);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Interstitials_keep_their_spacing_from_start_up_and_from_each_other()
    {
        using var s = new Setup();
        // With a 20 s delay the first show is allowed from 20 s, so 5 s is refused and 25 s shows.
        // That moves the next to 45 s: 30 s is refused and 45.1 s shows.
        var steps = new (float At, bool Shown)[] { (5f, false), (25f, true), (30f, false), (45.1f, true) };
        var shows = 0;
        foreach (var (at, shown) in steps)
        {
            s.At(at);
            s.Manager.ShowInterstitial();
            if (shown) shows++;
            Assert.True(shows == s.Ads.InterstitialShows, $"at {at} s expected {(shown ? "a show" : "no show")}");
        }
    }

    [Fact]
    public void A_rewarded_video_holds_back_interstitials_for_the_full_spacing()
    {
        using var s = new Setup();
        s.At(40f);
        s.Manager.ShowRewardedVideo(() => { });
        Assert.Equal(1, s.Ads.RewardedShows);
        // The video at 40 s moves the next interstitial to 60 s, so the checks sit 0.1 s either
        // side of it.
        s.At(59.9f);
        s.Manager.ShowInterstitial();
        Assert.Equal(0, s.Ads.InterstitialShows);
        s.At(60.1f);
        s.Manager.ShowInterstitial();
        Assert.Equal(1, s.Ads.InterstitialShows);
    }

    [Fact]
    public void Nothing_loaded_leaves_the_spacing_alone()
    {
        using var s = new Setup();
        s.At(25f);
        s.Ads.InterstitialLoaded = false;
        s.Manager.ShowInterstitial();
        s.Ads.RewardedLoaded = false;
        var ran = false;
        s.Manager.ShowRewardedVideo(() => ran = true);
        // A reward arriving after a refused request must find no action waiting; the ran flag is
        // checked at the end.
        s.Ads.Fire(AdKind.Rewarded, AdEventCode.RewardEarned);
        // Still 20 s, the value from start-up. Had the failed tries counted as shows, it would
        // stand at 45 s and the request below would be refused.
        Assert.Equal(20f, s.Manager.NextTimeCanShowInterstitial, 3);
        s.Ads.InterstitialLoaded = true;
        s.Manager.ShowInterstitial();
        Assert.Equal(1, s.Ads.InterstitialShows);
        Assert.False(ran);
    }

    /// <summary>
    /// Each row is the order in which events arrive and how many times the action must run. A close
    /// or an error ends the request, so a reward after either pays nothing.
    /// </summary>
    public static TheoryData<int[], int> RewardCases => new()
    {
        { new[] { AdEventCode.Opened, AdEventCode.RewardEarned, AdEventCode.Closed }, 1 },
        // the reward of a later video must not reach an action that was already closed
        { new[] { AdEventCode.Opened, AdEventCode.RewardEarned, AdEventCode.Closed, AdEventCode.RewardEarned }, 1 },
        { new[] { AdEventCode.Opened, AdEventCode.Closed, AdEventCode.RewardEarned }, 0 },
        { new[] { AdEventCode.Opened, AdEventCode.Error, AdEventCode.RewardEarned }, 0 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_reward_action_runs_only_for_a_reward_before_the_close(int[] events, int runs)
    {
        using var s = new Setup();
        var count = 0;
        s.Manager.ShowRewardedVideo(() => count++);
        foreach (var code in events) s.Ads.Fire(AdKind.Rewarded, code);
        Assert.Equal(runs, count);
    }

    [Fact]
    public void Of_two_rewarded_requests_only_the_second_can_run()
    {
        using var s = new Setup();
        var first = 0;
        var second = 0;
        s.Manager.ShowRewardedVideo(() => first++);
        s.Manager.ShowRewardedVideo(() => second++);
        // The second request replaces the first one's action, so one reward runs only the later of
        // the two and the earlier is dropped unpaid.
        s.Ads.Fire(AdKind.Rewarded, AdEventCode.RewardEarned);
        s.Ads.Fire(AdKind.Rewarded, AdEventCode.Closed);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void An_interstitial_opening_is_counted()
    {
        using var s = new Setup();
        // Analytics must be initialised before the event is fired, for the line to be looked for
        // below.
        new FirebaseAnaliticsController().InitializeFirebase();
        s.Ads.Fire(AdKind.Interstitial, AdEventCode.Opened);
        Assert.Contains(s.Scene.AnalyticsLines(), l => l.Contains("\"event\":\"Interstitial_opened\""));
    }

    [Fact]
    public void Ad_events_are_logged_as_always_and_an_event_that_comes_again_allocates_nothing()
    {
        using var s = new Setup();
        new FirebaseAnaliticsController().InitializeFirebase();
        var events = new[]
        {
            new AdEvent(AdKind.Interstitial, AdEventCode.Opened),
            new AdEvent(AdKind.Interstitial, AdEventCode.Closed),
            new AdEvent(AdKind.Banner, AdEventCode.Opened),
            new AdEvent(AdKind.Banner, AdEventCode.Error, new AdError(3, "no fill")),
        };
        // Fires every event once. The first round fills the log for the text checks; the second is
        // further warm-up before memory is measured.
        void All()
        {
            foreach (var e in events) s.Ads.Fire(e);
        }
        All();
        var log = s.Scene.Test.World.Logger;
        Assert.Contains("Interstitial ad: AdOpened\nno error", log.Recent);
        Assert.Contains("Interstitial ad: AdClosed\nno error", log.Recent);
        Assert.Contains("Banner ad: AdOpened\nno error", log.Recent);
        // An event with an error shows its code and message where the others say \"no error\".
        Assert.Contains("Banner ad: AdError\nerror 3: no fill", log.Recent);
        Assert.Contains("[Analytics] Interstitial_opened", log.Recent);
        All();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the two interstitial events are measured. They repeat the same instances, so the
        // count covers handling and logging, not the making of events.
        for (var i = 0; i < 3; i++) s.Ads.Fire(events[0]);
        for (var i = 0; i < 3; i++) s.Ads.Fire(events[1]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void With_the_local_service_a_reward_comes_only_when_the_video_is_watched_to_the_end(bool closeEarly, int runs)
    {
        using var scene = new ServiceScene();
        ServiceScene.Sign();
        var manager = scene.Add<AdsManager>("Ads");
        // The local service needs time to load a video, so wait until one is ready rather than ask
        // at once.
        Assert.True(scene.Test.RunUntil(() => manager.IsHaveRewardedVideo, 2f));
        var count = 0;
        manager.ShowRewardedVideo(() => count++);
        var card = scene.Hub.LocalAds.Card;
        Assert.True(card.Visible);
        scene.Test.Seconds(1f);
        Assert.False(scene.Hub.LocalAds.BannerVisible);
        // Closed after 1 s, before the end, the video pays nothing. Left alone, it has 5 s in all
        // to finish and take its card away.
        if (closeEarly) card.PressClose();
        scene.Test.Seconds(4f);
        Assert.False(card.Visible);
        Assert.Equal(runs, count);
        // The banner, hidden during the video, must return, and another video must be ready,
        // whichever way the first one ended.
        Assert.True(scene.Hub.LocalAds.BannerVisible);
        Assert.True(manager.IsHaveRewardedVideo);
    }
}
