/*
 * Samples RandomSource with fixed seeds, so a failure repeats on the next run.
 */
using Xunit;

namespace Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void Integer_range_excludes_the_maximum_and_float_range_can_reach_it()
    {
        var r = new RandomSource(1);
        // With 5000 draws over three values, a missing 0, 1 or 2 means a wrong range, not bad
        // luck.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        var floats = Enumerable.Range(0, 20000).Select(_ => r.Range(0.1f, 0.5f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 0.1f, 0.5f));
        Assert.Equal(5, r.Range(5, 5)); // empty range answers its minimum
    }

    [Fact]
    public void Same_seed_same_sequence_and_points_stay_in_the_disc()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 100)));
        // The margin above 1 leaves room for float rounding at the rim.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.InsideUnitCircle), p => Assert.True(p.Length() <= 1.0001f));
    }
}
