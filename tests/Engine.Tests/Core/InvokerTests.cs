using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Delayed calls reuse their records: no garbage per call, and a reused record never fires for the call it held before.</summary>
public class InvokerTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public void A() => Calls.Add(Name + ".A");
        public void B() => Calls.Add(Name + ".B");
        public void Tick() => Calls.Add(Name + ".Tick");
        public int Counted;
        public void Count() => Counted++;

        public void StopTicking()
        {
            Calls.Add(Name + ".Stop");
            CancelInvoke(nameof(Tick));
            Invoke(nameof(B), 0.1f);
        }
    }

    private static Caller Make(string name) => new GameObject(name).AddComponent<Caller>();

    [Theory]
    // cancelled, then the record is free for another call made in the same frame
    [InlineData("cancel-then-other", "x.B")]
    // finished, then its record carries another object's call
    [InlineData("finished-then-other-owner", "x.A,y.B")]
    // a repeating call cancelled by a call that ran in the same update
    [InlineData("repeat-cancelled-from-a-call", "x.Tick,x.Stop,x.B")]
    // cancelled while another call falls due the same frame
    [InlineData("cancel-all-then-again", "x.A")]
    public void A_cancelled_or_finished_call_never_fires_again_once_its_record_is_reused(string how, string expected)
    {
        using var t = new TestWorld();
        var x = Make("x");
        var y = Make("y");
        switch (how)
        {
            case "cancel-then-other":
                x.Invoke(nameof(Caller.A), 0.2f);
                t.Frame();
                x.CancelInvoke(nameof(Caller.A));
                t.Frame();
                x.Invoke(nameof(Caller.B), 0.2f);
                break;
            case "finished-then-other-owner":
                x.Invoke(nameof(Caller.A), 0.05f);
                t.Seconds(0.2f);
                y.Invoke(nameof(Caller.B), 0.2f);
                break;
            case "repeat-cancelled-from-a-call":
                x.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
                x.Invoke(nameof(Caller.StopTicking), 0.15f);
                break;
            case "cancel-all-then-again":
                x.Invoke(nameof(Caller.B), 0.1f);
                x.Invoke(nameof(Caller.Tick), 0.1f);
                x.CancelInvoke();
                t.Frame();
                x.Invoke(nameof(Caller.A), 0.1f);
                break;
        }
        t.Seconds(1.5f);
        Assert.Equal(expected, string.Join(",", x.Calls.Concat(y.Calls)));
        Assert.False(x.IsInvoking(nameof(Caller.A)) || x.IsInvoking(nameof(Caller.B)) || x.IsInvoking(nameof(Caller.Tick)));
    }

    [Fact]
    public void Warm_delayed_calls_allocate_nothing()
    {
        using var t = new TestWorld();
        var x = Make("x");
        void Round()
        {
            x.Invoke(nameof(Caller.Count), 0.02f);
            x.Invoke(nameof(Caller.B), 0.5f);
            x.CancelInvoke(nameof(Caller.B));
            t.Frames(3);
        }
        for (var i = 0; i < 20; i++) Round();
        x.Counted = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(50, x.Counted);
        Assert.Equal(0, allocated);
    }
}
