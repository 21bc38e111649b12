/*
 * Checks the IK pass of the animator against the stick figure from TestRig. Most tests build a rig
 * with an IKReacher, set its public fields, step the world and then read bone positions or
 * rotations; the reacher hands the fields to the animator during the pass. Goals are placed
 * relative to the shoulder or head as built, so those positions are read before the frame that
 * moves the bones. The last test calls the two-bone solver directly, without running a frame.
 */
using Engine.Animation;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorIKTests
{
    /// <summary>
    /// Without a controller no clip plays, so the pose that IK starts from is the one TestRig
    /// built. The reacher goes on the animator's own object because it looks the animator up there.
    /// </summary>
    private static (Animator, IKReacher) Rig(AnimatorController? controller = null)
    {
        var a = TestRig.Build(controller: controller);
        var ik = a.GameObject.AddComponent<IKReacher>();
        return (a, ik);
    }

    /// <summary>
    /// 0.3 + 0.2508, about 0.551: the farthest the hand can get from the shoulder.
    /// </summary>
    private static float Reach => TestRig.UpperArmLength + TestRig.LowerArmLength;

    /// <summary>
    /// The offsets are 0.12 to 0.47 long. That lies between the arm's shortest span, 0.3 - 0.251 =
    /// 0.049, and its full reach of 0.551, so an exact solution exists for each.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.2f, 0.2f)]
    [InlineData(0f, 0f, 0.4f)]
    [InlineData(0.4f, 0.1f, 0f)]
    [InlineData(0.1f, -0.45f, 0.1f)]
    [InlineData(0.2f, 0.3f, 0.3f)]
    [InlineData(-0.2f, 0.1f, 0.25f)]
    [InlineData(0.05f, -0.1f, 0.05f)]
    public void The_hand_reaches_a_goal_within_reach(float x, float y, float z)
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        var shoulder = a.Humanoid.RightUpperArm!.Position;
        ik.Target = shoulder + new Vector3(x, y, z);
        w.Frame();
        Assert.Equal(1, ik.Passes);
        Assert.True(Vector3.Distance(a.Humanoid.RightHand!.Position, ik.Target) < 1e-3f);
        // Bones keep their lengths: IK turns, it never stretches.
        Assert.Equal(TestRig.UpperArmLength, Vector3.Distance(shoulder, a.Humanoid.RightLowerArm!.Position), 4);
        // The shoulder is the fixed end of the chain: the solver may turn it but not shift it.
        Assert.Equal(shoulder, a.Humanoid.RightUpperArm.Position);
    }

    /// <summary>
    /// Each offset is over 2 units long against a reach of 0.551, so shoulder, elbow and hand must
    /// end up on one line toward the goal.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(-1f, 0.5f, -2f)]
    public void An_unreachable_goal_straightens_the_arm_toward_it(float x, float y, float z)
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        var shoulder = a.Humanoid.RightUpperArm!.Position;
        ik.Target = shoulder + new Vector3(x, y, z);
        w.Frame();
        var dir = Vector3.Normalize(ik.Target - shoulder);
        var hand = a.Humanoid.RightHand!.Position;
        var elbow = a.Humanoid.RightLowerArm!.Position;
        Assert.Equal(Reach, Vector3.Distance(shoulder, hand), 3);
        Assert.True(Vector3.Distance(shoulder + dir * Reach, hand) < 2e-3f);
        Assert.True(Vector3.Distance(shoulder + dir * TestRig.UpperArmLength, elbow) < 2e-3f);
    }

    [Fact]
    public void The_elbow_bends_toward_the_hint()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        var shoulder = a.Humanoid.RightUpperArm!.Position;
        ik.Target = shoulder + new Vector3(0, -0.4f, 0);
        // The resting elbow has the shoulder's X, so only the hint can push it sideways. With the
        // goal 0.4 away the elbow stands about 0.19 off the line, well over the 0.1 asked for
        // below.
        a.SetIKHintPosition(AvatarIKHint.RightElbow, shoulder + new Vector3(1, -0.2f, 0));
        a.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
        w.Frame();
        Assert.True(Vector3.Distance(a.Humanoid.RightHand!.Position, ik.Target) < 1e-3f);
        Assert.True(a.Humanoid.RightLowerArm!.Position.X > shoulder.X + 0.1f);
    }

    [Fact]
    public void Weight_zero_leaves_the_animated_pose_and_goals_do_not_pile_up()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddState("wave", TestRig.ArmClip("wave", 60f));
        var (a, ik) = Rig(c);
        // A twin with the same controller and no reacher, stepped in the same frames, gives the
        // pose that the clip alone produces.
        var plain = TestRig.Build("Plain", controller: c);
        ik.Target = new Vector3(5, 5, 5);
        ik.Weight = 0f;
        ik.Rotation = Quat.Euler(0, 90, 0);
        w.Frames(3);
        AssertSamePose(plain, a);

        ik.Weight = 1f;
        ik.Target = a.Humanoid.RightUpperArm!.Position + new Vector3(0.2f, 0.1f, 0.3f);
        w.Frames(30);
        Assert.True(Vector3.Distance(a.Humanoid.RightHand!.Position, ik.Target) < 1e-3f);

        // One frame must undo thirty frames of IK. The clip keys only the upper arm, so the lower
        // arm and the hand, which IK also turned, have to come back as well.
        ik.Weight = 0f;
        w.Frame();
        AssertSamePose(plain, a);
    }

    /// <summary>
    /// Compares local values, so a difference is reported at the bone that caused it and not at its
    /// children. Both rigs must map each bone below BoneCount, as a missing one would be a null
    /// reference here.
    /// </summary>
    private static void AssertSamePose(Animator expected, Animator actual)
    {
        for (var b = 0; b < HumanoidRig.BoneCount; b++)
        {
            var e = expected.Humanoid.Get((HumanBone)b)!;
            var g = actual.Humanoid.Get((HumanBone)b)!;
            Assert.True(Quat.Angle(e.LocalRotation, g.LocalRotation) < 1e-3f, $"{(HumanBone)b} turned");
            Assert.True(Vector3.Distance(e.LocalPosition, g.LocalPosition) < 1e-5f, $"{(HumanBone)b} moved");
        }
    }

    [Fact]
    public void Half_weight_goes_half_way()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        // Read before the frame, while the hand is still where it was built; the blend is measured
        // from this point.
        var animated = a.Humanoid.RightHand!.Position;
        ik.Target = a.Humanoid.RightUpperArm!.Position + new Vector3(0.1f, 0f, 0.4f);
        ik.Weight = 0.5f;
        w.Frame();
        Assert.True(Vector3.Distance(a.Humanoid.RightHand.Position, Vector3.Lerp(animated, ik.Target, 0.5f)) < 1e-3f);
    }

    [Fact]
    public void The_hand_takes_the_goal_rotation()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        ik.Target = a.Humanoid.RightUpperArm!.Position + new Vector3(0.1f, -0.2f, 0.3f);
        ik.Rotation = Quat.Euler(20, 70, -10);
        w.Frame();
        Assert.True(Quat.Angle(ik.Rotation.Value, a.Humanoid.RightHand!.Rotation) < 0.05f);
    }

    /// <summary>
    /// A clamp of 0 leaves the turn unlimited. The hand's weight is 0, so only the look-at acts,
    /// and a dot product above 0.9999 means the head is less than one degree off.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.8f, 4f, 0f)]
    [InlineData(-2f, 0.5f, 1f, 0f)]
    [InlineData(0f, 3f, 2f, 0f)]
    public void The_look_at_turns_the_head_toward_the_target(float x, float y, float z, float clamp)
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        ik.Weight = 0f;
        ik.LookAt = new Vector3(x, y, z);
        ik.LookClamp = clamp;
        w.Frame();
        var head = a.Humanoid.Head!;
        var toTarget = Vector3.Normalize(ik.LookAt.Value - head.Position);
        Assert.True(Vector3.Dot(head.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void The_look_at_clamp_limits_the_turn()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        ik.Weight = 0f;
        ik.LookAt = a.Humanoid.Head!.Position + new Vector3(0, 0, -5); // right behind
        // The target is 180 degrees from the rest direction, and a clamp of 0.5 stops the head
        // about half way, at 90.
        ik.LookClamp = 0.5f;
        w.Frame();
        // Rounding can take the dot product slightly past 1, where Acos would return NaN, hence
        // the Clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a.Humanoid.Head.Forward, Vector3.UnitZ), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.InRange(angle, 89f, 91f);
    }

    [Fact]
    public void Body_position_written_in_the_pass_moves_the_hips_for_that_frame()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        ik.Weight = 0f;
        w.Frame();
        var animated = a.BodyPosition;
        Assert.Equal(a.Humanoid.Hips!.Position, animated);

        ik.Body = animated + new Vector3(0, -0.3f, 0.2f);
        w.Frame();
        Assert.True(Vector3.Distance(a.Humanoid.Hips.Position, ik.Body.Value) < 1e-5f);

        // With null the reacher stops writing the body position. The hips must then return to the
        // animated place, so the offset lasts only for frames that write it.
        ik.Body = null;
        w.Frame();
        Assert.True(Vector3.Distance(a.Humanoid.Hips.Position, animated) < 1e-5f);
    }

    /// <summary>
    /// Two enabled frames give two passes, and the three disabled ones add none.
    /// </summary>
    [Fact]
    public void A_disabled_animator_runs_no_pass()
    {
        using var w = new TestWorld();
        var (a, ik) = Rig();
        w.Frames(2);
        a.Enabled = false;
        w.Frames(3);
        Assert.Equal(2, ik.Passes);
    }

    [Fact]
    public void The_solver_alone_reaches_and_straightens()
    {
        using var w = new TestWorld();
        var a = TestRig.Build();
        var ua = a.Humanoid.RightUpperArm!;
        var la = a.Humanoid.RightLowerArm!;
        var hand = a.Humanoid.RightHand!;
        var target = ua.Position + new Vector3(0.25f, 0.1f, 0.2f);
        TwoBoneIK.Solve(ua, la, hand, target, -Vector3.UnitZ);
        Assert.True(Vector3.Distance(hand.Position, target) < 1e-3f);
        // With -Z as the last argument the elbow must bend backward: its Z has to stay below the
        // middle of the shoulder-to-target line, here 0.1 past the shoulder.
        Assert.True(la.Position.Z < ua.Position.Z + Vector3.Dot(target - ua.Position, Vector3.UnitZ) * 0.5f);
    }
}
