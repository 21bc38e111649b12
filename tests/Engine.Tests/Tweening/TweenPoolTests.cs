/*
 * Checks what pooling demands of tween handles: reuse must be free of allocation, and a handle
 * must stop working once its own tween has ended. Rig starts one tween of each kind listed in
 * Kinds, and the theories run over that list. The usual path is to start a tween, let it end,
 * start another that takes over the pooled core, and then use the old handle while watching the
 * new tween. Two further tests cover sequences, whose members are given back together with them.
 */
using Engine.Testing;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>Tweens are pooled: a handle kept past its tween's end must not reach the next tween its core runs.</summary>
public class TweenPoolTests
{
    private sealed class Fader : IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    // Made once, so a warm run counts only what the tweens themselves cost.
    private sealed class Rig
    {
        public readonly Transform T = new GameObject("rig").Transform;
        public readonly Transform Pose = new GameObject("pose").Transform;
        public readonly Fader F = new();
        public float Value;
        public Vector3 Vector;
        public readonly Func<float> GetValue;
        public readonly Action<float> SetValue;
        public readonly Func<Vector3> GetVector;
        public readonly Action<Vector3> SetVector;
        public int Completed;
        public readonly Action Count;

        /// <summary>
        /// The delegates are built here and kept in fields, because a lambda written inside Start
        /// would capture the rig and could allocate during a measured run.
        /// </summary>
        public Rig()
        {
            GetValue = () => Value;
            SetValue = v => Value = v;
            GetVector = () => Vector;
            SetVector = v => Vector = v;
            Count = () => Completed++;
        }

        /// <summary>
        /// All kinds end within 0.25 s. The longest is the sequence: 0.1 s of moving, a 0.05 s
        /// interval, then 0.1 s in which scale and fade run together. Its two uses of Count add 2
        /// to Completed, and the delayed call adds 1.
        /// </summary>
        public Tween Start(string kind) => kind switch
        {
            "move" => T.TweenMove(new Vector3(1f, 2f, 3f), 0.2f),
            "local y" => T.TweenLocalMoveY(2f, 0.2f),
            "rotate" => T.TweenRotate(new Vector3(0f, 90f, 0f), 0.2f),
            "onto" => T.TweenOnto(Pose, 0.2f),
            "scale" => T.TweenScale(1.5f, 0.2f),
            "fade" => F.TweenFade(0f, 0.2f),
            "value" => Tweens.To(GetValue, SetValue, 5f, 0.2f),
            "vector" => Tweens.To(GetVector, SetVector, Vector3.One, 0.2f),
            "sequence" => Tweens.Sequence()
                .Append(T.TweenLocalMoveX(1f, 0.1f).OnComplete(Count))
                .AppendInterval(0.05f)
                .AppendCallback(Count)
                .Append(T.TweenScale(2f, 0.1f))
                .Join(F.TweenFade(0.5f, 0.1f)),
            "delayed call" => Tweens.DelayedCall(0.2f, Count),
            _ => throw new ArgumentException(kind),
        };
    }

    public static TheoryData<string> Kinds => new() { "move", "local y", "rotate", "onto", "scale", "fade", "value", "vector", "sequence", "delayed call" };

    /// <summary>
    /// Includes whatever the delegate's body allocates on this thread, but not the delegate itself,
    /// which exists before the first reading.
    /// </summary>
    private static long Bytes(Action a)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_stale_handle_can_neither_kill_nor_read_nor_change_the_tween_its_core_runs_now(string kind)
    {
        using var w = new TestWorld();
        var rig = new Rig();
        var old = rig.Start(kind);
        w.Seconds(0.5f);
        var now = rig.Start(kind).SetEase(Ease.Linear);
        // A precondition for the rest: if the second tween had a core of its own, the calls
        // through the old handle would prove nothing.
        Assert.True(now.SharesCoreWith(old), "the second tween should run on the first one's pooled core");

        // A stale handle answers with fixed values, inactive, complete, no target and zero span,
        // although its core is busy with another tween.
        Assert.False(old.IsActive);
        Assert.True(old.IsComplete);
        Assert.Null(old.Target);
        Assert.Equal(0f, old.Span);
        old.Kill(complete: true);
        old.Kill();
        // Each setter in this chain must be ignored without throwing. Had the callback been
        // attached, it would run when the new tween ends, and the error count checked below is
        // there to show it.
        old.SetEase(Ease.OutBounce).SetDelay(3f).SetTarget(rig).OnComplete(() => throw new InvalidOperationException("stale callback"));
        Assert.True(now.IsActive);
        Assert.False(now.IsComplete);
        Assert.Equal(Ease.Linear, now.Ease);
        Assert.Equal(0f, now.Delay);

        w.Seconds(0.5f);
        Assert.True(now.IsComplete);
        Assert.Equal(0, w.World.ErrorCount);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void A_sequence_gives_its_members_back_with_it_and_their_handles_go_stale()
    {
        using var w = new TestWorld();
        var t = new GameObject("x").Transform;
        var member = t.TweenScale(2f, 0.1f);
        var seq = Tweens.Sequence().Append(member).AppendInterval(0.2f);
        // The member lasts 0.1 s and the sequence 0.3 s, so at 0.15 s the member is finished while
        // the interval is still running.
        w.Seconds(0.15f);
        // Done, but the sequence still drives it: the handle still reads its own tween.
        Assert.True(member.IsActive);
        Assert.True(member.IsComplete);
        Assert.Equal(t, member.Target);
        w.Seconds(0.5f);
        Assert.False(seq.IsActive);
        Assert.False(member.IsActive);

        var later = t.TweenScale(3f, 0.2f);
        var again = t.TweenMove(Vector3.One, 0.2f);
        // Which of the two new tweens gets the member's core depends on the pool's order, so
        // either will do.
        Assert.True(later.SharesCoreWith(member) || again.SharesCoreWith(member));
        member.Kill();
        seq.Kill();
        w.Seconds(0.5f);
        // Both tweens reached their end values, so neither Kill through an old handle touched
        // them.
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(Vector3.One, t.Position);
    }

    [Fact]
    public void A_stale_tween_appended_to_a_sequence_is_left_out()
    {
        using var w = new TestWorld();
        var t = new GameObject("x").Transform;
        var old = t.TweenScale(2f, 0.1f);
        w.Seconds(0.2f);
        var now = t.TweenScale(3f, 0.4f);
        var seq = Tweens.Sequence().Append(old);
        // The stale tween would have brought 0.1 s with it and the running one 0.4 s. A duration
        // of zero shows that neither was taken in.
        Assert.Equal(0f, seq.Duration);
        w.Seconds(0.1f);
        // The running tween was not taken over by the sequence, which ended at once.
        Assert.True(now.IsActive);
        Assert.False(now.IsComplete);
        w.Seconds(0.5f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_warm_tween_allocates_nothing_over_its_whole_life(string kind)
    {
        using var w = new TestWorld();
        var rig = new Rig();
        // Warm: every path has run and the pools hold finished tweens of this kind.
        for (var i = 0; i < 3; i++) rig.Start(kind).SetEase(Ease.OutBack).OnComplete(rig.Count).OnComplete(rig.Count);
        w.Seconds(1f);
        // The warm-up tweens called Count as well, so the tally starts again here.
        rig.Completed = 0;

        var bytes = Bytes(() =>
        {
            rig.Start(kind).SetEase(Ease.OutBack).OnComplete(rig.Count).OnComplete(rig.Count);
            w.Seconds(1f);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(0, w.World.Tweens.Count);
        // Two completion callbacks are attached to every kind. The delayed call adds its own call,
        // making 3, and the sequence adds its member's completion and its appended callback,
        // making 4.
        Assert.Equal(kind == "sequence" ? 4 : kind == "delayed call" ? 3 : 2, rig.Completed);
    }
}
