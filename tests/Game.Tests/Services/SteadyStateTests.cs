/*
 * Counts the managed bytes that 300 frames allocate on this thread while an ad is showing. The 100
 * s video outlasts the run, and the seconds before the baseline let loading and first-use
 * allocations happen outside the measurement.
 */
using Game.Services;
using Xunit;

namespace Game.Tests.Services;

public sealed class SteadyStateTests
{
    [Fact]
    public void Frames_with_the_banner_up_and_an_ad_counting_down_allocate_nothing()
    {
        using var scene = new ServiceScene(s => s.Ads.RewardedSeconds = 100f);
        ServiceScene.Sign();
        var ads = scene.Add<AdsManager>("Ads");
        scene.Test.Seconds(2f);
        ads.ShowRewardedVideo(() => { });
        scene.Test.Seconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Test.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the ad was still up, so the zero was not measured on an idle scene.
        Assert.True(scene.Hub.LocalAds.Card.Visible);
    }
}
