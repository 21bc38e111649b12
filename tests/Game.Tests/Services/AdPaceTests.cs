/*
 * Measures how often interstitials really appear when the game keeps asking for them. The first
 * test drives AdsManager against scripted adverts for ten minutes of game time and notes when each
 * show happens. The second plays through the playground with the local advert service, where a
 * pop-it turning over must show nothing and leaving must show one.
 */
using Engine;
using Game.Playground;
using Game.Services;
using Game.Tests.Playground;
using Services.Ads;
using Xunit;

namespace Game.Tests.Services;

/// <summary>How often a player meets a full-screen advert with the game's own spacing.</summary>
public sealed class AdPaceTests
{
    [Fact]
    public void Asked_for_every_few_seconds_for_ten_minutes_interstitials_come_at_most_once_a_minute()
    {
        using var scene = new ServiceScene();
        var ads = new ScriptedAds();
        scene.Hub.Ads = ads;
        ServiceScene.Sign();
        var manager = scene.Add<AdsManager>("Ads");
        scene.Test.Frame();
        var shownAt = new List<float>();
        while (Time.GameTime < 600f)
        {
            // Asks every 3 s, about 200 times in all, so the spacing alone decides which get
            // through.
            scene.Test.Seconds(3f);
            var before = ads.InterstitialShows;
            manager.ShowInterstitial();
            if (ads.InterstitialShows > before) shownAt.Add(Time.GameTime);
            // The advert closes before the next break.
            ads.Fire(AdKind.Interstitial, AdEventCode.Closed);
        }
        // Ten minutes hold at most ten shows a minute apart. The lower bound catches a manager
        // that stops showing after the first few.
        Assert.InRange(shownAt.Count, 8, 10);
        Assert.True(shownAt[0] >= 60f, $"the first came {shownAt[0]} s after start-up");
        for (var i = 1; i < shownAt.Count; i++)
            Assert.True(shownAt[i] - shownAt[i - 1] >= 60f, $"two within {shownAt[i] - shownAt[i - 1]} s");
    }

    [Fact]
    public void No_interstitial_comes_between_pop_it_sides_and_leaving_the_toys_asks_for_one()
    {
        using var f = new PlaygroundFixture();
        var local = global::Services.ServiceHub.Current.LocalAds;
        var card = local.Card;
        f.Enter();
        // Past the spacing, so nothing but the pop-it's own rule could hold an advert back.
        f.Test.Seconds(AdsManager.DefaultInterstitialShowDelay + 1f);
        Assert.True(f.Test.RunUntil(() => local.IsInterstitialLoaded, 5f));
        // Counted from here, so adverts shown earlier do not matter.
        var shown = local.ShownCount(AdKind.Interstitial);
        var popit = f.LivePart<InteractivePopIt>();
        // Copied first, so a tap that changed the collection could not break the loop.
        foreach (var bubble in popit.Bubbles.ToList()) f.Tap(bubble);
        Assert.True(f.Test.RunUntil(() => popit.Turns == 1, 3f), "the pop-it did not turn over");
        f.Test.Seconds(1f);
        Assert.False(card.Visible);
        Assert.Equal(shown, local.ShownCount(AdKind.Interstitial));

        f.Exit();
        // Read straight after leaving, with no time run in between: the request must show its
        // advert at once.
        Assert.Equal(shown + 1, local.ShownCount(AdKind.Interstitial));
    }
}
