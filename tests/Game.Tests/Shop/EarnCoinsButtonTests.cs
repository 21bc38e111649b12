/*
 * Covers the button that pays coins for a watched video, from its label to the credited balance. A
 * tap starts the rewarded video, its end starts a burst of coins from the button, and the balance
 * changes when the burst lands. The tests follow that path with 40 starting coins and a reward of
 * 250, and disturb it at several points: no video loaded, a video closed early, or the burst
 * cleared by another one.
 */
using Engine;
using Engine.UI;
using Game.Profile;
using Xunit;

namespace Game.Tests.Shop;

public sealed class EarnCoinsButtonTests
{
    private static ShopScene Open(int coins = 40) => new(before: () =>
    {
        GameSettingsManager.IsEulaSigned = true;
        ShopScene.StoreCoins(coins);
    });

    private static Text Label(ShopScene s) => s.Earn._coinAmountText!;

    /// <summary>
    /// 1500 is shortened to 1.50K, and zero keeps its plus sign.
    /// </summary>
    [Theory]
    [InlineData(250, "+250")]
    [InlineData(1500, "+1.50K")]
    [InlineData(0, "+0")]
    public void The_label_shows_the_amount_with_a_plus(int amount, string label)
    {
        using var s = Open();
        s.Earn.CoinsAmount = amount;
        s.Test.Frame();
        Assert.Equal(label, Label(s).Content);
    }

    [Fact]
    public void Without_a_loaded_video_the_button_does_nothing()
    {
        using var s = Open();
        s.Test.Frame();
        // One frame is shorter than the 0.5 s load delay, so no video is ready yet.
        Assert.False(s.Hub.LocalAds.IsRewardedVideoLoaded);
        s.Tap(s.Earn);
        // Gives the video time to load, to show that the early tap is not kept and served later.
        s.Test.Seconds(3f);
        Assert.Equal(0, s.Hub.LocalAds.ShownCount(global::Services.Ads.AdKind.Rewarded));
        Assert.Equal(40, s.Coins);
    }

    [Fact]
    public void After_the_reward_the_coins_fly_from_the_button_and_are_credited_once_when_they_land()
    {
        using var s = Open();
        s.WaitForVideo();
        s.Tap(s.Earn);
        s.Test.Seconds(2f);
        Assert.True(s.Hub.LocalAds.Card.Visible);
        Assert.Equal(40, s.Coins);

        s.WatchToEnd();
        // The reward is in: the burst is on its way, nothing is credited until it lands.
        Assert.Equal(40, s.Coins);
        s.Test.Frame();
        var coins = s.Effects.Container!;
        Assert.True(coins.ChildCount > 0);
        Assert.Equal(40, s.Coins);

        Assert.True(s.Test.RunUntil(() => s.Coins != 40, 3f));
        Assert.Equal(290, s.Coins);
        // As many coins were created as one burst holds, so the reward did not spawn twice.
        Assert.Equal(s.Effects.SpawnCount, s.Effects.createdCount);

        // Keeps running after the landing to catch a second credit.
        s.Test.Seconds(3f);
        Assert.Equal(290, s.Coins);
        Assert.Equal(0, coins.ChildCount);
    }

    [Fact]
    public void The_burst_starts_at_the_button()
    {
        using var s = Open();
        s.WaitForVideo();
        s.Tap(s.Earn);
        s.Test.Frame();
        s.WatchToEnd();
        // The first coin is made where the button is, before its first tween step moves it.
        var origin = s.Earn.Transform.Position;
        var seen = s.Test.RunUntil(() => s.Effects.Container!.ChildCount > 0, 1f);
        Assert.True(seen);
        var first = s.Effects.Container!.GetChild(0);
        // Coins scatter up to SpawnMaxRadius around the origin; the extra unit is tolerance.
        Assert.True(Vector3.Distance(origin, first.Position) <= s.Effects.SpawnMaxRadius + 1f);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing()
    {
        using var s = Open();
        s.WaitForVideo();
        s.Tap(s.Earn);
        s.Test.Seconds(1f);
        s.Hub.LocalAds.Card.PressClose();
        s.Test.Seconds(3f);
        Assert.Equal(40, s.Coins);
        Assert.Equal(0, s.Effects.Container!.ChildCount);
    }

    [Fact]
    public void A_later_reward_burst_that_clears_the_coins_in_flight_does_not_lose_the_watched_reward()
    {
        using var s = Open();
        s.WaitForVideo();
        s.Tap(s.Earn);
        s.Test.Frame();
        s.WatchToEnd();
        s.Test.Frame();
        // Another reward (a round's prize, say) starts its own burst and clears this one away.
        var other = 0;
        s.Effects.SpawnCoins(Vector3.Zero, null, () => other++, true);
        Assert.True(s.Test.RunUntil(() => s.Coins == 290, 6f));
        // Both callbacks are owed: the cleared burst still pays its 250, and the new one reports
        // once.
        Assert.Equal(1, other);
        s.Test.Seconds(5f);
        Assert.Equal(290, s.Coins);
    }
}
