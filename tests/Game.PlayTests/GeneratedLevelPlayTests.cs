using System.Diagnostics;
using Game.Content.Runner.Generation;
using Xunit;
using Xunit.Abstractions;

namespace Game.PlayTests;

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

    [Fact]
    public void Careless_play_loses_more_levels_as_the_numbers_rise_but_never_most_of_them()
    {
        using var player = new BotLevelPlayer(seed: 11, careless: true);
        // Careless: one choice in twenty-five (made five times a second) heads for a lane blindly.
        player.Steering.BlindChoices = 0.04f;
        // Four numbers from each band.
        var numbers = new[] { 9, 12, 15, 18, 22, 27, 32, 37, 45, 52, 60, 67, 75, 85, 95, 105, 150, 300, 600, 1000 };
        var lostByBand = new int[5];
        var playedByBand = new int[5];
        for (var round = 0; round < 5; round++)
            foreach (var number in numbers)
            {
                var layout = LevelGenerator.Generate(number, Seed + round * 1000 + number);
                var outcome = player.Play(player.Build(layout.ToPlan(), number - 1).GameObject);
                var band = Band(number);
                playedByBand[band]++;
                if (!outcome.Finished) lostByBand[band]++;
            }
        output.WriteLine("band | played | lost by careless play");
        var shares = new float[5];
        for (var b = 0; b < 5; b++)
        {
            shares[b] = lostByBand[b] / (float)playedByBand[b];
            output.WriteLine($"{BandName(b)} | {playedByBand[b]} | {lostByBand[b]} ({shares[b]:P0})");
        }
        // Harder further on, yet a careless run still finishes more often than not.
        Assert.True(shares[3] + shares[4] > shares[0] + shares[1], "careless play should lose more of the late levels than of the early ones");
        Assert.True(shares[4] > shares[0]);
        Assert.All(shares, s => Assert.True(s < 0.5f, $"careless play lost {s:P0} of a band"));
    }

    internal static int Band(int number) => number < 20 ? 0 : number < 40 ? 1 : number < 70 ? 2 : number < 110 ? 3 : 4;
    internal static string BandName(int band) => band switch { 0 => "9-19", 1 => "20-39", 2 => "40-69", 3 => "70-109", _ => "110+" };
    private static int NumberOf(string lost) => int.Parse(lost.Split(' ')[2].Split('.')[0]);
}
