/*
 * Follows consent from the unsigned state to running services. Ads, progression analytics and the
 * social SDK must stay idle until ServiceScene.Sign sets the flag, whichever call tries to wake
 * them. After that they start either through GatedServices.StartIfSigned or, for the ad manager,
 * by its own frame work. The last test covers the ad manager's single instance across scene loads.
 */
using Engine;
using Game.Services;
using Services.Analytics;
using Xunit;

namespace Game.Tests.Services;

public sealed class ConsentTests
{
    /// <summary>
    /// These two values are put into the settings by Scene so that the accept test can search both
    /// logs for them.
    /// </summary>
    private const string AppKey = "ak-7f3c91d2";
    private const string AppId = "sid-55e0a1";

    private static ServiceScene Scene() => new(s =>
    {
        s.Ads.AppKey = AppKey;
        s.Social.AppId = AppId;
    });

    [Fact]
    public void Nothing_gated_starts_before_the_terms_are_accepted()
    {
        using var scene = Scene();
        var ads = scene.Add<AdsManager>("Ads");
        var social = scene.Add<FacebookController>("Social");
        // Sixty frames with no call at all come first, so a component that starts itself without
        // consent is caught before the explicit attempts.
        scene.Test.Frames(60);

        // every door a screen might knock on before consent
        Assert.False(ads.IsHaveRewardedVideo);
        // The callback fails the test if it runs, so a reward granted without a video would show
        // here.
        ads.ShowRewardedVideo(() => Assert.Fail("no video before consent"));
        ads.ShowInterstitial();
        Assert.False(GatedServices.StartIfSigned());
        social.Initialize();
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "ROUND_1");
        scene.Test.Seconds(3f);

        Assert.False(ads.IsInitialized);
        Assert.False(scene.Hub.LocalAds.IsInitialized);
        // Null differs from false: no consent value has been passed to the ad service, not even a
        // refusal.
        Assert.Null(scene.Hub.LocalAds.HasUserConsent);
        Assert.False(scene.Hub.LocalAds.BannerVisible);
        Assert.False(ProgressionAnalytics.IsInitialized);
        Assert.False(scene.Hub.Social.InitRequested);
        Assert.Empty(scene.AnalyticsLines());
        Assert.DoesNotContain("ADS INITIALIZED !", scene.GameLog());
    }

    [Fact]
    public void Accepting_starts_ads_progression_and_the_social_sdk_within_a_frame()
    {
        using var scene = Scene();
        var ads = scene.Add<AdsManager>("Ads");
        scene.Add<FacebookController>("Social");
        scene.Test.Frames(10);

        // what the accept button does
        ServiceScene.Sign();
        // Signing only sets the flag; this call acts on it, so the order of the two lines matters.
        GatedServices.StartIfSigned();
        scene.Test.Frame();

        Assert.True(ads.IsInitialized);
        Assert.True(scene.Hub.LocalAds.IsInitialized);
        Assert.True(scene.Hub.LocalAds.HasUserConsent);
        Assert.False(scene.Hub.LocalAds.IsAgeRestrictedUser);
        Assert.True(ProgressionAnalytics.IsInitialized);
        Assert.True(scene.Hub.Social.InitRequested);

        // One second outlasts the 0.5 s ad load delay, so the banner and the rewarded video can be
        // expected only from here on.
        scene.Test.Seconds(1f);
        Assert.True(scene.Hub.LocalAds.BannerVisible);
        Assert.Equal(1, scene.Hub.Social.ActivationCount);
        Assert.True(ads.IsHaveRewardedVideo);

        // the services' keys stay in their settings
        var written = scene.GameLog() + string.Join("\n", scene.AnalyticsLines());
        // The text searched joins the recent game log with the analytics lines, so a key written
        // to either one fails the test.
        Assert.DoesNotContain(AppKey, written);
        Assert.DoesNotContain(AppId, written);
    }

    [Fact]
    public void The_ad_manager_starts_itself_within_a_frame_of_consent()
    {
        using var scene = Scene();
        var ads = scene.Add<AdsManager>("Ads");
        scene.Test.Frames(10);
        ServiceScene.Sign();
        // There is no StartIfSigned here: the manager has to notice the flag by itself in this one
        // frame.
        scene.Test.Frame();
        Assert.True(ads.IsInitialized);
        Assert.Equal(1, scene.Logger.Recent.Count(l => l == "ADS INITIALIZED !"));
        scene.Test.Frames(5);
        // The manager is already running, so this explicit call must leave the count of start
        // lines at one.
        ads.Initialize();
        Assert.Equal(1, scene.Logger.Recent.Count(l => l == "ADS INITIALIZED !"));
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var scene = Scene();
        var first = scene.Add<AdsManager>("Ads");
        var second = scene.Add<AdsManager>("Ads again");
        Assert.Same(first, AdsManager.Instance);
        // The second manager is gone as soon as Add returns, without the test running a frame, and
        // Instance still points to the first.
        Assert.False(second.IsAlive);
        scene.Test.World.RegisterScene("next", _ => { });
        // The next scene builds nothing, so a manager found afterwards can only be one that
        // outlived the load.
        scene.Test.World.LoadSceneNow("next");
        Assert.True(first.IsAlive);
        Assert.Same(first, World.Current.FindFirst<AdsManager>());
    }
}
