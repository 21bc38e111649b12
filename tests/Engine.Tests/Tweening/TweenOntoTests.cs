/*
 * Checks TweenOnto against two kinds of target pose. For a pose at rest, a second transform driven
 * by a separate move and turn serves as the reference, compared frame by frame. For a pose that is
 * moved and turned halfway, the test checks the landing place and the size of the closing step.
 */
using Engine.Testing;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>A move and turn onto another transform's pose, read as each frame comes.</summary>
public class TweenOntoTests
{
    private static readonly Vector3 From = new(0f, 1f, 0f);
    private static readonly Vector3 To = new(4f, 3f, -9f);

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    public void Onto_a_pose_that_stands_still_it_goes_exactly_as_a_move_and_a_turn_to_that_pose_would(Ease ease)
    {
        using var w = new TestWorld();
        var pose = new GameObject("Pose").Transform;
        pose.SetPositionAndRotation(To, Quat.Euler(20f, -140f, 5f));
        var onto = new GameObject("Onto").Transform;
        var apart = new GameObject("Apart").Transform;
        // Both start from the same pose, so any later difference comes from the tweens.
        foreach (var t in new[] { onto, apart }) t.SetPositionAndRotation(From, Quat.Euler(0f, 30f, 0f));
        var landed = 0;
        onto.TweenOnto(pose, 0.8f).SetEase(ease).OnComplete(() => landed++);
        apart.TweenMove(pose.Position, 0.8f).SetEase(ease);
        apart.TweenRotate(pose.Rotation, 0.8f).SetEase(ease);
        // Sixty frames outlast the 0.8 s tween, so the comparison also covers the landing and the
        // rest after it. Equality is exact, with no tolerance.
        for (var i = 0; i < 60; i++)
        {
            w.Frame();
            Assert.Equal(apart.Position, onto.Position);
            Assert.Equal(apart.Rotation, onto.Rotation);
        }
        Assert.Equal(1, landed);
        Assert.Equal(pose.Position, onto.Position);
    }

    [Fact]
    public void Onto_a_pose_that_moves_on_the_way_it_lands_where_the_pose_is_by_then_without_a_jump()
    {
        using var w = new TestWorld();
        var pose = new GameObject("Pose").Transform;
        pose.Position = To;
        var t = new GameObject("Camera").Transform;
        t.Position = From;
        t.TweenOnto(pose, 1f);
        w.Seconds(0.5f);
        // Half of the 1 s tween is over here, so the shift of 3 units and the quarter turn must be
        // taken up in the remaining half.
        pose.Position = To + new Vector3(3f, 0f, 0f);
        pose.Rotation = Quat.Euler(0f, 90f, 0f);
        var was = t.Position;
        var last = 0f;
        for (var i = 0; i < 40; i++)
        {
            w.Frame();
            // Overwritten in each pass, so the value checked below is the step of the fortieth
            // frame.
            last = Vector3.Distance(was, t.Position);
            was = t.Position;
        }
        Assert.Equal(pose.Position, t.Position);
        Assert.Equal(pose.Rotation, t.Rotation);
        // The default ease slows to a stop on the moved pose rather than catching up at the end.
        Assert.True(last < 0.01f, $"the last step was {last}");
    }
}
