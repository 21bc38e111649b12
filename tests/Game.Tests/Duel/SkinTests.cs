/*
 * Checks how board skins are unlocked, picked at start-up and bought. The unlock is a number in
 * the world's preferences under a key made from the template's name, so tests set up ownership by
 * writing that key and read purchases back from it. Rules about the flag alone use a bare
 * TestWorld with throwaway templates, while picking and buying go through a DuelFixture with the
 * real skins. Coin purchases draw on the board's profile, video ones on the ad service.
 */
using Engine;
using Engine.Testing;
using Game.Content.Duel;
using Game.Duel;
using Game.Profile;
using Game.Services;
using Game.Tests.Services;
using Services;
using Services.Ads;
using Xunit;

namespace Game.Tests.Duel;

public class SkinTests
{
    private static string Key(string name) => BoardAvatar.UnlockKeyPrefix + name;

    [Fact]
    public void The_skins_on_offer_differ_in_name_and_unlock_three_ways()
    {
        using var tw = new TestWorld();
        var skins = SkinLooks.All.Select(BoardSkinBuilder.Build).ToArray();
        // Names must differ because the unlock key is built from them: two skins of one name would
        // be unlocked together.
        Assert.Equal(skins.Length, skins.Select(s => s.Name).Distinct().Count());
        // With nothing stored yet, the first skin must already be usable, so a new player has a
        // board to play on.
        Assert.True(skins[0].IsUnLoscked);
        Assert.Contains(skins, s => s.Price > 0 && !s.IsRewarded && !s.IsFree);
        Assert.Contains(skins, s => s.IsRewarded && s.Price <= 0 && !s.IsFree);
        foreach (var s in skins)
        {
            Assert.NotNull(s.Icon);
            Assert.Equal(DuelLayout.BubblesPerSide, s.PlayerSlot!.GetComponentsInChildren<PopItBubble>(true).Length);
            Assert.Equal(DuelLayout.BubblesPerSide, s.EnemySlot!.GetComponentsInChildren<PopItBubble>(true).Length);
            Assert.NotEmpty(s.AntistressSlot!.GetComponentsInChildren<PopItBubble>(true));
            Assert.NotNull(s.PlayerSideLocker);
            Assert.NotNull(s.EnemySideLocker);
        }
    }

    /// <summary>
    /// A stored value above 0 unlocks whatever the price. Without one, the skin must be marked free
    /// and also cost nothing: free at 50 stays locked, and so does price 0 without the free mark. A
    /// stored −1 stands for no entry at all, which is not the same case as a stored 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, -1, true)]
    [InlineData(true, 50, -1, false)]
    [InlineData(true, 50, 1, true)]
    [InlineData(false, 0, -1, false)]
    [InlineData(false, 200, 0, false)]
    [InlineData(false, 200, 3, true)]
    public void A_skin_is_unlocked_when_stored_so_or_free_of_charge(bool free, int price, int stored, bool unlocked)
    {
        using var tw = new TestWorld();
        var skin = GameObject.CreateTemplate("Skin_Test").AddComponent<BoardAvatar>();
        skin.IsFree = free;
        skin.Price = price;
        if (stored >= 0) tw.World.Prefs.SetInt(Key("Skin_Test"), stored);
        Assert.Equal(unlocked, skin.IsUnLoscked);
    }

    [Fact]
    public void Two_templates_of_one_name_share_their_unlock()
    {
        using var tw = new TestWorld();
        var a = GameObject.CreateTemplate("Skin_Same").AddComponent<BoardAvatar>();
        var b = GameObject.CreateTemplate("Skin_Same").AddComponent<BoardAvatar>();
        a.Price = b.Price = 10;
        // Setting the flag on one template writes 1 under the shared key, and the other reads it
        // from there, so the state lives in the preferences and not in the component.
        a.IsUnLoscked = true;
        Assert.True(b.IsUnLoscked);
        Assert.Equal(1, tw.World.Prefs.GetInt(Key("Skin_Same"), 0));
    }

    /// <summary>
    /// The last unlocked skin of the list wins, not the first: with Ocean and Candy both bought,
    /// Candy is picked. With nothing bought, Rainbow is left.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Skin_Rainbow")]
    [InlineData(new[] { "Skin_Ocean" }, "Skin_Ocean")]
    [InlineData(new[] { "Skin_Candy" }, "Skin_Candy")]
    [InlineData(new[] { "Skin_Ocean", "Skin_Candy" }, "Skin_Candy")]
    public void Start_up_picks_the_last_unlocked_skin_of_the_list(string[] bought, string picked)
    {
        // The unlocks have to be stored before the scene is built, because the board makes its
        // pick at start-up and would not see them later.
        using var f = new DuelFixture(beforeBuild: () =>
        {
            foreach (var name in bought) World.Current.Prefs.SetInt(Key(name), 1);
        });
        Assert.Equal(picked, f.Board.PickedPrefab!.Name);
        f.NewRound();
        Assert.Equal(picked, f.Board.CurrentBoard!.Name);
    }

    /// <summary>
    /// The price is 200. A balance of exactly 200 is enough and leaves 0; 199 is refused and left
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(500, 300, true)]
    [InlineData(200, 0, true)]
    [InlineData(199, 199, false)]
    public void Buying_a_skin_for_coins_takes_its_price_once_and_unlocks_it(int balance, int left, bool bought)
    {
        using var f = new DuelFixture(signed: false);
        var ocean = f.Skins.Single(s => s.Name == SkinLooks.Ocean.TemplateName);
        Assert.Equal(200, ocean.Price);
        var profile = f.Board.ProfileSystem!;
        profile.AddSoftCurrency(balance);
        var done = 0;

        ocean.Purchase(() => done++);

        Assert.Equal(left, profile.SoftCurrency);
        Assert.Equal(bought, ocean.IsUnLoscked);
        // The callback reports success only, so a refused purchase must not call it.
        Assert.Equal(bought ? 1 : 0, done);
        Assert.Equal(bought ? 1 : 0, f.World.Prefs.GetInt(Key(ocean.Name), 0));
        // The balance was written through to the stored profile.
        Assert.Contains($"\"SoftCurrencyAmount\":{left}", f.World.Prefs.GetString(PreferenceKeys.Profile, ""));
    }

    [Fact]
    public void A_video_skin_stays_locked_when_no_video_is_there_to_watch()
    {
        using var f = new DuelFixture(signed: false);
        var candy = f.Skins.Single(s => s.Name == SkinLooks.Candy.TemplateName);
        // Far more coins than any price here, so the refusal cannot come from the balance, and the
        // unchanged amount shows that coins are not taken in place of the video.
        f.Board.ProfileSystem!.AddSoftCurrency(1000);
        var done = 0;
        candy.Purchase(() => done++);
        f.Test.Seconds(1f);
        Assert.False(candy.IsUnLoscked);
        Assert.Equal(0, done);
        Assert.Equal(1000, f.Board.ProfileSystem.SoftCurrency);
    }

    [Theory]
    [InlineData("Skin_Ocean", "Purchase_Coins_Skin_Ocean")]
    [InlineData("Skin_Candy", "Purchase_RewardedVideo_Skin_Candy")]
    public void A_purchase_reports_the_way_it_was_paid_and_the_skin_s_name(string skinName, string analyticsEvent)
    {
        var ads = new ScriptedAds();
        using var f = new DuelFixture(fullScene: true, beforeBuild: () => ServiceHub.Current.Ads = ads);
        // Analytics starts up over some frames. The purchase waits for it so that its event is
        // sure to be logged.
        Assert.True(f.Test.RunUntil(() => FirebaseAnaliticsController.firebaseInitialized, 2f));
        f.Board.ProfileSystem!.AddSoftCurrency(1000);
        var skin = f.Skins.Single(s => s.Name == skinName);

        skin.Purchase(null);
        // A coin purchase is complete when Purchase returns. A video skin unlocks only once the ad
        // reports the reward, so the scripted service has to fire it by hand.
        if (skin.IsRewarded) ads.Fire(AdKind.Rewarded, AdEventCode.RewardEarned);

        Assert.True(skin.IsUnLoscked);
        Assert.Contains(f.AnalyticsLines(), l => l.Contains($"\"event\":\"{analyticsEvent}\""));
    }
}
