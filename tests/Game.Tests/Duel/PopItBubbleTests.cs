/*
 * Takes a single bubble from the tray beside the board and checks its pop flag, its report
 * callback and the easing of its dome. A touch sets a target scale with X negated, and the
 * following frames move the dome towards it, so tests check the target at once and the visible
 * scale only after time has run. Bubble() hands over the fixture too, and each test disposes it.
 */
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>One bubble: its pop state, the dome that flips along its X scale, and the easing.</summary>
public class PopItBubbleTests
{
    // A sound-only bubble beside the tray: nothing covers it, so taps reach it.
    private static (DuelFixture, PopItBubble) Bubble()
    {
        var f = new DuelFixture();
        f.NewRound();
        f.Test.Frame();
        return (f, f.Board.CurrentBoard!.AntistressSlot!.GetComponentsInChildren<PopItBubble>()[1]);
    }

    [Fact]
    public void A_second_touch_flips_the_dome_back_without_reporting_and_the_bubble_stays_popped()
    {
        var (f, b) = Bubble();
        using var _ = f;
        var reports = 0;
        // Assigning replaces whatever callback the bubble had, so the counter sees only what this
        // test causes.
        b.OnBubblePoped = _ => reports++;
        var rest = b.Bubble!.LocalScale;

        f.Tap(b);
        Assert.True(b.IsPooped);
        Assert.Equal(1, reports);
        Assert.Equal(-rest.X, b.TargetScale.X, 4);
        // 0.6 s is 36 frames. With 30 % of the gap closed in each, 0.7 to the power 36 leaves
        // about three millionths of it, so the dome has settled within the tolerance.
        f.Test.Seconds(0.6f);
        Assert.Equal(-rest.X, b.Bubble.LocalScale.X, 2);

        f.Tap(b);
        Assert.Equal(1, reports);
        Assert.True(b.IsPooped);
        Assert.True(b.TargetScale.X > 0f);
        f.Test.Seconds(0.6f);
        Assert.Equal(rest.X, b.Bubble.LocalScale.X, 2);
        Assert.Equal(rest.Y, b.Bubble.LocalScale.Y, 4);
    }

    [Fact]
    public void The_dome_closes_a_share_of_the_gap_each_frame_and_a_touch_mid_flip_takes_the_current_scale()
    {
        var (f, b) = Bubble();
        using var _ = f;
        var start = b.Bubble!.LocalScale.X;
        b.PoopBubble();
        f.Test.Frame();
        // 1/60 s at 18 per second: 30 % of the way from +x to −x.
        var k = MathF.Min(1f / 60f * b.ScaleSmoothnes, 1f);
        // With a start of 1 and k of 0.3, the first frame gives 1 + (−2) × 0.3 = 0.4.
        Assert.Equal(start + (-start - start) * k, b.Bubble.LocalScale.X, 3);
        f.Test.Frames(3);
        var mid = b.Bubble.LocalScale.X;
        b.PoopBubble();
        // The target is the negated current scale, not the full one. From a start of 1, four
        // frames bring the dome to about −0.52, so the new target is 0.52 and the dome settles
        // there, smaller than it began. ResetBubble is what brings back the full shape.
        Assert.Equal(-mid, b.TargetScale.X, 4);
        f.Test.Seconds(1f);
        Assert.Equal(-mid, b.Bubble.LocalScale.X, 3);
        Assert.True(MathF.Abs(b.Bubble.LocalScale.X) < MathF.Abs(start));
    }

    [Fact]
    public void Reset_restores_the_dome_and_the_collider_while_ResetPopState_only_rearms_the_report()
    {
        var (f, b) = Bubble();
        using var _ = f;
        var reports = 0;
        b.OnBubblePoped = _ => reports++;
        b.PoopBubble();
        b.Activate(false);
        Assert.False(b.IsActive);

        // Clears only the popped flag: the target stays turned down and the bubble stays switched
        // off. The direct PoopBubble call below still reports, since being switched off stops
        // taps, not calls.
        b.ResetPopState();
        Assert.False(b.IsPooped);
        Assert.True(b.TargetScale.X < 0f);
        Assert.False(b.IsActive);
        b.PoopBubble();
        Assert.Equal(2, reports);

        b.ResetBubble();
        Assert.False(b.IsPooped);
        Assert.True(b.IsActive);
        Assert.True(b.TargetScale.X > 0f);
        f.Test.Seconds(0.6f);
        // The dome must be within 1 % of its target size and on the positive side, which also
        // rules out one that is still turned down.
        Assert.True(b.Bubble!.LocalScale.X > 0.99f * MathF.Abs(b.TargetScale.X));
    }

    [Fact]
    public void A_switched_off_bubble_ignores_touches_and_keeps_its_shape()
    {
        var (f, b) = Bubble();
        using var _ = f;
        var reports = 0;
        b.OnBubblePoped = _ => reports++;
        b.Activate(false);
        // The target scale is kept to show that the ignored tap did not even begin a flip.
        // Switching the bubble on again then proves that the tap itself was good.
        var shape = b.TargetScale;
        f.Tap(b);
        Assert.False(b.IsPooped);
        Assert.Equal(0, reports);
        Assert.Equal(shape, b.TargetScale);
        b.Activate(true);
        f.Tap(b);
        Assert.True(b.IsPooped);
    }

    [Fact]
    public void A_popped_dome_is_the_same_model_turned_down_into_the_board()
    {
        var (f, b) = Bubble();
        using var _ = f;
        var dome = b.Bubble!;
        // The end of the dome's local X axis, in world space. Negating the X scale mirrors this
        // point through the dome's origin, so it moves from above the bubble to below it.
        var top = dome.TransformPoint(new Vector3(1f, 0f, 0f));
        Assert.True(top.Y > b.Transform.Position.Y, "the dome's local X points up while it stands");
        b.PoopBubble();
        f.Test.Seconds(0.6f);
        var popped = dome.TransformPoint(new Vector3(1f, 0f, 0f));
        Assert.True(popped.Y < b.Transform.Position.Y, "a popped dome points down");
    }
}
