using Engine;
using Game.Services;
using Game.UI;
using Game.Utils;
using Services.Ads;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>The result cards say what each control does: the amount it pays, the level it starts, the video it waits for.</summary>
public class ResultCardTests
{
    private static LevelScreenScene Won(int prize)
    {
        var s = new LevelScreenScene(prize);
        s.WaitForVideo();
        s.Level.StartLevel();
        s.Level.CompleteLevel();
        return s;
    }

    private static LevelScreenScene Failed()
    {
        var s = new LevelScreenScene();
        s.WaitForVideo();
        s.Level.StartLevel();
        s.Level.FailLevel();
        return s;
    }

    private static string Label(UICashView view) => view.Value!.Content;

    [Fact]
    public void Each_control_of_the_won_card_shows_its_own_amount_while_the_needle_sweeps()
    {
        using var s = Won(375);
        var needle = s.Complete.Multiplyer!;
        var seen = new HashSet<int>();
        for (var i = 0; i < 90; i++)
        {
            s.Test.Frame();
            seen.Add(needle.Value);
            Assert.Equal("+" + (375 * needle.Value).KiloFormat(), Label(s.Complete.PrizeView!));
            Assert.Equal("+375", Label(s.Complete.PlainPrizeView!));
        }
        Assert.True(seen.Count > 1, "the needle crossed a band");
        // The plain amount is on the decline control itself, so it comes and goes with it.
        Assert.True(s.Complete.PlainPrizeView!.Transform.IsChildOf(s.Screens.Buttons.TakePrize.Transform));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_amount_shown_by_a_control_is_the_amount_it_pays(bool multiply)
    {
        using var s = Won(375);
        s.Test.Seconds(3.2f);
        var shown = multiply ? s.Complete.PrizeView! : s.Complete.PlainPrizeView!;
        s.Tap(multiply ? s.Screens.Buttons.Multiply : s.Screens.Buttons.TakePrize);
        // The needle stops at the press: the label by that control no longer changes.
        var label = Label(shown);
        if (multiply) s.WatchToEnd();
        Assert.True(s.Test.RunUntil(() => s.Coins != 0, 3f));
        var paid = multiply ? 375 * s.Complete.PressedMultiplier : 375;
        Assert.Equal("+" + paid.KiloFormat(), label);
        Assert.Equal(paid, s.Coins);
    }

    [Fact]
    public void Try_again_starts_the_failed_level_again_without_a_trip_to_the_menu()
    {
        using var s = Failed();
        var starts = s.Journal.Count(e => e == "prepare P0");
        s.Tap(s.Screens.Buttons.Retry);
        Assert.True(s.Test.RunUntil(() => s.Current == s.Screens.Gameplay, 0.5f), "the level did not start by itself");
        Assert.Equal("P0", s.LevelName);
        Assert.False(s.Level.IsCompleted);
        // The counter as the failure left it, and the start is the menu's own (one more start of P0).
        Assert.Equal(1, s.Manager.CurrentLevelID);
        Assert.True(s.Logged("Curren level ID 1"));
        Assert.False(s.Screens.LevelFailed.IsRetryPending);
        Assert.Equal(starts + 1, s.Journal.Count(e => e == "prepare P0"));
    }

    [Fact]
    public void Behind_an_interstitial_the_level_tried_again_waits_for_the_advert_to_close()
    {
        using var s = Failed();
        // Past the ad manager's spacing from start-up, so Try again brings an interstitial.
        s.Test.Seconds(AdsManager.DefaultInterstitialShowDelay + 1f);
        s.Tap(s.Screens.Buttons.Retry);
        var card = s.Hub.LocalAds.Card;
        Assert.True(card.Visible);
        Assert.Equal(AdKind.Interstitial, card.Kind);
        s.Test.Seconds(1f);
        Assert.Same(s.Menu, s.Current);
        Assert.True(s.Screens.LevelFailed.IsRetryPending);
        Assert.True(s.Test.RunUntil(() => !card.Visible, 10f));
        Assert.True(s.Test.RunUntil(() => s.Current == s.Screens.Gameplay, 0.5f), "the level did not start after the advert");
        Assert.Equal("P0", s.LevelName);
    }

    [Fact]
    public void After_a_skip_video_closed_early_Skip_level_stays_pressable_and_plays_the_next_video_once_it_is_ready()
    {
        using var s = Failed();
        var skip = s.Screens.Buttons.SkipLevel;
        var panel = s.Screens.LevelFailed;
        s.Test.Frame();
        s.Tap(skip);
        s.Test.Seconds(1f);
        s.CloseEarly();
        s.Test.Frame();
        // No grey spell while the next video loads.
        Assert.False(s.Hub.LocalAds.IsRewardedVideoLoaded);
        Assert.True(skip.Interactable);
        s.Tap(skip);
        Assert.Equal(UILevelFailedPanel.SkipWaitingText, panel.SkipLabel!.Content);
        Assert.True(panel.IsBusy);
        Assert.False(skip.Interactable);
        Assert.True(s.Test.RunUntil(() => s.Hub.LocalAds.Card.Visible, 10f), "the waiting skip never played its video");
        Assert.Equal(UILevelFailedPanel.SkipLabelText, panel.SkipLabel.Content);
        Assert.Equal("P0", s.LevelName);
        s.WatchToEnd();
        Assert.Equal("P1", s.LevelName);
    }
}
