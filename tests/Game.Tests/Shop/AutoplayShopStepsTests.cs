/*
 * Plays the shop through AutoplayShopSteps, whose methods each try one action and return whether
 * they found something to do. The first test passes a Tap delegate, so presses go through the
 * pointer and can be blocked by whatever covers a button; the second leaves it out. Steps are
 * tried both when they apply and when they do not, since a refused step must not tap.
 */
using Game.Content.Autoplay;
using Engine;
using Game.Content.Shop;
using Game.Duel;
using Game.Profile;
using Xunit;

namespace Game.Tests.Shop;

public sealed class AutoplayShopStepsTests
{
    private static readonly SkinOffer[] Shop = { new("Classic", Free: true), new("Ocean", 400), new("Candy", 200), new("Gold", 5000) };

    [Fact]
    public void The_steps_accept_earn_buy_and_close_the_review_through_the_pointer()
    {
        using var s = new ShopScene(Shop, before: () =>
        {
            // Stored before the scene is built, so the profile loads with 450 coins: enough for
            // Ocean or Candy, but not for Gold.
            ShopScene.StoreCoins(450);
            GameBoard.CurrentRound = 5;
        });
        var taps = new List<Vector2>();
        // Records each point and also performs the press, so the list can be counted at the end.
        void Tap(Vector2 p)
        {
            taps.Add(p);
            s.Tap(p);
        }
        s.Test.Frame();

        // Before consent only the accept step has anything to do.
        Assert.False(AutoplayShopSteps.TryEarnCoins(s.Test.World, Tap));
        Assert.False(AutoplayShopSteps.TryBuyAffordableSkin(s.Test.World, Tap));
        Assert.Empty(taps);
        Assert.True(AutoplayShopSteps.TryAcceptPrivacy(s.Test.World, Tap));
        Assert.True(GameSettingsManager.IsEulaSigned);
        s.Test.Frame();
        Assert.False(AutoplayShopSteps.TryAcceptPrivacy(s.Test.World, Tap));

        // The cheapest skin the balance covers.
        Assert.True(AutoplayShopSteps.TryBuyAffordableSkin(s.Test.World, Tap));
        Assert.Equal("Candy", s.Board.PickedPrefab!.Name);
        // Candy at 200 is chosen over Ocean at 400, leaving 450 - 200 = 250.
        Assert.Equal(250, s.Coins);
        // Ocean now costs more than the 250 left, and neither the free Classic nor the owned Candy
        // counts as something to buy.
        Assert.False(AutoplayShopSteps.TryBuyAffordableSkin(s.Test.World, Tap));

        s.WaitForVideo();
        Assert.True(AutoplayShopSteps.TryEarnCoins(s.Test.World, Tap));
        s.Test.Frame();
        // The video covers the button: no second press through it.
        Assert.False(AutoplayShopSteps.TryEarnCoins(s.Test.World, Tap));
        s.WatchToEnd();
        // The video adds 250 coins to the 250 left. They may arrive some time after it closes,
        // hence the wait of up to 3 s.
        Assert.True(s.Test.RunUntil(() => s.Coins == 500, 3f));

        Assert.False(AutoplayShopSteps.TryCloseReviewCard(s.Test.World, Tap));
        // The review needs its token before the board can show the dialog.
        Assert.True(s.Test.RunUntil(() => s.Review.IsAvailable, 2f));
        s.Board.TryShowReviewDialog();
        Assert.True(s.Test.RunUntil(() => s.Hub.ReviewCard.Visible, 1f));
        Assert.True(AutoplayShopSteps.TryCloseReviewCard(s.Test.World, Tap));
        Assert.False(s.Hub.ReviewCard.Visible);
        // One tap each for accept, buy, earn and close; the refused attempts added none.
        Assert.Equal(4, taps.Count);
    }

    [Fact]
    public void Without_a_pointer_the_steps_use_the_buttons_click_path()
    {
        using var s = new ShopScene(Shop, before: () => ShopScene.StoreCoins(450));
        s.Test.Frame();
        Assert.True(AutoplayShopSteps.TryAcceptPrivacy(s.Test.World));
        Assert.True(GameSettingsManager.IsEulaSigned);
        s.Test.Frame();
        Assert.True(AutoplayShopSteps.TryBuyAffordableSkin(s.Test.World));
        // The purchase charges the same 200 as through the pointer, so both paths end at 250.
        Assert.Equal(250, s.Coins);
    }
}
