/*
 * Calls Purchase directly on skin templates and checks the unlock, the callback and the balance. A
 * coin skin is settled inside the call: coins are taken, the unlock is stored and the callback
 * runs, or nothing changes. A video skin is settled later, when the rewarded video has run to its
 * end, so those tests move time on and watch the card.
 */
using Engine;
using Game.Duel;
using Game.Profile;
using Xunit;

namespace Game.Tests.Shop;

public sealed class SkinPurchaseTests
{
    /// <summary>
    /// 200 against 200 is enough and leaves 0; 199 is one short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(500, 200, true, 300)]
    [InlineData(200, 200, true, 0)]
    [InlineData(199, 200, false, 199)]
    [InlineData(0, 200, false, 0)]
    public void Coins_buy_a_skin_the_balance_covers_and_nothing_else(int balance, int price, bool bought, int left)
    {
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Candy", price) }, before: () => ShopScene.StoreCoins(balance));
        s.Test.Frame();
        Assert.Equal(balance, s.Coins);
        var candy = s.Skins[1];
        var done = 0;

        candy.Purchase(() => done++);

        // No frame has run since Purchase, so the coin path completes within the call.
        Assert.Equal(bought, candy.IsUnLoscked);
        Assert.Equal(bought ? 1 : 0, done);
        Assert.Equal(left, s.Coins);
        // A failed purchase leaves no key at all, not a stored 0.
        Assert.Equal(bought, Prefs.HasKey("IsUnlocked_Candy"));
        if (bought) Assert.Equal(1, Prefs.GetInt("IsUnlocked_Candy"));
        // The balance is written through, as a restart would read it.
        Assert.Contains($"\"SoftCurrencyAmount\":{left}", FileUtils.ReadFile(PreferenceKeys.Profile));
        s.Test.Seconds(1f);
        Assert.Equal(bought ? 1 : 0, done);
    }

    [Fact]
    public void A_video_skin_unlocks_only_when_the_video_pays_out()
    {
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Galaxy", 0, Rewarded: true) }, before: () => GameSettingsManager.IsEulaSigned = true);
        s.WaitForVideo();
        var galaxy = s.Skins[1];
        var done = 0;

        // The price is 0, yet the skin is not given away: the video decides.
        galaxy.Purchase(() => done++);
        s.Test.Seconds(2f);
        Assert.True(s.Hub.LocalAds.Card.Visible);
        Assert.False(galaxy.IsUnLoscked);
        Assert.Equal(0, done);

        s.WatchToEnd();
        // Allows one more frame for the reward to arrive after the card closes.
        s.Test.Frame();
        Assert.True(galaxy.IsUnLoscked);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Closing_the_video_early_leaves_the_skin_locked_even_when_a_later_video_pays()
    {
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Galaxy", 0, Rewarded: true) }, before: () => GameSettingsManager.IsEulaSigned = true);
        s.WaitForVideo();
        var galaxy = s.Skins[1];
        var done = 0;

        galaxy.Purchase(() => done++);
        s.Test.Seconds(1f);
        s.Hub.LocalAds.Card.PressClose();
        s.Test.Seconds(1f);
        Assert.False(s.Hub.LocalAds.Card.Visible);
        Assert.False(galaxy.IsUnLoscked);

        // Another video, for something else, pays out: the dropped unlock stays dropped.
        s.WaitForVideo();
        // If the callback of the closed video were still held, this payout would unlock Galaxy.
        s.Ads.ShowRewardedVideo(() => { });
        s.Test.Frame();
        s.WatchToEnd();
        s.Test.Frame();
        Assert.False(galaxy.IsUnLoscked);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Without_a_loaded_video_a_video_skin_stays_locked()
    {
        // Consent is not given here, so no video gets loaded and the callback must not run.
        using var s = new ShopScene(new SkinOffer[] { new("Classic", Free: true), new("Galaxy", 0, Rewarded: true) });
        s.Test.Frame();
        s.Skins[1].Purchase(() => Assert.Fail("nothing was watched"));
        s.Test.Seconds(2f);
        Assert.False(s.Hub.LocalAds.Card.Visible);
        Assert.False(s.Skins[1].IsUnLoscked);
    }
}
