/*
 * Drives the window habits of the whole game scene with key presses, button clicks and focus
 * changes, and checks both the visible state and what lies behind it, such as stored settings,
 * master volume and time scale. Focus changes are delivered straight to the world, and a frame is
 * run before the pause is read.
 */
using Engine;
using Engine.Audio;
using Engine.InputModel;
using Engine.UI;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

public class DesktopHabitsTests
{
    [Fact]
    public void Leave_on_the_question_quits_and_Stay_does_not()
    {
        using var f = new GameSceneFixture();
        f.Key(Key.Escape);
        f.Click(f.ButtonNamed("Stay"));
        Assert.False(f.Parts.QuitPrompt.IsOpen);
        Assert.False(f.World.QuitRequested);

        // Asked again in the same world, so Stay must also leave the question able to reopen.
        f.Key(Key.Escape);
        f.Click(f.ButtonNamed("Leave"));
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void F11_switches_fullscreen_and_the_choice_is_kept_and_M_mutes_and_unmutes()
    {
        using var f = new GameSceneFixture();
        // The live state and the stored choice are checked separately, as either could change
        // without the other.
        f.Key(Key.F11);
        Assert.True(Application.Fullscreen);
        Assert.True(DisplaySettings.StoredFullscreen);
        f.Key(Key.F11);
        Assert.False(Application.Fullscreen);
        Assert.False(DisplaySettings.StoredFullscreen);

        f.Key(Key.M);
        Assert.False(GameSettingsManager.IsSoundEnabled);
        Assert.Equal(0f, AudioSystem.Of(f.World).MasterVolume);
        f.Key(Key.M);
        Assert.True(GameSettingsManager.IsSoundEnabled);
        Assert.Equal(1f, AudioSystem.Of(f.World).MasterVolume);
    }

    [Fact]
    public void Losing_focus_stops_game_time_and_shows_the_pause_and_focus_back_runs_on()
    {
        using var f = new GameSceneFixture();
        f.World.DeliverFocus(false);
        f.Test.Frame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.Parts.Pause.IsOpen);
        // Taken once the pause holds, so thirty more frames must leave it exactly equal.
        var t = Time.GameTime;
        f.Test.Frames(30);
        Assert.Equal(t, Time.GameTime);

        f.World.DeliverFocus(true);
        f.Test.Frame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Parts.Pause.IsOpen);
        f.Test.Frames(30);
        Assert.True(Time.GameTime > t);
    }

    [Fact]
    public void A_click_on_the_pause_plays_on_and_a_second_focus_loss_pauses_again()
    {
        using var f = new GameSceneFixture();
        f.World.DeliverFocus(false);
        f.Test.Frame();
        f.Click(f.ButtonNamed("Resume"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Parts.Pause.IsOpen);

        // The click resumed play without focus coming back, so focus is returned first to make the
        // next loss a new one.
        f.World.DeliverFocus(true);
        f.World.DeliverFocus(false);
        f.Test.Frame();
        Assert.Equal(0f, Time.TimeScale);
    }
}
