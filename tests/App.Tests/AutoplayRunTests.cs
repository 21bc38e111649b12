/*
 * Plays the built game through HeadlessRunTests.RunApp and judges it by what it leaves behind: the
 * summary on standard output, prefs.json and analytics.jsonl. One run has the bot accept the terms
 * and play, the other leaves them unaccepted. Each uses a new data folder, so no earlier
 * acceptance or purchase can colour the result.
 */
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>Ten minutes of game played by the bot on a fresh install, headless.</summary>
public class AutoplayRunTests
{
    [Fact]
    public void The_bot_accepts_the_terms_plays_rounds_buys_a_skin_and_keeps_its_coins()
    {
        var dir = HeadlessRunTests.TempDir();
        // 36000 frames are ten minutes of game time at 60 frames a second; the seed is given so
        // the run does not depend on a random one.
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--autoplay", "--frames", "36000", "--summary", "--seed", "7", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        // The summary is the last line printed; Trim drops the final newline, which would
        // otherwise leave an empty last entry.
        using var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        var s = summary.RootElement;
        Assert.Equal(0, s.GetProperty("errors").GetInt32());
        Assert.True(s.GetProperty("rounds_won").GetInt32() + s.GetProperty("rounds_lost").GetInt32() >= 10, stdout);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("IsEulaSigned").GetInt32());
        Assert.Contains(ints.EnumerateObject(), p => p.Name.StartsWith("IsUnlocked_", StringComparison.Ordinal) && p.Value.GetInt32() == 1);
        // The profile is JSON stored as a string inside the preferences, so it has to be parsed a
        // second time.
        var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("strings").GetProperty("profile.data").GetString()!);
        Assert.True(profile.RootElement.GetProperty("SoftCurrencyAmount").GetInt32() > 0);
    }

    [Fact]
    public void Before_accepting_nothing_of_ads_progression_or_the_social_sdk_is_logged()
    {
        var dir = HeadlessRunTests.TempDir();
        var (code, _, stderr) = HeadlessRunTests.RunApp("--headless", "--frames", "600", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var path = Path.Combine(dir, "analytics.jsonl");
        // A missing log counts as nothing logged and passes.
        var lines = File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        foreach (var line in lines)
        {
            using var e = JsonDocument.Parse(line);
            var service = e.RootElement.GetProperty("service").GetString();
            Assert.True(service is not ("ads" or "progression" or "social"), line);
        }
    }
}
