/*
 * Starts the game several times on one data directory and checks that the window size and
 * fullscreen state left by one run are taken up by the next. Each run is closed and waited for
 * before the next begins, because they hand over through the prefs.json in that directory. Results
 * are judged from two sides: the lines the game logs, and the geometry xdotool reports, which
 * WaitForSize polls. The second test writes prefs.json itself before its single start.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Desktop;
using Game.UI;
using Xunit;

namespace App.Tests;

/// <summary>The window's size and fullscreen, as the player left them, come back at the next start.</summary>
[Collection(WindowCollection.Name)]
public class WindowSizeTests
{
    [WindowFact]
    public async Task The_size_and_fullscreen_come_back_after_a_restart_and_size_wins_over_them()
    {
        var dir = HeadlessRunTests.TempDir();
        using (var first = await WindowGame.StartInAsync(dir))
        {
            await WindowGame.XDo("windowsize", first.Window, "800", "600");
            await first.WaitForLog($"{WindowSizeKeeper.KeptLine} 800x600");
            await CloseAndWait(first);
        }

        var screen = await DisplaySize();
        using (var second = await WindowGame.StartInAsync(dir))
        {
            Assert.Contains($"{DisplaySettings.RestoredLine} 800x600", second.Log());
            await WaitForSize(second, (800, 600));
            await WindowHubTests.KeyUntil(second, "F11", log => log.Contains(DesktopBackend.FullscreenLine, StringComparison.Ordinal), "fullscreen on");
            await WaitForSize(second, screen);
            await CloseAndWait(second);
        }

        using (var third = await WindowGame.StartInAsync(dir))
        {
            await third.WaitForLog(DesktopBackend.FullscreenLine);
            await WaitForSize(third, screen);
            // Back out of fullscreen: the window takes its kept size again, and the screen's size is never kept for it.
            await WindowHubTests.KeyUntil(third, "F11", log => log.Contains(DesktopBackend.WindowedLine, StringComparison.Ordinal), "fullscreen off");
            await WaitForSize(third, (800, 600));
            await CloseAndWait(third);
            // This run only went back to the size already stored, so it has nothing new to keep.
            Assert.DoesNotContain(WindowSizeKeeper.KeptLine, third.Log());
        }
        // The second run ended in fullscreen, so the 0 comes from the third run, which left
        // fullscreen before it closed.
        Assert.Equal((800, 600, 0), StoredDisplay(dir));

        // The stored 800x600 is still in the directory, so a 700x500 window without the restored
        // line shows that the argument decided.
        using var given = await WindowGame.StartInAsync(dir, "--size", "700x500");
        await WaitForSize(given, (700, 500));
        Assert.DoesNotContain(DisplaySettings.RestoredLine, given.Log());
    }

    [WindowFact]
    public async Task A_kept_size_the_screen_cannot_hold_opens_at_the_default()
    {
        var dir = HeadlessRunTests.TempDir();
        var (width, height) = await DisplaySize();
        // Only the width is past the screen: on a 1920x1080 display the file asks for 2120x1080,
        // so one side too large must be enough to refuse the size. With the $$ prefix only doubled
        // braces insert values; the single ones are JSON.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            $$"""{ "ints": { "WindowWidth": {{width + 200}}, "WindowHeight": {{height}} }, "floats": {}, "strings": {} }""");
        using var game = await WindowGame.StartInAsync(dir);
        Assert.Contains($"{DesktopBackend.TooLargeLine} {width + 200}x{height} on {width}x{height}, opened at 540x960", game.Log());
        await WaitForSize(game, (540, 960));
    }

    private static async Task CloseAndWait(WindowGame game)
    {
        game.Close();
        Assert.Equal(0, await game.WaitForExit());
    }

    private static (int Width, int Height, int Fullscreen) StoredDisplay(string dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        return (ints.GetProperty("WindowWidth").GetInt32(), ints.GetProperty("WindowHeight").GetInt32(), ints.GetProperty("IsFullscreen").GetInt32());
    }

    private static async Task<(int Width, int Height)> DisplaySize()
    {
        // The split is on spaces only; a line break left after the height does no harm, as
        // int.Parse accepts trailing white space.
        var parts = (await WindowGame.XDo("getdisplaygeometry")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    // The window manager (or the X server) applies a size a moment after it is asked for: the test asks until it shows.
    private static async Task WaitForSize(WindowGame game, (int Width, int Height) expected)
    {
        var clock = Stopwatch.StartNew();
        // Stays (0, 0) in the failure message if the game ended before its size could be read
        // once.
        var seen = (0, 0);
        while (clock.Elapsed < GameProcess.Patience && !game.HasExited)
        {
            var shell = await WindowGame.XDo("getwindowgeometry", "--shell", game.Window);
            // The output has one NAME=value pair per line, so WIDTH=800 gives 800. The name is
            // matched together with its equals sign, and a missing line throws.
            int Field(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
            seen = (Field("WIDTH"), Field("HEIGHT"));
            if (seen == expected) return;
            await Task.Delay(50);
        }
        Assert.Fail($"the window is {seen.Item1}x{seen.Item2}, not {expected.Width}x{expected.Height}; stderr: {game.Stderr}");
    }
}
