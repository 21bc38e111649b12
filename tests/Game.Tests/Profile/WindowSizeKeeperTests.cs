/*
 * Resizes the screen of a TestWorld by hand, lets game time pass, and looks at which size ends up
 * in the store. Each run starts through DisplaySettings.Restore, except the last theory, which
 * checks only how stored numbers are turned into a size. Time matters throughout: a size counts
 * once it has held for the settle time.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Profile;
using Game.UI;
using Xunit;

namespace Game.Tests.Profile;

/// <summary>The window's size the player gives it, kept for the next start; fullscreen's size never.</summary>
public class WindowSizeKeeperTests
{
    private static TestWorld Started(bool fullscreen = false)
    {
        var tw = new TestWorld(configure: o => { o.ScreenWidth = 540; o.ScreenHeight = 960; });
        // The flag has to be stored before Restore runs, since that is what reads it and opens the
        // game in fullscreen.
        if (fullscreen) tw.World.Prefs.SetInt(PreferenceKeys.IsFullscreen, 1);
        tw.Build(DisplaySettings.Restore);
        tw.Frame();
        return tw;
    }

    private static (int, int)? OnDisk(TestWorld tw)
    {
        // Flushing first means the tests ask whether a size was put in the store, not when it was
        // saved. The result is null when no usable size is stored.
        tw.World.Prefs.Flush();
        using var disk = new PreferenceStore(Path.Combine(tw.DataDir, "prefs.json"), new Logger(null, console: false));
        return DisplaySettings.StoredWindowSize(disk);
    }

    [Fact]
    public void A_new_size_is_kept_once_it_has_held_and_the_size_the_window_opened_at_is_not_written()
    {
        using var tw = Started();
        tw.Seconds(2f);
        Assert.False(tw.World.Prefs.HasKey(PreferenceKeys.WindowWidth));

        // A drag at the corner passes through sizes: only the one it stops at is kept.
        for (var w = 600; w <= 1000; w += 100)
        {
            // Five widths from 600 to 1000, each held for only three frames, which is too short to
            // settle.
            tw.World.Screen.Resize(w, 700);
            tw.Frames(3);
        }
        Assert.False(tw.World.Prefs.HasKey(PreferenceKeys.WindowWidth));
        tw.Seconds(WindowSizeKeeper.SettleSeconds + 0.1f);
        Assert.Equal((1000, 700), OnDisk(tw));
    }

    [Fact]
    public void The_screen_s_size_in_fullscreen_and_on_the_way_in_and_out_is_never_kept()
    {
        using var tw = Started();
        tw.World.Screen.Resize(800, 600);
        tw.Seconds(1f);
        Assert.Equal((800, 600), OnDisk(tw));

        // F11: the flag changes at once, the window's size a frame or two later; and back.
        DisplaySettings.SetFullscreen(true);
        // For this frame fullscreen is on while the window still measures 800x600. On the way out
        // it is the reverse: two frames with the flag off and the size still 2560x1440, which must
        // not be taken for the player's choice.
        tw.Frame();
        tw.World.Screen.Resize(2560, 1440);
        tw.Seconds(2f);
        DisplaySettings.SetFullscreen(false);
        tw.Frame();
        tw.Frame();
        tw.World.Screen.Resize(800, 600);
        tw.Seconds(2f);
        Assert.Equal((800, 600), OnDisk(tw));
    }

    [Fact]
    public void A_game_started_in_fullscreen_does_not_keep_the_screen_s_size()
    {
        using var tw = Started(fullscreen: true);
        Assert.True(Application.Fullscreen);
        tw.World.Screen.Resize(2560, 1440);
        tw.Seconds(2f);
        Assert.Null(OnDisk(tw));
    }

    /// <summary>
    /// Both numbers must be present and usable, or the whole size is dropped. The limits themselves
    /// are allowed, so 100x8192 passes while widths of 99 and 8193 do not.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(800, null, null)]
    [InlineData(800, 600, "800x600")]
    [InlineData(100, 8192, "100x8192")]
    [InlineData(99, 600, null)]
    [InlineData(800, 0, null)]
    [InlineData(-800, 600, null)]
    [InlineData(8193, 600, null)]
    public void A_stored_size_is_only_a_size_the_window_can_open_at(int? width, int? height, string? expected)
    {
        using var tw = new TestWorld();
        if (width is { } w) tw.World.Prefs.SetInt(PreferenceKeys.WindowWidth, w);
        if (height is { } h) tw.World.Prefs.SetInt(PreferenceKeys.WindowHeight, h);
        var size = DisplaySettings.StoredWindowSize(tw.World.Prefs);
        // The pattern does not match a null size, so a rejected one compares as null instead of as
        // text.
        Assert.Equal(expected, size is var (sw, sh) ? $"{sw}x{sh}" : null);
    }
}
