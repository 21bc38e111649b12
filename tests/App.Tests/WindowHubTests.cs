using System.Diagnostics;
using Game.UI;
using Xunit;

namespace App.Tests;

/// <summary>
/// A new player's way through the game by the real mouse and keys: Esc on the terms asks before
/// quitting, in front of them; the terms, the main menu, the duel and back, a runner level, Esc
/// in it for the pause card and its Home back to the menu. (How a level ends is played headless.)
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowHubTests
{
    // Window pixels from the top-left of the 540 x 960 window, where the screens put their buttons.
    internal static readonly (int X, int Y) Accept = (270, 698);
    private static readonly (int X, int Y) Start = (270, 630);
    internal static readonly (int X, int Y) Duel = (157, 745);
    internal static readonly (int X, int Y) Home = (42, 190);
    private static readonly (int X, int Y) PauseHome = (173, 550);
    private const string QuitCardLine = UIOverlay.OpenLinePrefix + "Quit Prompt";
    private const string PauseCardLine = UIOverlay.OpenLinePrefix + "Pause";

    [WindowFact]
    public async Task The_player_goes_from_the_terms_through_the_menu_into_the_duel_and_a_runner_level_and_home_from_its_pause()
    {
        using var game = await WindowGame.StartAsync("--frames", "30000");
        await game.WaitForLog(UIGameManager.ShowMainLine);

        await KeyUntil(game, "Escape", log => log.Contains(QuitCardLine, StringComparison.Ordinal), "the question over the terms");
        var backs = Count(game.Log(), Navigator.BackLine);
        await KeyUntil(game, "Escape", log => Count(log, Navigator.BackLine) > backs, "the question closed");
        await ClickUntil(game, Accept, log => log.Contains("ADS INITIALIZED", StringComparison.Ordinal), "the terms accepted");
        await ClickUntil(game, Duel, log => log.Contains(HubNavigator.DuelLine, StringComparison.Ordinal), "the duel opened");
        await ClickUntil(game, Home, log => log.Contains(HubNavigator.HomeLine, StringComparison.Ordinal), "back home from the duel");

        var menusBefore = Count(game.Log(), UIGameManager.ShowMainLine);
        await ClickUntil(game, Start, log => log.Contains(HubNavigator.StartLine, StringComparison.Ordinal), "the level started");
        await KeyUntil(game, "Escape", log => log.Contains(PauseCardLine, StringComparison.Ordinal), "the pause card in the run");
        await ClickUntil(game, PauseHome, log => Count(log, UIGameManager.ShowMainLine) > menusBefore, "home from the pause card");

        Assert.Equal(0, Count(game.Log(), "ERROR"));
    }

    [WindowFact]
    public async Task Esc_on_the_level_failed_card_plays_the_level_again()
    {
        // The level screens' own scene walks to the failed card by itself in a few seconds.
        using var game = await WindowGame.StartAsync("--scene", "level-screens", "--frames", "30000");
        await ClickUntil(game, Accept, log => log.Contains("ADS INITIALIZED", StringComparison.Ordinal), "the terms accepted");
        await game.WaitForLog("Level failed ");
        await KeyUntil(game, "Escape", log => log.Contains("Curren level ID", StringComparison.Ordinal), "Try again from the failed card");
        Assert.Equal(0, Count(game.Log(), "ERROR"));
    }

    /// <summary>Clicks, like a person who clicks again when nothing happened, until the game's log says it did.</summary>
    internal static Task ClickUntil(WindowGame game, (int X, int Y) at, Func<string, bool> done, string what)
        => Until(game, done, what, () => WindowGame.XDo("mousemove", "--window", game.Window, at.X.ToString(), at.Y.ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1"));

    internal static Task KeyUntil(WindowGame game, string key, Func<string, bool> done, string what)
        => Until(game, done, what, () => WindowGame.XDo("windowfocus", game.Window, "keydown", key, "sleep", "0.1", "keyup", key));

    private static async Task Until(WindowGame game, Func<string, bool> done, string what, Func<Task> act)
    {
        var clock = Stopwatch.StartNew();
        while (!done(game.Log()))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, $"never {what}; stderr: {game.Stderr}");
            await act();
            var look = Stopwatch.StartNew();
            // The wait ends on the game's log line; a second without it and the input is given again.
            while (!done(game.Log()) && look.ElapsedMilliseconds < 1000) await Task.Delay(50);
        }
    }

    private static int Count(string log, string line)
    {
        var n = 0;
        for (var i = log.IndexOf(line, StringComparison.Ordinal); i >= 0; i = log.IndexOf(line, i + line.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
