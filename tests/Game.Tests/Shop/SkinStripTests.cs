/*
 * Drives the shop's strip of skin entries through a ShopScene built from four fixed offers. Open
 * seeds consent, coins and unlock flags before the scene exists; the tests then run frames so the
 * entries can refresh, and tap them. They compare what an entry shows (frame, locks, price) with
 * the board's PickedPrefab and the coin balance. Coin skins change hands on the tap, video skins
 * only after the reward.
 */
using Engine;
using Engine.UI;
using Game.Profile;
using Xunit;

namespace Game.Tests.Shop;

public sealed class SkinStripTests
{
    /// <summary>
    /// The order matters: the last unlocked offer becomes the start-up pick. With Candy and Galaxy
    /// both unlocked, Galaxy gets the frame.
    /// </summary>
    private static readonly SkinOffer[] Shop =
    {
        new("Classic", Free: true),
        new("Candy", 200),
        new("Galaxy", 150, Rewarded: true),
        new("Ocean", 1500),
    };

    /// <summary>
    /// Consent defaults to signed because the privacy overlay would otherwise swallow the taps.
    /// RemoveEmptyEntries turns a blank list into no names, so no flag is written under the bare
    /// prefix.
    /// </summary>
    private static ShopScene Open(int coins = 0, bool signed = true, string unlocked = "") => new(Shop, before: () =>
    {
        GameSettingsManager.IsEulaSigned = signed;
        ShopScene.StoreCoins(coins);
        foreach (var name in unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries)) Prefs.SetInt("IsUnlocked_" + name, 1);
    });

    /// <summary>
    /// Classic carries the frame while nothing is bought, as the only free offer. In the last row
    /// Candy is owned but unframed, because Galaxy comes later in the list. Ocean's 1500 coins show
    /// the shortened price form.
    /// </summary>
    [Theory]
    // skin, unlocked by a purchase earlier, picked by the board → frame, video lock, coin lock, price
    [InlineData("Classic", "", true, false, false, "Free")]
    [InlineData("Candy", "", false, false, true, "200")]
    [InlineData("Galaxy", "", false, true, false, "150")]
    [InlineData("Ocean", "", false, false, true, "1.50K")]
    // Bought: no price any more.
    [InlineData("Candy", "Candy", true, false, false, "Owned")]
    [InlineData("Galaxy", "Galaxy,Candy", true, false, false, "Owned")]
    [InlineData("Candy", "Galaxy,Candy", false, false, false, "Owned")]
    public void An_entry_shows_its_frame_locks_and_price(string skin, string unlocked, bool frame, bool videoLock, bool coinLock, string price)
    {
        using var s = Open(unlocked: unlocked);
        s.Test.Frames(2);
        var item = s.Item(skin);
        Assert.Same(item.prefab!.Icon, item.Icon!.Sprite);
        Assert.Equal(frame, item.SelectioFrame!.GameObject.ActiveInHierarchy);
        Assert.Equal(videoLock, item.LockedImage!.ActiveInHierarchy);
        Assert.Equal(coinLock, item.CoinsPrizeLock!.ActiveInHierarchy);
        Assert.Equal(price, item.PriceView!.Value!.Content);
        // Exactly one frame in the strip: on the board's pick.
        Assert.Single(s.Items, i => i.SelectioFrame!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_entries_sit_side_by_side_on_the_screen_and_each_takes_its_own_taps()
    {
        using var s = Open();
        s.Test.Frame();
        var rects = s.Items.Select(i => ((RectTransform)i.Transform).WorldRect).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.InRange(rects[i].XMin, 0f, 540f);
            Assert.InRange(rects[i].XMax, 0f, 540f);
            Assert.True(rects[i].YMin > 56f, "above the banner");
            // Touching edges are allowed; only a left edge short of the previous right edge counts
            // as overlap.
            if (i > 0) Assert.True(rects[i].XMin >= rects[i - 1].XMax, $"entry {i} overlaps the one before");
        }
        var events = s.Test.World.GetSystem<EventSystem>();
        // The raycast may hit a graphic inside the entry, so the test compares the object whose
        // click handler would receive the tap, not the graphic itself.
        foreach (var item in s.Items)
            Assert.Same(item.GameObject, EventSystem.FindHandler<IPointerClickHandler>(events.Raycast(((RectTransform)item.Transform).WorldRect.Center)!.GameObject)!.GameObject);
    }

    [Fact]
    public void Tapping_an_unlocked_skin_picks_it_and_leaves_the_round_on_the_table()
    {
        using var s = Open(unlocked: "Candy");
        s.Test.Frame();
        Assert.Equal("Candy", s.Board.PickedPrefab!.Name);

        s.Tap(s.Item("Classic"));
        Assert.Equal("Classic", s.Board.PickedPrefab!.Name);
        // No round has been dealt, so picking must only record the choice and not lay out a board.
        Assert.Null(s.Board.CurrentBoard);
        s.Test.Frame();
        Assert.True(s.Item("Classic").SelectioFrame!.GameObject.ActiveSelf);
        Assert.False(s.Item("Candy").SelectioFrame!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Candy costs 200: 500 leaves 300, while 199 is one coin short and must leave balance, lock
    /// and pick untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 300)]
    [InlineData(199, false, 199)]
    public void Tapping_a_coin_skin_buys_and_picks_it_when_the_balance_covers_it(int coins, bool bought, int left)
    {
        using var s = Open(coins);
        s.Test.Frame();
        s.Tap(s.Item("Candy"));
        s.Test.Frame();
        Assert.Equal(bought ? "Candy" : "Classic", s.Board.PickedPrefab!.Name);
        Assert.Equal(left, s.Coins);
        Assert.Equal(!bought, s.Item("Candy").CoinsPrizeLock!.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_video_skin_picks_it_only_after_the_reward()
    {
        using var s = Open();
        s.WaitForVideo();
        s.Tap(s.Item("Galaxy"));
        s.Test.Frame();
        Assert.True(s.Hub.LocalAds.Card.Visible);
        // With the video card open the pick and the lock must still be the old ones; only watching
        // to the end changes them.
        Assert.Equal("Classic", s.Board.PickedPrefab!.Name);
        Assert.True(s.Item("Galaxy").LockedImage!.ActiveSelf);

        s.WatchToEnd();
        s.Test.Frame();
        Assert.Equal("Galaxy", s.Board.PickedPrefab!.Name);
        Assert.False(s.Item("Galaxy").LockedImage!.ActiveSelf);
        Assert.True(s.Item("Galaxy").SelectioFrame!.GameObject.ActiveSelf);
    }
}
