/*
 * Drives the local ad mediation through loading, showing, counting down and closing, and checks
 * both its visible state and the event codes its listeners hear. Tests advance simulated time with
 * Frame and Seconds, so delays are exact and nothing waits on a real clock. Most tests begin with
 * Started, which attaches a Recorder and calls Init, then let 0.6 s pass because an ad has to be
 * loaded before it can be shown. Card state is read straight after a call, while expected events
 * are read after at least one more frame.
 */
using Services.Ads;
using Xunit;

namespace Services.Tests;

public sealed class AdMediationTests
{
    /// <summary>
    /// One list takes the events of all three kinds in arrival order, so Codes can filter by kind
    /// and still show the order within it.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<(AdKind Kind, int Code)> Events = new();
        public void Listen(LocalAdMediation ads)
        {
            ads.SetBannerListener(e => Events.Add((e.Kind, e.Code)));
            ads.SetInterstitialListener(e => Events.Add((e.Kind, e.Code)));
            ads.SetRewardedListener(e => Events.Add((e.Kind, e.Code)));
        }
        public int[] Codes(AdKind kind) => Events.Where(e => e.Kind == kind).Select(e => e.Code).ToArray();
    }

    /// <summary>
    /// Listeners are attached before Init so that no load error can be missed. The caller owns the
    /// returned world and disposes it through its own using variable, because a deconstructed tuple
    /// element cannot be declared with using directly.
    /// </summary>
    private static (ServiceWorld W, LocalAdMediation Ads, Recorder R) Started(Action<ServiceSettings>? configure = null)
    {
        var w = new ServiceWorld(configure);
        var ads = w.Hub.LocalAds;
        var r = new Recorder();
        r.Listen(ads);
        ads.Init();
        return (w, ads, r);
    }

    /// <summary>
    /// Five idle seconds before Init show that loading does not start by itself. The delay is then
    /// bracketed: not loaded at 0.3 s, loaded by 0.6 s, which is why the other tests wait 0.6 s.
    /// </summary>
    [Fact]
    public void Nothing_loads_before_init_and_everything_loads_after_the_delay()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        w.Test.Seconds(5f);
        Assert.False(ads.IsBannerLoaded || ads.IsInterstitialLoaded || ads.IsRewardedVideoLoaded);
        ads.Init();
        w.Test.Seconds(0.3f);
        Assert.False(ads.IsRewardedVideoLoaded);
        w.Test.Seconds(0.3f);
        Assert.True(ads.IsBannerLoaded && ads.IsInterstitialLoaded && ads.IsRewardedVideoLoaded);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_then_closes()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        w.Test.Seconds(0.6f);
        ads.ShowRewardedVideo();
        Assert.True(ads.Card.Visible);
        Assert.Equal(AdKind.Rewarded, ads.Card.Kind);
        Assert.Equal(4, ads.Card.CountdownSeconds);
        Assert.True(ads.Card.CanClose);
        // Showing uses up the loaded video at once; the next one is loaded only after this one has
        // closed.
        Assert.False(ads.IsRewardedVideoLoaded);
        w.Test.Frame();
        Assert.Equal(new[] { AdEventCode.Opened }, r.Codes(AdKind.Rewarded));
        w.Test.Seconds(2f);
        Assert.Equal(2, ads.Card.CountdownSeconds);
        // The frame, the 2 s and these 2.1 s together pass the 4 s countdown, so the card closes
        // without a press, and the reward has to come before the close.
        w.Test.Seconds(2.1f);
        Assert.False(ads.Card.Visible);
        Assert.Equal(new[] { AdEventCode.Opened, AdEventCode.RewardEarned, AdEventCode.Closed }, r.Codes(AdKind.Rewarded));
        // and another one is on its way
        w.Test.Seconds(0.6f);
        Assert.True(ads.IsRewardedVideoLoaded);
        Assert.Equal(1, ads.ShownCount(AdKind.Rewarded));
    }

    [Fact]
    public void A_video_shown_counted_down_and_loaded_again_allocates_nothing_once_one_has_run()
    {
        using var w = new ServiceWorld();
        var ads = w.Hub.LocalAds;
        var heard = 0;
        ads.SetRewardedListener(_ => heard++);
        ads.SetInterstitialListener(_ => heard++);
        ads.Init();
        w.Test.Seconds(0.6f);

        // One round starts and ends with both kinds loaded, so it can be repeated. It raises 8
        // events: opened, reward and closed for the full video, one error, opened and closed for
        // the video cut short, then opened and closed for the interstitial.
        void Both()
        {
            ads.ShowRewardedVideo();
            w.Test.Seconds(4.2f);
            // Not loaded again yet: an error event.
            ads.ShowRewardedVideo();
            w.Test.Seconds(0.6f);
            ads.ShowRewardedVideo();
            w.Test.Seconds(0.5f);
            ads.Card.PressClose();
            w.Test.Seconds(0.6f);
            ads.ShowInterstitial();
            w.Test.Seconds(3.2f);
            w.Test.Seconds(0.6f);
        }

        // The first round pays for one-time costs such as building the card and growing buffers;
        // only the second is measured.
        Both();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Both();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 * 8, heard);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_only_closes()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        w.Test.Seconds(0.6f);
        ads.ShowRewardedVideo();
        w.Test.Seconds(1f);
        ads.Card.PressClose();
        // Waiting past the full 4 s shows that the early close also cancels the reward, rather
        // than leaving it to fire later.
        w.Test.Seconds(5f);
        Assert.Equal(new[] { AdEventCode.Opened, AdEventCode.Closed }, r.Codes(AdKind.Rewarded));
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_skip_delay_or_at_the_end()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        w.Test.Seconds(0.6f);
        ads.ShowInterstitial();
        Assert.False(ads.Card.CanClose);
        // A press before the skip delay is ignored, not remembered: the card is still up once
        // closing becomes possible and needs a second press.
        ads.Card.PressClose();
        Assert.True(ads.Card.Visible);
        w.Test.Seconds(1.1f);
        Assert.True(ads.Card.CanClose);
        ads.Card.PressClose();
        w.Test.Frame();
        Assert.False(ads.Card.Visible);
        Assert.Equal(new[] { AdEventCode.Opened, AdEventCode.Closed }, r.Codes(AdKind.Interstitial));
    }

    [Fact]
    public void Showing_what_is_not_loaded_or_while_another_ad_is_up_reports_an_error()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        // The two errors have different causes: here nothing is loaded yet, and later an
        // interstitial already holds the card. The second refusal must not use up the loaded
        // video.
        ads.ShowRewardedVideo();
        w.Test.Seconds(0.6f);
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        w.Test.Frame();
        Assert.Equal(new[] { AdEventCode.Error, AdEventCode.Error }, r.Codes(AdKind.Rewarded));
        Assert.True(ads.IsRewardedVideoLoaded);
        Assert.Equal(AdKind.Interstitial, ads.Card.Kind);
    }

    [Fact]
    public void Without_fill_a_load_fails_with_an_error_and_tries_again()
    {
        // Fill is set per kind, so interstitials still load. Three errors within 2.6 s show that a
        // failed load is retried repeatedly without another call to Init.
        var (w, ads, r) = Started(s => s.Ads.RewardedFill = 0f);
        using var _ = w;
        w.Test.Seconds(2.6f);
        Assert.False(ads.IsRewardedVideoLoaded);
        Assert.True(ads.IsInterstitialLoaded);
        Assert.Equal(new[] { AdEventCode.Error, AdEventCode.Error, AdEventCode.Error }, r.Codes(AdKind.Rewarded));
    }

    [Fact]
    public void The_banner_is_dismissed_without_being_unloaded()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        // Showing the banner before it has loaded does nothing and, unlike the other kinds,
        // reports no error: the banner's event list is still empty at the end.
        ads.ShowBanner(BannerPosition.Bottom);
        Assert.False(ads.BannerVisible);
        w.Test.Seconds(0.6f);
        ads.ShowBanner(BannerPosition.Bottom);
        Assert.True(ads.BannerVisible);
        ads.DismissBanner();
        Assert.False(ads.BannerVisible);
        Assert.True(ads.IsBannerLoaded);
        ads.ShowBanner(BannerPosition.Bottom);
        Assert.True(ads.BannerVisible);
        Assert.Empty(r.Codes(AdKind.Banner));
    }

    [Fact]
    public void The_countdown_runs_while_game_time_is_stopped()
    {
        var (w, ads, r) = Started();
        using var _ = w;
        w.Test.Seconds(0.6f);
        ads.ShowRewardedVideo();
        // With TimeScale at 0 scaled time stands still, so the reward can arrive only if the
        // countdown uses unscaled time.
        w.Test.World.Clock.TimeScale = 0f;
        w.Test.Seconds(4.1f);
        Assert.Contains(AdEventCode.RewardEarned, r.Codes(AdKind.Rewarded));
    }
}
