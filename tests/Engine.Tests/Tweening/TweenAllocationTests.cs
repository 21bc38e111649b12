/*
 * Measures the managed bytes tweens cost on the test's thread and requires zero once everything is
 * warm. The allocation tests first start and finish tweens unmeasured, then hand the calls of
 * interest to Bytes, so first-run costs stay out of the figure. Starting is measured apart from
 * running, completing and killing. The callback tests also check the order in which completion
 * callbacks run, and that a handle whose tween has ended adds none.
 */
using Engine.Testing;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private sealed class Fader : IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    private static readonly Action Done = static () => { };

    /// <summary>
    /// An unknown kind throws, so a misspelt test case fails instead of passing on nothing. The
    /// "onto" case needs a transform that has a parent.
    /// </summary>
    private static Tween Start(string kind, Transform t, IFadable f) => kind switch
    {
        // Onto the pose of its parent's origin, which is as good a pose as any.
        "onto" => t.TweenOnto(t.Parent!, 0.5f),
        "move" => t.TweenMove(new Vector3(1f, 2f, 3f), 0.5f),
        "local move" => t.TweenLocalMove(new Vector3(1f, 2f, 3f), 0.5f),
        "local x" => t.TweenLocalMoveX(4f, 0.5f),
        "local z" => t.TweenLocalMoveZ(4f, 0.5f),
        "rotate" => t.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f),
        "local rotate" => t.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.5f),
        "scale" => t.TweenScale(1.2f, 0.5f),
        "fade" => f.TweenFade(0f, 0.5f),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The runtime's counter is cumulative and covers the calling thread alone. The caller builds
    /// the delegate before the first reading, so its closure is not counted.
    /// </summary>
    private static long Bytes(Action a)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("move")]
    [InlineData("local move")]
    [InlineData("local x")]
    [InlineData("local z")]
    [InlineData("rotate")]
    [InlineData("local rotate")]
    [InlineData("scale")]
    [InlineData("fade")]
    [InlineData("onto")]
    public void Starting_a_warm_tween_with_an_ease_and_a_callback_allocates_nothing(string kind)
    {
        using var w = new TestWorld();
        var t = new GameObject("x", new GameObject("pose").Transform).Transform;
        var f = new Fader();
        // Warm: the runner's list has room, every path has run once and the pools hold finished tweens.
        for (var i = 0; i < 4; i++) Start(kind, t, f).SetEase(Ease.OutBack).OnComplete(Done);
        w.Seconds(1f);

        // Time is not advanced inside the lambda, so the figure is the cost of starting and
        // configuring alone.
        var started = Bytes(() => Start(kind, t, f).SetEase(Ease.OutBack).OnComplete(Done));
        Assert.Equal(0, started);
    }

    [Fact]
    public void Running_completing_and_killing_tweens_and_sequences_allocates_nothing()
    {
        using var w = new TestWorld();
        var ts = new Transform[12];
        for (var i = 0; i < ts.Length; i++) ts[i] = new GameObject("x" + i).Transform;
        var completed = 0;
        Action count = () => completed++;

        void StartAll()
        {
            // Durations run from 0.1 s to 0.65 s, so the kill of every second transform's tweens
            // at 0.3 s meets some already finished (0.1 s, 0.2 s) and some still running (0.4 s,
            // 0.5 s, 0.6 s).
            for (var i = 0; i < ts.Length; i++) ts[i].TweenScale(2f, 0.1f + 0.05f * i).OnComplete(count);
            Tweens.Sequence()
                .Append(ts[0].TweenLocalMoveX(1f, 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(count)
                .Join(ts[1].TweenLocalMoveY(1f, 0.2f))
                .OnComplete(count);
        }

        StartAll();
        w.Seconds(1f);
        StartAll();
        var bytes = Bytes(() =>
        {
            w.Seconds(0.3f);
            for (var i = 0; i < ts.Length; i += 2) ts[i].KillTweens(complete: true);
            w.Seconds(1f);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(0, w.World.Tweens.Count);
        // One StartAll counts 12 scale tweens, the appended callback and the sequence's own
        // completion, 14 together, so two rounds give 28. A tween finished by KillTweens must
        // therefore call back exactly once, like one that ran out.
        Assert.Equal(2 * (ts.Length + 2), completed);
    }

    private sealed class Counter
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Gets the counter as an argument and captures nothing, so one delegate serves any counter
    /// without a closure.
    /// </summary>
    private static readonly Action<Counter> Note = static c => c.Calls.Add("state");

    [Fact]
    public void A_callback_with_state_runs_in_order_among_plain_ones_and_allocates_nothing_warm()
    {
        using var w = new TestWorld();
        var t = new GameObject("x").Transform;
        var counter = new Counter();
        Action plain = () => counter.Calls.Add("plain");
        void Start() => t.TweenScale(2f, 0.1f).OnComplete(plain).OnComplete(Note, counter).OnComplete(plain);

        Start();
        w.Seconds(0.5f);
        Assert.Equal(new[] { "plain", "state", "plain" }, counter.Calls);

        counter.Calls.Clear();
        // Room for the notes is made before measuring, so a growing list cannot be charged to the
        // tween.
        counter.Calls.Capacity = 16;
        var bytes = Bytes(() =>
        {
            Start();
            w.Seconds(0.5f);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(new[] { "plain", "state", "plain" }, counter.Calls);
    }

    [Fact]
    public void A_stale_handle_takes_no_callback_with_state()
    {
        using var w = new TestWorld();
        var t = new GameObject("x").Transform;
        var counter = new Counter();
        var first = t.TweenScale(2f, 0.1f);
        w.Seconds(0.5f);
        // The core now runs another tween: the old handle must not hang the callback on it.
        t.TweenScale(1f, 0.1f);
        first.OnComplete(Note, counter);
        w.Seconds(0.5f);
        Assert.Empty(counter.Calls);
    }
}
