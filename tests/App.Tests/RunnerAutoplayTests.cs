using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>Ten minutes of runner levels played by the bot on a fresh install, headless, then a restart on the same folder.</summary>
public class RunnerAutoplayTests
{
    private static JsonElement Summary(string stdout) => JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;

    private static int StoredLevel(string dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var text = prefs.RootElement.GetProperty("strings").GetProperty("profile.data").GetString()!;
        using var profile = JsonDocument.Parse(text);
        return profile.RootElement.GetProperty("GameInfo").GetProperty("CurrentLevelID").GetInt32();
    }

    [Fact]
    public void The_bot_completes_levels_earns_coins_and_a_restart_goes_on_from_the_stored_level()
    {
        var dir = HeadlessRunTests.TempDir();
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--scene", "runner", "--headless", "--autoplay", "--frames", "36000", "--summary", "--seed", "7", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var s = Summary(stdout);
        Assert.Equal(0, s.GetProperty("errors").GetInt32());
        var completed = s.GetProperty("levels_completed").GetInt32();
        Assert.True(completed >= 6, stdout);
        Assert.True(s.GetProperty("coins").GetInt32() > 0, stdout);
        // A failure plays the same level again, so the level in play is the one after the last completion.
        Assert.Equal(completed, StoredLevel(dir));

        (code, stdout, stderr) = HeadlessRunTests.RunApp("--scene", "runner", "--headless", "--frames", "120", "--summary", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        Assert.Equal(0, Summary(stdout).GetProperty("errors").GetInt32());
        Assert.Equal(completed, StoredLevel(dir));
    }
}
