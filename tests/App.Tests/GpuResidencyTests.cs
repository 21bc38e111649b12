using System.Runtime.CompilerServices;
using Engine.Desktop.Rendering;
using Xunit;

namespace App.Tests;

/// <summary>
/// Which GPU copies the window keeps: all whose engine object is still held, however long they go
/// undrawn; none whose object is gone; past the budget, the longest unused first.
/// </summary>
public class GpuResidencyTests
{
    private sealed class Thing(string name)
    {
        public readonly string Name = name;
    }

    [Fact]
    public void A_copy_stays_while_its_object_lives_however_long_it_goes_undrawn()
    {
        var kept = new GpuResidency<Thing, string>();
        var duelTable = new Thing("table");
        kept.Set(duelTable, "table copy", 1000, frame: 1);
        var freed = new List<string>();

        // An hour of play on other screens, swept as the window does.
        for (var frame = 300; frame <= 216_000; frame += 300) kept.Sweep(frame, budgetBytes: 1 << 20, minIdleFrames: 600, freed);

        Assert.Empty(freed);
        Assert.True(kept.TryGet(duelTable, 216_001, out var copy));
        Assert.Equal("table copy", copy);
        GC.KeepAlive(duelTable);
    }

    [Fact]
    public void The_copy_of_an_object_nothing_holds_any_more_is_freed_at_the_next_sweep()
    {
        var kept = new GpuResidency<Thing, string>();
        var alive = new Thing("alive");
        kept.Set(alive, "alive copy", 10, frame: 1);
        AddUnheld(kept, "gone copy", 20);
        var freed = new List<string>();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Drawn this very frame does not matter: nothing can draw an object that is gone.
        kept.Sweep(frame: 2, budgetBytes: 1 << 20, minIdleFrames: 600, freed);

        Assert.Equal(["gone copy"], freed);
        Assert.Equal((1, 10L), (kept.Count, kept.Bytes));
        Assert.True(kept.TryGet(alive, 3, out _));
        GC.KeepAlive(alive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnheld(GpuResidency<Thing, string> kept, string copy, long bytes)
        => kept.Set(new Thing("unheld"), copy, bytes, frame: 2);

    // Last drawn in frames 100, 900, 500 and 2000, 40 bytes each; sweeps at frame 2100, copies
    // drawn within the last 600 frames are spared.
    [Theory]
    [InlineData(160, new string[0])]
    [InlineData(120, new[] { "a" })]
    [InlineData(80, new[] { "a", "c" })]
    // b and d were drawn too recently to go, even though the budget is still passed.
    [InlineData(0, new[] { "a", "c" })]
    public void Past_the_budget_the_longest_unused_go_first_but_never_one_drawn_lately(long budget, string[] expected)
    {
        var kept = new GpuResidency<Thing, string>();
        var things = new[] { new Thing("a"), new Thing("b"), new Thing("c"), new Thing("d") };
        int[] lastDrawn = [100, 1600, 500, 2000];
        for (var i = 0; i < things.Length; i++) kept.Set(things[i], things[i].Name, 40, lastDrawn[i]);
        var freed = new List<string>();

        kept.Sweep(frame: 2100, budget, minIdleFrames: 600, freed);

        Assert.Equal(expected, freed);
        Assert.Equal(40L * (4 - expected.Length), kept.Bytes);
        foreach (var t in things) Assert.Equal(!expected.Contains(t.Name), kept.TryGet(t, 2101, out _));
    }

    [Fact]
    public void A_replaced_copy_is_counted_once_with_its_new_size()
    {
        var kept = new GpuResidency<Thing, string>();
        var mesh = new Thing("dented toy");
        kept.Set(mesh, "first", 100, frame: 1);
        kept.Set(mesh, "bigger", 250, frame: 5);

        Assert.Equal((1, 250L), (kept.Count, kept.Bytes));
        Assert.True(kept.Remove(mesh, out var copy));
        Assert.Equal("bigger", copy);
        Assert.Equal((0, 0L), (kept.Count, kept.Bytes));
        Assert.False(kept.TryGet(mesh, 6, out _));
    }
}
