/*
 * Checks the ways on from a failed level or stage: trying again for free, or skipping and
 * continuing for a watched video. The tests tap the real buttons and then let the video run out,
 * close it early or have none at all. The rule throughout is that nothing moves on at the tap,
 * only once the video has paid.
 */
using Xunit;

namespace Game.Tests.Levels;

public class LevelFailedAndSkipTests
{
    /// <summary>
    /// The video is waited for before the level starts, so the skip can be offered on the failed
    /// screen. The caller disposes the scene.
    /// </summary>
    private static LevelScreenScene Failed()
    {
        var s = new LevelScreenScene();
        s.WaitForVideo();
        s.Level.StartLevel();
        s.Level.FailLevel();
        return s;
    }

    [Fact]
    public void Trying_again_creates_the_failed_level_again()
    {
        using var s = Failed();
        s.Tap(s.Screens.Buttons.Retry);
        Assert.Equal("P0", s.LevelName);
        // The failure took the counter back to 0, so creating a level gives P0 again and returns
        // it to 1.
        Assert.Equal(1, s.Manager.CurrentLevelID);
        Assert.Same(s.Menu, s.Current);
        Assert.True(s.Logged("Curren level ID 1"));
    }

    [Fact]
    public void Skipping_moves_on_only_after_the_video_has_paid()
    {
        using var s = Failed();
        var skip = s.Screens.Buttons.SkipLevel;
        // The skip button needs a frame on the new screen to take up the state of the video.
        s.Test.Frame();
        s.Tap(skip);
        // The tap alone changes nothing; the level is replaced only after WatchToEnd.
        Assert.Equal("P0", s.LevelName);
        s.Test.Frame();
        Assert.False(skip.Interactable);
        s.WatchToEnd();
        Assert.Equal("P1", s.LevelName);
        // The stored value is the index of P1, so the skip survives a restart.
        Assert.Equal(1, s.Manager._ProfileSystem!.PlayerProfile.GameInfo.CurrentLevelID);
    }

    [Fact]
    public void A_skip_video_closed_early_skips_nothing_and_leaves_both_controls_usable()
    {
        using var s = Failed();
        s.Test.Frame();
        s.Tap(s.Screens.Buttons.SkipLevel);
        // One second in, the video is under way but has not paid yet.
        s.Test.Seconds(1f);
        s.CloseEarly();
        Assert.Equal("P0", s.LevelName);
        Assert.Same(s.Screens.LevelFailed, s.Current);
        // A new video loads after the close; the skip is offered again once it has.
        Assert.True(s.Test.RunUntil(() => s.Screens.Buttons.SkipLevel.Interactable, 3f));
        Assert.True(s.Screens.Buttons.Retry.IsInteractable);
    }

    [Fact]
    public void Without_a_video_the_skip_is_not_offered()
    {
        using var s = new LevelScreenScene(signed: false);
        s.Level.StartLevel();
        s.Level.FailLevel();
        // Time for a video to turn up, so that the check is not passed merely by looking too soon.
        s.Test.Seconds(2f);
        Assert.False(s.Screens.Buttons.SkipLevel.Interactable);
        s.Level.StartLevel();
        Assert.False(s.Screens.Gameplay.SkipButton!.ActiveSelf);
    }

    [Fact]
    public void The_gameplay_skip_is_offered_with_a_video_and_after_it_moves_on_to_the_next_level()
    {
        using var s = new LevelScreenScene();
        s.WaitForVideo();
        s.Level.StartLevel();
        s.Test.Frame();
        var skip = s.Screens.Buttons.Skip;
        Assert.True(skip.GameObject.ActiveSelf);
        s.Tap(skip);
        // The button goes at the tap, before the video has ended, so it cannot be tapped twice.
        Assert.False(skip.GameObject.ActiveSelf);
        s.WatchToEnd();
        Assert.Equal("P1", s.LevelName);
        Assert.Same(s.Menu, s.Current);
        Assert.Equal(1, s.Profile.PlayerProfile.GameInfo.CurrentLevelID);
    }

    [Fact]
    public void The_stage_failed_continue_runs_the_failed_stage_again_after_the_video()
    {
        using var s = new LevelScreenScene();
        s.WaitForVideo();
        s.Level.StartLevel();
        // Held on to, so the checks below are about this very stage and not one created in its
        // place.
        var stage = s.Level.CurrentStage!;
        stage.FailStage();
        // The test opens the panel by hand after failing the stage.
        Game.UI.UIController.ShowPanel(Game.UI.UIPanelType.STAGE_FAILED_PANEL);
        s.Tap(s.Screens.Buttons.StageContinue);
        // Until the video has paid, the stage stays failed.
        Assert.True(stage.IsFailed);
        s.WatchToEnd();
        Assert.True(stage.IsRunning);
        Assert.Same(s.Screens.Gameplay, s.Current);
    }
}
