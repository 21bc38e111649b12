using System.Diagnostics;
using Game.Playground;
using Game.UI;
using Xunit;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The whole game played from the keyboard alone, by real X key presses and never the mouse: the
/// terms, a runner level and its result, a duel round, a toy bought, a setting changed, and the
/// question before quitting. Each step waits for what the game logs (the focus ring names every
/// entry it moves to), never for a fixed time.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowKeyboardTests(ITestOutputHelper output)
{
    private const string Focus = FocusRing.MovedLinePrefix;
    private const string Toy = "SquishyMochi";

    [WindowFact]
    public async Task The_player_goes_from_the_terms_to_quitting_with_the_keys_alone()
    {
        using var game = await WindowGame.StartAsync("--frames", "400000");
        try
        {
            await game.WaitForLog(UIGameManager.ShowMainLine);

            // The terms.
            await FocusOn(game, "Accept");
            await Activate(game, log => log.Contains("ADS INITIALIZED", StringComparison.Ordinal), "the terms accepted");

            // A runner level from the menu's Start, to its result and back to the menu.
            await FocusOn(game, "Start");
            var menus = Count(game.Log(), UIGameManager.ShowMainLine);
            await Activate(game, log => log.Contains(HubNavigator.StartLine, StringComparison.Ordinal), "the level started");
            await Until(game, log => log.Contains(UIGameManager.ShowLevelCompleteLine, StringComparison.Ordinal) || log.Contains("Level failed ", StringComparison.Ordinal),
                "the level's result", () => Task.CompletedTask, 300);
            var won = game.Log().Contains(UIGameManager.ShowLevelCompleteLine, StringComparison.Ordinal);
            output.WriteLine(won ? "the level was won" : "the level was lost and tried again");
            // "No, thanks" joins the card's focus once it can be pressed; Try again plays the level again.
            await FocusOn(game, won ? "No Thanks" : "Try Again");
            if (won) await Activate(game, log => Count(log, UIGameManager.ShowMainLine) > menus, "the menu after the prize");
            else
            {
                await Activate(game, log => log.Contains("Curren level ID", StringComparison.Ordinal), "the level tried again");
                await Back(game, log => log.Contains(UIOverlay.OpenLinePrefix + "Pause", StringComparison.Ordinal), "the pause in the run");
                await FocusOn(game, "Home");
                await Activate(game, log => Count(log, UIGameManager.ShowMainLine) > menus, "the menu from the pause");
            }

            // A duel round: Space throws, Enter pops the bubble the ring is on, until someone wins.
            await FocusOn(game, "Duel");
            await Activate(game, log => log.Contains(HubNavigator.DuelLine, StringComparison.Ordinal), "the duel opened");
            await PlayRound(game);
            output.WriteLine(game.Log().Contains("Player Wins", StringComparison.Ordinal) ? "the duel was won" : "the duel was lost");
            var pausesBefore = Count(game.Log(), UIOverlay.OpenLinePrefix + "Pause");
            await Back(game, log => Count(log, UIOverlay.OpenLinePrefix + "Pause") > pausesBefore, "the pause in the duel");
            await FocusOn(game, "Home");
            await Activate(game, log => log.Contains(HubNavigator.HomeLine, StringComparison.Ordinal), "home from the duel");

            // A toy bought with the coins won.
            await FocusOn(game, "Toys");
            await Activate(game, log => log.Contains(ToysPlayground.OpenLog, StringComparison.Ordinal), "the toys opened");
            await FocusOn(game, "Toy " + Toy);
            await Activate(game, _ => Analytics(game).Contains("Purchase_Coins_Toy_" + Toy, StringComparison.Ordinal), "the toy bought");
            var pauses = Count(game.Log(), UIOverlay.OpenLinePrefix + "Pause");
            await Back(game, log => Count(log, UIOverlay.OpenLinePrefix + "Pause") > pauses, "the pause in the toys");
            await FocusOn(game, "Home");
            await Activate(game, log => log.Contains(ToysPlayground.BackLog, StringComparison.Ordinal), "home from the toys");

            // A setting changed: the sound switched off, kept in the save.
            await FocusOn(game, "Settings");
            await Activate(game, log => log.Contains(UIOverlay.OpenLinePrefix + "Settings", StringComparison.Ordinal), "the settings open");
            await FocusOn(game, "Sound Toggle");
            await Activate(game, _ => Prefs(game).Replace(" ", "").Contains("\"IsSoundEnabled\":0", StringComparison.Ordinal), "the sound switched off");
            var backs = Count(game.Log(), Navigator.BackLine);
            await Back(game, log => Count(log, Navigator.BackLine) > backs, "the settings closed");

            // And the question before quitting.
            await Back(game, log => log.Contains(UIOverlay.OpenLinePrefix + "Quit Prompt", StringComparison.Ordinal), "the question");
            await FocusOn(game, "Leave");
            await Press(game, "Return");
            Assert.Equal(0, await game.WaitForExit());
            Assert.Equal(0, Count(game.Log(), "ERROR"));
        }
        catch
        {
            output.WriteLine(game.Log());
            throw;
        }
    }

    // The player's throws and pops until the round is over; the opponent plays its own turns meanwhile.
    private static async Task PlayRound(WindowGame game)
    {
        static bool Over(string log) => log.Contains("Player Wins", StringComparison.Ordinal) || log.Contains("Enemy Wins", StringComparison.Ordinal);
        var clock = Stopwatch.StartNew();
        while (!Over(game.Log()))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience * 2 && !game.HasExited, $"the round never ended; stderr: {game.Stderr}");
            var log = game.Log();
            var onBubble = LastFocus(log).StartsWith("Bubble", StringComparison.Ordinal);
            // Space only throws on the player's turn, so it is safe to give; Enter only while the ring is on a bubble.
            await Press(game, onBubble ? "Return" : "space");
            var before = log.Length;
            var look = Stopwatch.StartNew();
            while (game.Log().Length == before && look.ElapsedMilliseconds < 1000) await Task.Delay(50);
            // Until the log has been quiet a while: after the last pop the ring moves on to a button a frame later.
            for (var length = -1; length != game.Log().Length;)
            {
                length = game.Log().Length;
                await Task.Delay(300);
            }
        }
    }

    /// <summary>Tab until the ring says it is on <paramref name="name"/> (the first Tab may only show it).</summary>
    private static async Task FocusOn(WindowGame game, string name)
    {
        var clock = Stopwatch.StartNew();
        while (LastFocus(game.Log()) != name)
        {
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, $"the focus never reached {name} (last: {LastFocus(game.Log())}); stderr: {game.Stderr}");
            var seen = Count(game.Log(), Focus);
            await Press(game, "Tab");
            var look = Stopwatch.StartNew();
            while (Count(game.Log(), Focus) == seen && look.ElapsedMilliseconds < 1000) await Task.Delay(50);
        }
    }

    private static string LastFocus(string log)
    {
        var at = log.LastIndexOf(Focus, StringComparison.Ordinal);
        if (at < 0) return "";
        var start = at + Focus.Length;
        var end = log.IndexOf('\n', start);
        return log[start..(end < 0 ? log.Length : end)].TrimEnd('\r');
    }

    private static Task Press(WindowGame game, string key)
        => WindowGame.XDo("windowfocus", game.Window, "keydown", key, "sleep", "0.08", "keyup", key);

    /// <summary>
    /// Enter on the entry in focus, given again only while the ring has not said it pressed one (a
    /// key lost on the way); then the result, which may come a while later, is waited for alone.
    /// </summary>
    private static Task Activate(WindowGame game, Func<string, bool> done, string what)
        => PressThenWait(game, "Return", FocusRing.PressedLinePrefix, done, what);

    /// <summary>Esc, given again only while the navigator has not said it went back; then the result alone.</summary>
    private static Task Back(WindowGame game, Func<string, bool> done, string what)
        => PressThenWait(game, "Escape", Navigator.BackLine, done, what);

    private static async Task PressThenWait(WindowGame game, string key, string heard, Func<string, bool> done, string what)
    {
        var before = Count(game.Log(), heard);
        await Until(game, log => Count(log, heard) > before, $"{key} heard for {what}", () => Press(game, key), 1);
        await Until(game, done, what, () => Task.CompletedTask, 1);
    }

    private static async Task Until(WindowGame game, Func<string, bool> done, string what, Func<Task> act, int patienceTimes)
    {
        var clock = Stopwatch.StartNew();
        while (!done(game.Log()))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience * patienceTimes && !game.HasExited, $"never {what}; stderr: {game.Stderr}");
            await act();
            var look = Stopwatch.StartNew();
            // A second without the sign and the key is given again.
            while (!done(game.Log()) && look.ElapsedMilliseconds < 1000) await Task.Delay(50);
        }
    }

    private static string Analytics(WindowGame game) => ReadShared(Path.Combine(game.DataDir, "analytics.jsonl"));

    private static string Prefs(WindowGame game) => ReadShared(Path.Combine(game.DataDir, "prefs.json"));

    private static string ReadShared(string path)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(fs);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static int Count(string log, string line)
    {
        var n = 0;
        for (var i = log.IndexOf(line, StringComparison.Ordinal); i >= 0; i = log.IndexOf(line, i + line.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
