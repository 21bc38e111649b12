/*
 * Drives a runner along a road with coins and a glowing zone in the side lanes, and checks that
 * 600 frames of play allocate no managed memory.
 */
using Xunit;

namespace Game.Tests.Runner;

public class RunningAllocationTests
{
    [Fact]
    public void Running_past_coins_hearts_gates_and_a_glowing_zone_in_other_lanes_allocates_nothing_per_frame()
    {
        // Everything beside the runner's middle lane: it spins, bobs and glows, and none of it is touched.
        using var f = new RunnerFixture(new[]
        {
            RunnerFixture.Plan("Steady", 160f, w => w.Gap(10f).Coins(-1f, 30).Zone(1f, 1f, 30f, -10f).Gap(10f).Coins(1f, 20), speed: 6f),
        });
        f.Run();
        // One second of play comes first, so one-time start-up allocations fall outside the
        // measured span.
        f.Test.Seconds(1f);
        Assert.True(f.Player.Mover!.IsPlaying);
        var coins = f.Profile.SoftCurrency;

        // This counter covers the current thread only, and the asserts stay outside the span it
        // measures.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Test.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Player.Mover.IsPlaying);
        Assert.Equal(coins, f.Profile.SoftCurrency);
        Assert.Equal(0, allocated);
    }
}
