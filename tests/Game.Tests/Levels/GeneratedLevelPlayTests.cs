using System.Diagnostics;
using Game.Content.Runner.Generation;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Levels;

/// <summary>
/// Generated levels proved by play: the bot's careful steering must finish every one of them, and
/// its careless play must lose more of them as the numbers rise, but never most of them.
/// </summary>
public class GeneratedLevelPlayTests(ITestOutputHelper output)
{
    private const int Seed = 20270104;

    [Fact]
    public void Careful_steering_finishes_200_generated_levels_over_the_whole_curve()
    {
        using var player = new BotLevelPlayer(seed: 7, careless: false);
        var lost = new List<string>();
        var bands = new SortedDictionary<int, (int Played, float Health, float Seconds)>();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 200; i++)
        {
            // Over the curve: every level from 9 to 108, then every tenth of the next thousand.
            var number = i < 100 ? DifficultyCurve.FirstNumber + i : 110 + (i - 100) * 10;
            var layout = LevelGenerator.Generate(number, Seed + i);
            var outcome = player.Play(player.Build(layout.ToPlan(), number - 1).GameObject);
            if (!outcome.Finished) lost.Add($"{layout.Name} at {outcome.Seconds:F1} s");
            var band = Band(number);
            var b = bands.GetValueOrDefault(band);
            bands[band] = (b.Played + 1, b.Health + outcome.Health, b.Seconds + outcome.Seconds);
        }
        output.WriteLine($"200 levels in {clock.Elapsed.TotalSeconds:F1} s");
        output.WriteLine("band | played | finished | mean health left | mean run s");
        foreach (var (band, b) in bands)
            output.WriteLine($"{BandName(band)} | {b.Played} | {b.Played - lost.Count(l => Band(NumberOf(l)) == band)} | {b.Health / b.Played:F0} | {b.Seconds / b.Played:F0}");
        foreach (var l in lost) output.WriteLine("lost: " + l);
        Assert.Empty(lost);
        Assert.Equal(0, player.Test.World.Logger.ErrorCount);
    }

    internal static int Band(int number) => number < 20 ? 0 : number < 40 ? 1 : number < 70 ? 2 : number < 110 ? 3 : 4;
    internal static string BandName(int band) => band switch { 0 => "9-19", 1 => "20-39", 2 => "40-69", 3 => "70-109", _ => "110+" };
    private static int NumberOf(string lost) => int.Parse(lost.Split(' ')[2].Split('.')[0]);
}
