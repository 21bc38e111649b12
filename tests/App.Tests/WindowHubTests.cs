using System.Diagnostics;
using Game.UI;
using Xunit;

namespace App.Tests;

/// <summary>A new player's way through the game by the real mouse: the terms, the main menu, the duel and back, a runner level and back home.</summary>
public class WindowHubTests
{
    // Window pixels from the top-left of the 540 x 960 window, where the screens put their buttons.
    internal static readonly (int X, int Y) Accept = (270, 698);
    private static readonly (int X, int Y) Start = (270, 630);
    internal static readonly (int X, int Y) Duel = (157, 745);
    internal static readonly (int X, int Y) Home = (42, 190);
    private static readonly (int X, int Y) NoThanks = (270, 708);
    private static readonly (int X, int Y) TryAgain = (270, 526);
    private const string LevelCompleteLine = "SHOW LEVEL COMPLETE PANEL";
    private const string LevelFailedLine = "Level failed";

    [WindowFact]
    public async Task The_mouse_goes_from_the_terms_through_the_menu_into_the_duel_and_a_runner_level_and_back_home()
    {
        using var game = await WindowGame.StartAsync("--frames", "30000");
        await game.WaitForLog(UIGameManager.ShowMainLine);

        await ClickUntil(game, Accept, log => log.Contains("ADS INITIALIZED", StringComparison.Ordinal), "the terms accepted");
        await ClickUntil(game, Duel, log => log.Contains(HubNavigator.DuelLine, StringComparison.Ordinal), "the duel opened");
        await ClickUntil(game, Home, log => log.Contains(HubNavigator.HomeLine, StringComparison.Ordinal), "back home from the duel");

        var menusBefore = Count(game.Log(), UIGameManager.ShowMainLine);
        await ClickUntil(game, Start, log => log.Contains(HubNavigator.StartLine, StringComparison.Ordinal), "the level started");
        var ending = await FirstOf(game, LevelCompleteLine, LevelFailedLine);

        // The result card's button shows after a moment: press it until the menu is back.
        var button = ending == LevelCompleteLine ? NoThanks : TryAgain;
        await ClickUntil(game, button, log => Count(log, UIGameManager.ShowMainLine) > menusBefore, "home again after the level");

        Assert.Equal(0, Count(game.Log(), "ERROR"));
    }

    /// <summary>Clicks, like a person who clicks again when nothing happened, until the game's log says it did.</summary>
    internal static async Task ClickUntil(WindowGame game, (int X, int Y) at, Func<string, bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done(game.Log()))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, $"never {what}; stderr: {game.Stderr}");
            await Click(game, at);
            var look = Stopwatch.StartNew();
            // The wait ends on the game's log line; a second without it and the click is given again.
            while (!done(game.Log()) && look.ElapsedMilliseconds < 1000) await Task.Delay(50);
        }
    }

    private static async Task Click(WindowGame game, (int X, int Y) at)
    {
        // Held like a finger, so the press and the release fall in different frames.
        await WindowGame.XDo("mousemove", "--window", game.Window, at.X.ToString(), at.Y.ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
    }

    private static async Task<string> FirstOf(WindowGame game, params string[] lines)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var log = game.Log();
            foreach (var line in lines)
                if (log.Contains(line, StringComparison.Ordinal)) return line;
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, $"the level never ended; stderr: {game.Stderr}");
            await Task.Delay(50);
        }
    }

    private static int Count(string log, string line)
    {
        var n = 0;
        for (var i = log.IndexOf(line, StringComparison.Ordinal); i >= 0; i = log.IndexOf(line, i + line.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
