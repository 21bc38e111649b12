using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// A logout, a shutdown, <c>kill</c> or Ctrl+C end a playing game the way closing its window does:
/// the quit hooks run, everything earned is saved, the summary is printed and the exit is 0.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public Task A_signal_to_a_headless_game_saves_and_exits_0(string signal) => PlayThenSignal(signal, "<====== Player Wins !!! ========>", "--headless");

    [WindowFact]
    public Task A_signal_to_a_game_in_a_window_saves_and_exits_0() => PlayThenSignal("TERM", App.DesktopHost.ReadyLine);

    private static async Task PlayThenSignal(string signal, string playing, params string[] args)
    {
        // A played save, so there are coins to keep however early the signal comes.
        var dir = HeadlessRunTests.TempDir();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "played-save.json"), Path.Combine(dir, "prefs.json"));
        using var game = new GameProcess(dir, [.. args, "--autoplay", "--summary", "--seed", "4", "--frames", "2000000000"]);
        await game.WaitForLog(playing);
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
