using Engine.Desktop.Platform;
using Xunit;

namespace App.Tests;

/// <summary>The frame cap on a clock of its own (one tick a millisecond), so no test waits for real time.</summary>
public class FramePacerTests
{
    // Work of each frame in ms, and the wait the pacer adds after it at 50 fps (20 ms a frame).
    [Theory]
    [InlineData(new[] { 5, 5, 5 }, new[] { 20, 15, 15 })]
    // A frame far over its time is followed at once, and the beat restarts from its end.
    [InlineData(new[] { 5, 30, 5 }, new[] { 20, 0, 15 })]
    // Just over its time: still no wait after it, and no rush after that.
    [InlineData(new[] { 5, 21, 5, 5 }, new[] { 20, 0, 15, 15 })]
    [InlineData(new[] { 5, 20, 19 }, new[] { 20, 0, 1 })]
    public void The_wait_fills_the_frame_up_to_its_time_and_a_late_frame_gets_none(int[] workMs, int[] expectedWaitMs)
    {
        long now = 0;
        long waited = 0;
        var pacer = new FramePacer(50, 1000, () => now, due => { waited = due - now; now = due; });
        for (var i = 0; i < workMs.Length; i++)
        {
            waited = 0;
            now += workMs[i];
            pacer.Wait();
            Assert.True(expectedWaitMs[i] == waited, $"frame {i + 1}: waited {waited} ms, not {expectedWaitMs[i]}");
        }
    }

    [Fact]
    public void Uncapped_it_never_waits()
    {
        long now = 0;
        var waits = 0;
        var pacer = new FramePacer(0, 1000, () => now, _ => waits++);
        for (var i = 0; i < 10; i++)
        {
            now += 3;
            pacer.Wait();
        }
        Assert.False(pacer.Capped);
        Assert.Equal(0, waits);
    }
}
