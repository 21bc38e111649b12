/*
 * Covers the second argument of StartRoutine, an earlier routine whose record may be taken over.
 * The theory brings the old routine into one of four states and checks whether the same object
 * comes back; the fact stops, restarts and runs one record repeatedly and measures allocations.
 * Ticks counts its MoveNext calls, which shows how far each body got.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>A routine started again on the record of one that ended: the same handle, a fresh start, no garbage.</summary>
public class RoutineReuseTests
{
    // A body that can be run again, as a behaviour's reusable steps are.
    private sealed class Ticks : System.Collections.IEnumerator
    {
        /// <summary>
        /// One wait object, set anew for each step, so a running body creates no garbage.
        /// </summary>
        private readonly Engine.Routines.WaitSeconds _wait = new(0f);
        private int _left;
        public int Ran;
        public object? Current { get; private set; }
        public Ticks Begin(int n) { _left = n; return this; }
        public bool MoveNext()
        {
            Ran++;
            // Compares before decrementing: Begin(2) yields twice and ends on the third call, so
            // Ran grows by n + 1.
            if (_left-- <= 0) return false;
            Current = _wait.Again(0.05f);
            return true;
        }
        public void Reset() { }
    }

    private sealed class Owner : Behaviour { }

    [Theory]
    [InlineData("finished", true)]
    [InlineData("stopped-this-frame", true)]
    [InlineData("still-running", false)]
    [InlineData("another-owners", false)]
    public void Only_an_ended_routine_of_the_same_behaviour_gives_its_record(string old, bool same)
    {
        using var t = new TestWorld();
        var a = new GameObject("a").AddComponent<Owner>();
        var b = new GameObject("b").AddComponent<Owner>();
        var first = new Ticks();
        var r = (old == "another-owners" ? b : a).StartRoutine(first.Begin(2));
        if (old is "finished" or "another-owners") t.Seconds(0.5f);
        // No frame passes before the restart below, so the record is reused in the very frame it
        // was stopped.
        if (old == "stopped-this-frame") a.StopRoutine(r);
        Assert.Equal(old == "still-running", r.IsRunning);

        // Three waits of 0.05 s fit well inside the 0.5 s run below.
        var second = new Ticks();
        var again = a.StartRoutine(second.Begin(3), r);
        Assert.Equal(same, ReferenceEquals(r, again));
        Assert.True(again.IsRunning);
        t.Seconds(0.5f);
        // The new body ran to its end exactly once; a still-running old one finished on its own.
        Assert.Equal(4, second.Ran);
        Assert.False(again.IsRunning);
        // The stopped routine only made the call StartRoutine itself performs; the others made all
        // three of Begin(2).
        Assert.Equal(old == "stopped-this-frame" ? 1 : 3, first.Ran);
    }

    [Fact]
    public void Restarting_a_routine_on_its_own_record_allocates_nothing()
    {
        using var t = new TestWorld();
        var a = new GameObject("a").AddComponent<Owner>();
        var ticks = new Ticks();
        Engine.Routines.Routine? r = null;
        void Turn()
        {
            // On the first turn r is still null, so both calls have to accept null.
            a.StopRoutine(r);
            r = a.StartRoutine(ticks.Begin(2), r);
            t.Seconds(0.2f);
        }
        // The first turn creates the record and the second reuses it, so the measured turns start
        // warm.
        Turn();
        Turn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Turn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(r!.IsRunning);
    }
}
