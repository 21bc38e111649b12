using Game.Duel;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Duel;

/// <summary>
/// Over many seeded throws, as the game makes them (both dice, turns alternating, dice back in
/// their slots in between), the dice come to rest soon and every face comes up about as often.
/// Times are game time.
/// </summary>
public class DiceLandingTests(ITestOutputHelper output)
{
    private const int Throws = 200;

    // Chi-square with 5 degrees of freedom: above this, fairness is rejected at the 1 % level.
    private const double ChiSquareAt1Percent = 15.086;

    [Fact]
    public void Two_hundred_throws_land_quickly_and_show_fair_faces()
    {
        using var f = new DuelFixture(seed: 2024);
        f.NewRound();
        var b = f.Board;
        var counts = new int[7];
        var times = new List<float>(Throws);
        for (var t = 0; t < Throws; t++)
        {
            var player = t % 2 == 0;
            b.DicesRoot!.Position = (player ? b.PlayerDicePos : b.EnemyDicePos)!.Position;
            // Waiting in the slot a moment, as between turns, so the idle turn gives a fresh pose.
            f.Test.Frames(20);
            var landed = 0;
            foreach (var d in b.Dices)
            {
                d.OnDiceLanded = v => { counts[v]++; landed++; };
                d.RollDice(player, b.FORWARDForce, b.UPForce);
            }
            var start = f.World.Clock.GameTime;
            Assert.True(f.Test.RunUntil(() => landed == b.Dices.Length, 10f), $"throw {t}: the dice never came to rest");
            times.Add(f.World.Clock.GameTime - start);
            foreach (var d in b.Dices) d.RollDice(true, 0f, 0f);
        }

        times.Sort();
        var median = Percentile(times, 0.5);
        var p95 = Percentile(times, 0.95);
        var faces = counts.Skip(1).ToArray();
        var chi = ChiSquare(faces);
        output.WriteLine($"landing: median {median:0.00} s, p95 {p95:0.00} s, max {times[^1]:0.00} s; faces 1..6: {string.Join(" ", faces)} (cocked {counts[0]}); chi-square {chi:0.00}");

        Assert.True(median <= 2.0f, $"median landing {median:0.00} s");
        Assert.True(p95 <= 3.0f, $"95th percentile landing {p95:0.00} s");
        // A die left cocked against a wall or the other die reads no face (the rules allow it); it must stay rare.
        Assert.True(counts[0] <= Throws * 2 / 20, $"{counts[0]} of {Throws * 2} dice read no face");
        Assert.True(chi < ChiSquareAt1Percent, $"faces {string.Join(" ", faces)}: chi-square {chi:0.00}");
    }

    [Theory]
    [InlineData(new[] { 67, 67, 67, 67, 66, 66 }, false)]
    [InlineData(new[] { 100, 60, 60, 60, 60, 60 }, true)]
    [InlineData(new[] { 40, 80, 40, 80, 80, 80 }, true)]
    public void The_chi_square_check_tells_a_loaded_die_from_a_fair_one(int[] faces, bool loaded)
        => Assert.Equal(loaded, ChiSquare(faces) >= ChiSquareAt1Percent);

    private static float Percentile(List<float> sorted, double q)
        => sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * q) - 1, 0, sorted.Count - 1)];

    private static double ChiSquare(int[] faces)
    {
        var expected = faces.Sum() / (double)faces.Length;
        return faces.Sum(n => (n - expected) * (n - expected) / expected);
    }
}
