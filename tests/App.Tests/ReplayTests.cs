using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace App.Tests;

/// <summary>
/// A seeded headless game replays exactly: a bug the bot finds can be played again from its seed.
/// Two separate processes, because what drifts between runs (hash seeds, heap layout, timing) is
/// fixed for the life of one process.
/// </summary>
public partial class ReplayTests
{
    // Figures about the machine rather than the game.
    private static readonly HashSet<string> MachineFigures = new() { "sim_speed", "bytes_per_frame", "allocating_frames_pct", "steady_bytes_per_frame" };

    [Theory]
    // The figure that shows the bot got somewhere, so two idle runs cannot pass for a replay.
    [InlineData("game", 42, 4000, "rounds_won")]
    [InlineData("game", 7, 3000, "rounds_won")]
    [InlineData("runner", 42, 6000, "levels_completed")]
    [InlineData("playground", 42, 2000, null)]
    public async Task Two_runs_from_one_seed_end_in_the_same_game(string scene, int seed, int frames, string? progress)
    {
        var runs = new[] { HeadlessRunTests.TempDir(), HeadlessRunTests.TempDir() }
            .Select(dir => Task.Run(() => (Dir: dir, Result: HeadlessRunTests.RunApp(
                "--scene", scene, "--headless", "--autoplay", "--frames", frames.ToString(), "--seed", seed.ToString(), "--summary", "--data-dir", dir))))
            .ToArray();
        var both = await Task.WhenAll(runs);
        var (first, second) = (both[0], both[1]);
        Assert.True(first.Result.Code == 0, first.Result.Err);
        Assert.True(second.Result.Code == 0, second.Result.Err);

        var summary = GameFigures(first.Result.Out);
        if (progress != null) Assert.True(summary[progress] >= 1, $"{progress} is 0: {first.Result.Out}");
        Assert.Equal(summary, GameFigures(second.Result.Out));
        Assert.Equal(File.ReadAllText(Path.Combine(first.Dir, "prefs.json")), File.ReadAllText(Path.Combine(second.Dir, "prefs.json")));
        // Every line the game logged, in order: each landing, each win, each ad.
        Assert.Equal(LogLines(first.Dir), LogLines(second.Dir));
    }

    private static SortedDictionary<string, double> GameFigures(string stdout)
    {
        using var doc = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        var figures = new SortedDictionary<string, double>();
        foreach (var p in doc.RootElement.EnumerateObject())
            if (!MachineFigures.Contains(p.Name)) figures[p.Name] = p.Value.GetDouble();
        return figures;
    }

    // Without the clock time at the start of a line, and with the run's own folder named alike.
    private static List<string> LogLines(string dir)
        => File.ReadLines(Path.Combine(dir, "game.log")).Select(l => Stamp().Replace(l, "").Replace(dir, "<data>")).ToList();

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}[ T]\d{2}:\d{2}:\d{2}(\.\d+)?\s")]
    private static partial Regex Stamp();
}
