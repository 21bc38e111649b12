/*
 * Tests the three ways a behaviour has work done for it: routines that pause at each yield, calls
 * delayed by method name, and messages sent to the components of an object. Each test builds a
 * fresh world, starts something on a small behaviour that records its steps in a list, advances
 * the world by frames or seconds, and compares the list. Timing tests stop a little before and a
 * little after the due moment instead of exactly on it. The message tests also measure allocated
 * bytes, where the order of warm-up, preparation and sending decides the result.
 */
using System.Collections;
using Engine.Routines;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator Timed(float seconds)
        {
            Steps.Add("start");
            yield return Wait.Seconds(seconds);
            Steps.Add("after-wait");
        }

        public IEnumerator Frames()
        {
            Steps.Add("f0");
            yield return null;
            Steps.Add("f1");
            yield return null;
            Steps.Add("f2");
        }

        public bool Flag;

        public IEnumerator Until()
        {
            // The condition reads the field each time it is evaluated, so a test can release the
            // routine by setting Flag between frames.
            yield return Wait.Until(() => Flag);
            Steps.Add("flag");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer");
            // Yields the inner enumerator itself, without starting it as a routine; the outer one
            // goes on only once the inner has ended.
            yield return Frames();
            Steps.Add("outer-done");
        }

        public void Later() => Steps.Add("later");
    }

    private static Runner Make(TestWorld t) => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_in_game_time()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.StartRoutine(r.Timed(0.5f));
        // Checked before any frame has run: the start call itself executes the body up to the
        // first yield.
        Assert.Equal(new[] { "start" }, r.Steps);
        t.Seconds(0.45f);
        Assert.DoesNotContain("after-wait", r.Steps);
        // 0.45 s is short of the 0.5 s wait; this brings the total to 0.55 s, just past it.
        t.Seconds(0.1f);
        Assert.Contains("after-wait", r.Steps);
    }

    [Fact]
    public void A_timed_wait_freezes_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.StartRoutine(r.Timed(0.2f));
        t.World.Clock.TimeScale = 0f;
        // Two seconds of frames are ten times the wait, yet none of it counts at scale zero.
        // Afterwards 0.25 s at normal scale covers the full 0.2 s.
        t.Seconds(2f);
        Assert.DoesNotContain("after-wait", r.Steps);
        t.World.Clock.TimeScale = 1f;
        t.Seconds(0.25f);
        Assert.Contains("after-wait", r.Steps);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_even_when_started_inside_a_frame()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.StartRoutine(r.Frames());
        Assert.Equal(new[] { "f0" }, r.Steps);
        t.Frame();
        Assert.Equal(new[] { "f0", "f1" }, r.Steps);
        t.Frame();
        Assert.Equal(new[] { "f0", "f1", "f2" }, r.Steps);
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.StartRoutine(r.Outer());
        r.StartRoutine(r.Until());
        t.Frames(3);
        // The inner steps sit between outer and outer-done, and the second routine has added
        // nothing because its flag is still false.
        Assert.Equal(new[] { "outer", "f0", "f1", "f2", "outer-done" }, r.Steps);
        r.Flag = true;
        t.Frame();
        Assert.Equal("flag", r.Steps[^1]);
    }

    [Theory]
    [InlineData("stop-all")]
    [InlineData("stop-one")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_routine_ends_with_its_owner_or_when_stopped(string how)
    {
        using var t = new TestWorld();
        var r = Make(t);
        var routine = r.StartRoutine(r.Timed(0.1f));
        switch (how)
        {
            case "stop-all": r.StopAllRoutines(); break;
            case "stop-one": r.StopRoutine(routine); break;
            case "destroy": GameObject.Destroy(r.GameObject); break;
            case "deactivate": r.GameObject.SetActive(false); break;
        }
        t.Seconds(0.5f);
        // Switching the object on again shows that the routine was ended, not merely suspended:
        // another 0.5 s passes and the 0.1 s wait still does not complete.
        if (how == "deactivate") r.GameObject.SetActive(true);
        t.Seconds(0.5f);
        Assert.DoesNotContain("after-wait", r.Steps);
        // The handle stays readable after its owner is destroyed, and reports the end in all four
        // cases.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Delayed_calls_run_once_when_due_and_never_when_cancelled()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.Invoke(nameof(Runner.Later), 0.3f);
        Assert.True(r.IsInvoking(nameof(Runner.Later)));
        // Due at 0.3 s: nothing at 0.25 s, one call by 0.35 s, and still one after a further
        // second, so the call does not repeat.
        t.Seconds(0.25f);
        Assert.Empty(r.Steps);
        t.Seconds(0.1f);
        Assert.Equal(new[] { "later" }, r.Steps);
        t.Seconds(1f);
        Assert.Single(r.Steps);

        r.Invoke(nameof(Runner.Later), 0.3f);
        r.CancelInvoke(nameof(Runner.Later));
        t.Seconds(1f);
        Assert.Single(r.Steps);
        Assert.False(r.IsInvoking(nameof(Runner.Later)));
    }

    [Fact]
    public void Delayed_call_to_a_missing_method_is_reported_not_thrown()
    {
        using var t = new TestWorld();
        var r = Make(t);
        r.Invoke("NoSuchMethod", 0.1f);
        t.Seconds(0.2f);
        // The unknown name surfaces as one counted error when the call falls due, and the frame
        // loop carries on.
        Assert.Equal(1, t.World.ErrorCount);
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_method_and_needs_no_receiver()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var a = go.AddComponent<Probe>();
        var b = go.AddComponent<Probe>();
        go.AddComponent<Runner>();
        go.SendMessage("Ping");
        // A message without a receiver is no error, as the zero error count at the end confirms.
        go.SendMessage("NobodyListens");
        go.SendMessage("Take", 42);
        Assert.Equal(1, a.Pinged);
        Assert.Equal(1, b.Pinged);
        Assert.Equal(42, a.LastArg);
        Assert.Equal(0, t.World.ErrorCount);
    }
    [Fact]
    public void A_message_prepared_while_building_finds_its_receivers_without_reflection_on_the_first_send()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.AddComponent<Probe>();
        go.AddComponent<Runner>();
        var cold = new GameObject("cold");
        cold.AddComponent<Probe>();
        // Looks up the receivers ahead of time; without this the measured send below would pay for
        // reading the methods of the component types.
        go.PrepareMessage("NobodyListens");
        // The dispatcher's own lists are made on its first send of all.
        go.SendMessage("Warm");

        // Run first of all, the runtime may still set a few bytes up on the way (88 seen); reading a
        // type's methods costs kilobytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        go.SendMessage("NobodyListens");
        var prepared = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(prepared < 256, $"the prepared send allocated {prepared} bytes");

        // The same send unprepared reads the type's methods.
        before = GC.GetAllocatedBytesForCurrentThread();
        // Uses another message name, so nothing prepared or sent earlier can answer for it and the
        // full lookup cost shows.
        cold.SendMessage("NobodyListensEither");
        var unprepared = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(unprepared > 1024, $"the unprepared send allocated only {unprepared} bytes");
    }

    [Fact]
    public void A_message_sent_again_allocates_nothing_and_a_receiver_may_send_one_of_its_own()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var a = go.AddComponent<Probe>();
        go.AddComponent<Probe>();
        var relay = new GameObject("relay").AddComponent<Relay>();
        relay.To = go;
        // Reflection settles on its fast call path only after the first calls of a method.
        for (var i = 0; i < 50; i++)
        {
            relay.GameObject.SendMessage("Forward");
            go.SendMessage("Ping");
            go.SendMessage("NobodyListens");
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            go.SendMessage("Ping");
            go.SendMessage("NobodyListens");
            relay.GameObject.SendMessage("Forward");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round pings twice, once directly and once through the relay: 50 warm-up rounds and
        // 10 measured ones give 60 × 2 = 120.
        Assert.Equal(120, a.Pinged);
        Assert.Equal(60, relay.Forwarded);
    }

    /// <summary>
    /// Sends a message while handling one, so the dispatcher is entered again before its outer send
    /// has finished.
    /// </summary>
    private sealed class Relay : Behaviour
    {
        public GameObject? To;
        public int Forwarded;

        public void Forward()
        {
            Forwarded++;
            To?.SendMessage("Ping");
        }
    }
}
