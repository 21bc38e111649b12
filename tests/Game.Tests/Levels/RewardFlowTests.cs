/*
 * Plays the won-level screen from completion to payout, with the game clock driven by hand. A test
 * wins level P0 through Won, then either takes the plain prize or multiplies it by the needle's
 * value for watching a rewarded video. Coins are credited later than the press, when the coin
 * burst lands, and level P1 is there by then. The tests therefore wait for the first change in
 * coins and then check the amount, the level name and that nothing is paid twice.
 */
using Engine;
using Game.UI;
using Xunit;

namespace Game.Tests.Levels;

public class RewardFlowTests
{
    /// <summary>
    /// The level is started before it is completed, and the caller owns the returned scene and
    /// disposes it. Seconds a test runs afterwards count from the completion.
    /// </summary>
    private static LevelScreenScene Won(int prize = 100)
    {
        var s = new LevelScreenScene(prize);
        s.Level.StartLevel();
        s.Level.CompleteLevel();
        return s;
    }

    [Fact]
    public void Taking_the_plain_prize_stops_the_needle_credits_the_prize_when_the_coins_land_and_creates_the_next_level()
    {
        using var s = Won();
        var take = s.Screens.Buttons.TakePrize;
        Assert.False(take.GameObject.ActiveSelf);
        // 2.9 s and then 0.2 s bracket the delay of the decline control: still hidden at 2.9 s, up
        // by 3.1 s.
        s.Test.Seconds(2.9f);
        Assert.False(take.GameObject.ActiveSelf);
        s.Test.Seconds(0.2f);
        Assert.True(take.GameObject.ActiveSelf);

        s.Tap(take);
        Assert.True(s.Complete.Multiplyer!.IsDone);
        Assert.False(take.GameObject.ActiveSelf);
        Assert.Equal(0, s.Coins);
        Assert.Equal("P0", s.LevelName);
        // Stops at the first frame with any coins, so a prize paid in parts would fail the exact
        // check that follows.
        Assert.True(s.Test.RunUntil(() => s.Coins != 0, 3f));
        // The plain prize, whatever the needle showed.
        Assert.Equal(100, s.Coins);
        Assert.Equal("P1", s.LevelName);
        Assert.Same(s.Menu, s.Current);
        // Long enough for a second payout (200) or a second new level (P2) to show itself.
        s.Test.Seconds(6f);
        Assert.Equal(100, s.Coins);
        Assert.Equal("P1", s.LevelName);
    }

    [Fact]
    public void The_prize_label_shows_the_prize_times_the_needle()
    {
        using var s = Won(prize: 80);
        s.WaitForVideo();
        var needle = s.Complete.Multiplyer!;
        for (var i = 0; i < 60; i++)
        {
            s.Test.Frame();
            Assert.Equal("+" + (80 * needle.Value), s.Complete.PrizeView!.Value!.Content);
        }
    }

    [Fact]
    public void A_rewarded_multiply_pays_the_multiplier_the_needle_showed_when_pressed()
    {
        using var s = Won();
        s.WaitForVideo();
        var needle = s.Complete.Multiplyer!;
        s.Test.Frames(10);
        var multiply = s.Screens.Buttons.Multiply;
        s.Tap(multiply);
        // Read after the tap, because the needle runs until the press. With 2 showing, 200 coins
        // are due below.
        var pressed = needle.Value;
        Assert.InRange(pressed, 1, 3);
        Assert.False(multiply.GameObject.ActiveSelf);
        Assert.False(s.Screens.Buttons.TakePrize.GameObject.ActiveSelf);
        // The needle stands still while the video plays, so it is the number the player chose.
        s.Test.Seconds(1f);
        Assert.Equal(pressed, needle.Value);
        // The decline control does not pop up during the video.
        s.Test.Seconds(2.5f);
        // 1 s and 2.5 s make 3.5 s since the press, past the roughly 3 s after which the control
        // would otherwise appear.
        Assert.False(s.Screens.Buttons.TakePrize.GameObject.ActiveSelf);

        Assert.False(s.Complete.Card!.ActiveInHierarchy);
        s.WatchToEnd();
        // The card is back for the prize's coins to fly from.
        Assert.True(s.Complete.Card.ActiveInHierarchy);
        Assert.True(s.Test.RunUntil(() => s.Coins != 0, 3f));
        Assert.Equal(100 * pressed, s.Coins);
        // Comparing with a one-element array also fails on a repeated event.
        Assert.Equal(new[] { "Multiply_RewardedVideo_x" + pressed }, s.AnalyticsEvents("Multiply_RewardedVideo_x"));
        Assert.Equal("P1", s.LevelName);
    }

    [Fact]
    public void A_video_closed_early_gives_both_controls_back_at_once_with_the_needle_running()
    {
        using var s = Won();
        s.WaitForVideo();
        s.Tap(s.Screens.Buttons.Multiply);
        s.Test.Seconds(1f);
        // Behind the video the card is out of sight, not an empty outline with its controls off.
        Assert.False(s.Complete.Card!.ActiveInHierarchy);
        s.CloseEarly();
        Assert.True(s.Complete.Card.ActiveInHierarchy);
        Assert.True(s.Screens.Buttons.Multiply.GameObject.ActiveSelf);
        Assert.True(s.Screens.Buttons.TakePrize.GameObject.ActiveSelf);
        Assert.False(s.Complete.Multiplyer!.IsDone);
        Assert.Equal(0, s.Coins);
        // Usable at once: the plain prize can be taken.
        s.Tap(s.Screens.Buttons.TakePrize);
        Assert.True(s.Test.RunUntil(() => s.Coins == 100, 3f));
        Assert.Equal("P1", s.LevelName);
    }

    [Theory]
    [InlineData("take")]
    [InlineData("multiply")]
    public void A_burst_cleared_by_a_panel_switch_still_pays_once_and_the_next_level_is_still_created(string how)
    {
        using var s = Won();
        s.WaitForVideo();
        s.Test.Seconds(3f);
        if (how == "take")
        {
            s.Tap(s.Screens.Buttons.TakePrize);
        }
        else
        {
            s.Tap(s.Screens.Buttons.Multiply);
            s.WatchToEnd();
        }
        // The burst may exist right after the press or need a few frames. The panel must switch
        // while coins are in the air, or the wipe would have nothing to clear.
        Assert.True(s.Effects.Container!.ChildCount > 0 || s.Test.RunUntil(() => s.Effects.Container.ChildCount > 0, 0.5f));
        // Something else takes the screen while the coins fly: the burst is wiped.
        UIController.ShowPanel(UIPanelType.DUEL_PANEL);
        Assert.True(s.Test.RunUntil(() => s.Coins != 0, 5f));
        var paid = s.Coins;
        // Taking pays 100 and multiplying pays 100 to 300, so only the lower bound is shared. The
        // exact sum is held in paid and compared again after 6 s.
        Assert.True(paid >= 100);
        Assert.Equal("P1", s.LevelName);
        s.Test.Seconds(6f);
        Assert.Equal(paid, s.Coins);
        Assert.Equal("P1", s.LevelName);
    }

    [Fact]
    public void The_prize_is_taken_once_however_often_the_controls_are_pressed()
    {
        using var s = Won();
        s.WaitForVideo();
        s.Test.Seconds(3f);
        // The handlers are called directly because the first press hides the buttons. Their own
        // guard has to reject the second and third call.
        s.Complete.G_Continue();
        s.Complete.G_Continue();
        s.Complete.G_Multiply();
        s.Test.Seconds(6f);
        Assert.Equal(100, s.Coins);
        Assert.Equal("P1", s.LevelName);
        Assert.False(s.Hub.LocalAds.Card.Visible && s.Hub.LocalAds.Card.Kind == global::Services.Ads.AdKind.Rewarded);
    }

    [Fact]
    public void Shown_again_for_the_next_level_the_needle_starts_from_the_centre()
    {
        using var s = Won();
        s.Test.Seconds(3.1f);
        s.Tap(s.Screens.Buttons.TakePrize);
        Assert.True(s.Test.RunUntil(() => s.LevelName == "P1", 3f));
        s.Level.StartLevel();
        s.Level.CompleteLevel();
        // The test runs no frame after CompleteLevel, so this is the arrow's starting position and
        // not one it swung through.
        Assert.Equal(0f, s.Complete.Multiplyer!.Arrow!.AnchoredPosition.X);
        Assert.False(s.Complete.Multiplyer.IsDone);
        Assert.False(s.Screens.Buttons.TakePrize.GameObject.ActiveSelf);
    }
}
