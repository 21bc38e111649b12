using System.Diagnostics;
using App;
using Xunit;

namespace App.Tests;

public class RunStatsTests
{
    // Work times in ms, one per frame after the warm-up, and the median and 99th percentile they give.
    public static TheoryData<float[], double, double> WorkTables => new()
    {
        { Enumerable.Repeat(5f, 100).ToArray(), 5, 5 },
        // One slow frame in a hundred is the 99th percentile's own frame, two are past it.
        { Enumerable.Repeat(4f, 99).Append(30f).ToArray(), 4, 4 },
        { Enumerable.Repeat(4f, 98).Append(30f).Append(31f).ToArray(), 4, 30 },
        { Enumerable.Range(1, 200).Select(i => (float)i).ToArray(), 100, 198 },
    };

    [Theory]
    [MemberData(nameof(WorkTables))]
    public void The_work_percentiles_count_only_frames_after_the_warm_up(float[] workMs, double p50, double p99)
    {
        var stats = new RunStats();
        // Warm-up frames are slow on purpose: they must not move the figures.
        for (var i = 0; i <= RunStats.WarmupFrames; i++) stats.FrameDone(Ticks(500));
        foreach (var ms in workMs) stats.FrameDone(Ticks(ms));
        Assert.Equal(p50, stats.WorkP50Ms, 3);
        Assert.Equal(p99, stats.WorkP99Ms, 3);
    }

    [Fact]
    public void Allocation_is_counted_only_after_its_warm_up()
    {
        var stats = new RunStats();
        for (var i = 0; i < RunStats.AllocationWarmupFrames; i++) stats.FrameDone(0);
        Assert.Equal(0, stats.AllocationFrames);
        var kept = new List<byte[]>();
        for (var i = 0; i < 10; i++)
        {
            kept.Add(new byte[1000]);
            stats.FrameDone(0);
        }
        Assert.Equal(10, stats.AllocationFrames);
        Assert.InRange(stats.BytesPerFrame, 1000, 1200);
        Assert.Equal(10, kept.Count);
    }

    [Fact]
    public void Steady_allocation_leaves_out_the_frames_where_content_arrived_and_counts_them()
    {
        var stats = new RunStats();
        for (var i = 0; i < RunStats.AllocationWarmupFrames; i++) stats.FrameDone(0, copiesMade: 3);
        var kept = new List<byte[]>();
        long copies = 3;
        for (var i = 0; i < 20; i++)
        {
            // Every fifth frame a level arrives and allocates a lot; the others a little.
            var arrives = i % 5 == 0;
            if (arrives) copies++;
            kept.Add(new byte[arrives ? 100_000 : 100]);
            stats.FrameDone(0, copies);
        }
        Assert.Equal(4, stats.CopyFrames);
        Assert.InRange(stats.SteadyBytesPerFrame, 100, 200);
        Assert.InRange(stats.BytesPerFrame, 20_000, 21_000);
        Assert.Equal(20, kept.Count);
    }

    private static long Ticks(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);
}
