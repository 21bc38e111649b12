using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// A logout, a shutdown, <c>kill</c> or Ctrl+C end a playing game the way closing its window does:
/// the quit hooks run, everything earned is saved, the summary is printed and the exit is 0.
/// </summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public Task A_signal_to_a_headless_game_saves_and_exits_0(string signal) => PlayThenSignal(signal, "--headless");

    [WindowFact]
    public Task A_signal_to_a_game_in_a_window_saves_and_exits_0() => PlayThenSignal("TERM");

    private static async Task PlayThenSignal(string signal, params string[] args)
    {
        var dir = HeadlessRunTests.TempDir();
        using var game = new GameProcess(dir, [.. args, "--autoplay", "--summary", "--seed", "4", "--frames", "2000000000"]);
        // Coins have been earned (and are still being earned) when the signal comes.
        await game.WaitForLog("Pop-it pays 50 coins");
        game.Signal(signal);
        Assert.Equal(0, await game.WaitForExit());

        Assert.Contains($"Stopped by SIG{signal}", game.Log());
        using var summary = JsonDocument.Parse(game.Stdout.Trim().Split('\n')[^1]);
        var coins = summary.RootElement.GetProperty("coins").GetInt32();
        Assert.True(coins > 0, game.Stdout);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("strings").GetProperty("profile.data").GetString()!);
        Assert.Equal(coins, profile.RootElement.GetProperty("SoftCurrencyAmount").GetInt32());
    }
}
