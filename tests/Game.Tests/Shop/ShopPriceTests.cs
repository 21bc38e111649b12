/*
 * Builds a ShopScene with a free, a coin and a rewarded skin and reads the price pill of the
 * matching list item. The state, the label and the two icons are checked together, because they
 * have to change together. The second test buys a skin and follows the pill and the balance
 * through one frame.
 */
using Engine;
using Game.UI;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>The price pill tells what an item costs now: coins, a video, nothing (free), or that it is already the player's.</summary>
public sealed class ShopPriceTests
{
    private static readonly SkinOffer[] Shop =
    {
        new("Classic", Free: true),
        new("Candy", 200),
        new("Galaxy", 0, Rewarded: true),
    };

    /// <summary>
    /// Being unlocked outranks the way a skin is obtained: Candy goes from "200" to "Owned" and
    /// Galaxy from "Watch" to "Owned". The coin shows only with a number and the video badge only
    /// with "Watch".
    /// </summary>
    [Theory]
    // skin, unlocked earlier → what the pill shows, its label, coin shown, video badge shown
    [InlineData("Classic", false, UIBoardListItem.PriceShown.Free, "Free", false, false)]
    [InlineData("Candy", false, UIBoardListItem.PriceShown.Coins, "200", true, false)]
    [InlineData("Candy", true, UIBoardListItem.PriceShown.Owned, "Owned", false, false)]
    [InlineData("Galaxy", false, UIBoardListItem.PriceShown.Video, "Watch", false, true)]
    [InlineData("Galaxy", true, UIBoardListItem.PriceShown.Owned, "Owned", false, false)]
    public void The_pill_shows_a_coin_price_only_while_coins_can_buy_the_item(string skin, bool unlocked, UIBoardListItem.PriceShown shown, string label, bool coin, bool video)
    {
        using var s = new ShopScene(Shop, before: () =>
        {
            // The unlock flag is keyed by skin name and must be stored before the scene is built,
            // as an earlier run would have left it.
            if (unlocked) Prefs.SetInt("IsUnlocked_" + skin, 1);
        });
        s.Test.Frames(2);
        var item = s.Item(skin);
        Assert.Equal(shown, item.Shown);
        Assert.Equal(label, item.PriceView!.Value!.Content);
        Assert.Equal(coin, item.PriceView.Icon!.GameObject.ActiveSelf);
        Assert.Equal(video, item.PriceVideoBadge!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_coins_turns_the_price_into_Owned_in_the_same_frame_the_coins_go()
    {
        using var s = new ShopScene(Shop, before: () => ShopScene.StoreCoins(500));
        s.Test.Frames(2);
        var candy = s.Item("Candy");
        Assert.Equal("200", candy.PriceView!.Value!.Content);
        // Calls the item's select handler directly, with no pointer involved.
        candy.G_Select();
        // Exactly one frame: a pill that caught up a frame after the coins went (500 - 200 = 300)
        // would fail here.
        s.Test.Frame();
        Assert.Equal(300, s.Coins);
        Assert.Equal("Owned", candy.PriceView.Value.Content);
        Assert.False(candy.PriceView.Icon!.GameObject.ActiveSelf);
    }
}
