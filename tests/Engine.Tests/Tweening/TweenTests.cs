/*
 * Checks single tweens, sequences and easing curves by advancing a test world by hand and reading
 * the target afterwards. Tests that use a world create it before any object or tween, since
 * neither is told which world it belongs to. Where an exact midpoint matters, one World.Step
 * covers half the duration; runs meant to finish a tween go past its end with time to spare.
 * Callbacks report through captured locals, which shows whether, how often and in what order they
 * ran.
 */
using Engine.Testing;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void A_tween_ends_exactly_on_its_end_value_and_completes_once()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        // These values have no exact binary form and the comparison below has no tolerance, so the
        // last step must land on the end value itself and not merely near it.
        var end = new Vector3(1.1f, 2.3f, -7.7f);
        var completed = 0;
        go.Transform.TweenMove(end, 0.37f).OnComplete(() => completed++);
        t.Seconds(0.2f);
        Assert.NotEqual(end, go.Transform.Position);
        // Runs on long after the end at 0.37 s, so a callback repeated on later frames would push
        // the count above 1.
        t.Seconds(1f);
        Assert.Equal(end, go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void A_killed_tween_never_completes_and_stops_where_it_was()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var completed = false;
        go.Transform.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        t.Seconds(0.3f);
        // Returns how many tweens were ended on the target. Without a request to complete, the
        // callback is skipped and the position stays where the last step left it.
        Assert.Equal(1, Tweens.Kill(go.Transform));
        var at = go.Transform.Position;
        t.Seconds(2f);
        Assert.False(completed);
        Assert.Equal(at, go.Transform.Position);
    }

    /// <summary>
    /// Midpoints worked by hand: OutQuad is 1 - 0.5² = 0.75, InCirc is 1 - √(1 - 0.25) ≈ 0.134 and
    /// OutCirc is √(1 - 0.25) ≈ 0.866. They are compared to four decimals, the two ends exactly.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    public void Easings_at_the_midpoint(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_default_easing_is_out_quad()
    {
        using var t = new TestWorld();
        var v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f);
        // Half of the one-second duration in a single step: out-quad gives 0.75 where linear would
        // give 0.5.
        t.World.Step(0.5f);
        Assert.Equal(0.75f, v, 3);
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_order_with_intervals_and_callbacks()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var log = new List<string>();
        // Timeline: move until 0.2 s, pause until 0.5 s, callback, scale until 0.7 s, done. The
        // checks at 0.3, 0.6 and 0.9 s keep at least 0.1 s away from each boundary.
        Tweens.Sequence()
            .Append(go.Transform.TweenLocalMoveX(1f, 0.2f).OnComplete(() => log.Add("moved")))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add("called"))
            .Append(go.Transform.TweenScale(2f, 0.2f))
            .OnComplete(() => log.Add("done"));
        t.Seconds(0.3f);
        Assert.Equal(new[] { "moved" }, log);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
        t.Seconds(0.3f);
        Assert.Equal(new[] { "moved", "called" }, log);
        t.Seconds(0.3f);
        Assert.Equal(new[] { "moved", "called", "done" }, log);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_freeze_at_time_scale_zero_unless_told_to_ignore_it()
    {
        using var t = new TestWorld();
        float a = 0, b = 0;
        Tweens.To(() => a, x => a = x, 1f, 0.5f);
        Tweens.To(() => b, x => b = x, 1f, 0.5f).SetUpdate(ignoreTimeScale: true);
        // Set after both tweens have started, so the scale has to be honoured while they run and
        // not just at creation.
        t.World.Clock.TimeScale = 0;
        t.Seconds(1f);
        Assert.Equal(0f, a);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Rotation_takes_the_shortest_path()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.Transform.EulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is 0, while the
        // long way would be at 180. Linear easing matters: out-quad would already be at about 5
        // degrees and fail the check.
        go.Transform.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        t.World.Step(0.5f);
        var y = go.Transform.EulerAngles.Y;
        // Rounding may leave the angle just above 0 or just below 360, so both sides are accepted.
        Assert.True(y < 1f || y > 359f, $"midway should be near 0 degrees, got {y}");
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var completed = false;
        go.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed = true);
        GameObject.Destroy(go);
        t.Seconds(2f);
        Assert.False(completed);
        Assert.Equal(0, t.World.ErrorCount);
    }

    [Fact]
    public void A_finished_tween_held_by_its_caller_cannot_touch_a_later_tween()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var first = go.Transform.TweenScale(2f, 0.1f);
        t.Seconds(0.5f);
        var second = go.Transform.TweenScale(3f, 0.5f);
        // The handle's tween ended at 0.1 s. If its core now serves the second tween, this kill
        // must still not reach it, and the old handle must go on reporting complete.
        first.Kill();
        t.Seconds(1f);
        Assert.True(first.IsComplete);
        Assert.True(second.IsComplete);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Killing_with_completion_spares_the_tweens_its_callbacks_start()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        var tr = go.Transform;
        tr.TweenScale(1.2f, 0.5f).OnComplete(() => tr.TweenScale(1f, 0.5f));
        Assert.Equal(1, tr.KillTweens(complete: true));
        // Still at the first tween's end value: the tween begun by the callback exists but has not
        // moved anything yet.
        Assert.Equal(new Vector3(1.2f), tr.LocalScale);
        Assert.True(Tweens.IsTweening(tr));
        t.Seconds(1f);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }
}
