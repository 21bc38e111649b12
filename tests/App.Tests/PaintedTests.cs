/*
 * Checks Painted, which makes a value once, either ahead through PaintAhead or when Value is read.
 * The first two tests use small factories to control when the making starts, ends or fails; the
 * last reads the real paints of SkinLooks.
 */
using Engine;
using Game.Content.Art;
using Game.Content.Duel;
using Xunit;

namespace App.Tests;

/// <summary>Art made ahead on the thread pool: made once however it is asked for, and a failure reaches the asker.</summary>
public class PaintedTests
{
    [Fact]
    public async Task Asked_while_it_is_being_made_ahead_the_asker_waits_for_that_one_making()
    {
        var made = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var painted = new Painted<object>(() =>
        {
            Interlocked.Increment(ref made);
            started.Set();
            // Holds the making open until the test lets go; the time limit keeps a failed test
            // from blocking the pool thread for good.
            release.Wait(TimeSpan.FromSeconds(30));
            return new object();
        });
        painted.PaintAhead();
        // Value must not be asked for earlier, or the asker could be the one who starts the
        // making.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the painting never started on the pool");
        var asked = Task.Run(() => painted.Value);
        release.Set();
        var value = await asked;
        Assert.Same(value, painted.Value);
        painted.PaintAhead();
        Assert.Equal(1, Volatile.Read(ref made));
    }

    [Fact]
    public void A_painting_that_fails_ahead_throws_to_whoever_asks_for_it()
    {
        var painted = new Painted<object>(() => throw new InvalidOperationException("no paint"));
        painted.PaintAhead();
        // Assert.Throws wants this exact type, so a failure that arrived wrapped in an
        // AggregateException would not pass.
        var e = Assert.Throws<InvalidOperationException>(() => painted.Value);
        Assert.Equal("no paint", e.Message);
    }

    [Fact]
    public void Each_skin_is_dressed_with_its_own_paint_shared_by_every_build_of_its_template()
    {
        foreach (var look in SkinLooks.All)
        {
            var paint = look.Paint.Value;
            Assert.Contains(look.TemplateName, paint.Rims.Name);
            Assert.True(paint.Rims.Vertices.Length > 0);
            Assert.Same(paint, look.Paint.Value);
        }
        // The number of distinct slabs equals the number of looks only if no two looks share one.
        Assert.Equal(SkinLooks.All.Length, SkinLooks.All.Select(l => l.Paint.Value.Slab).Distinct().Count());
    }
}
