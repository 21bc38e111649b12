/*
 * Runs the built character in a test world and checks its rig, its animation states and the poses
 * they give. Most tests get an Animator from Character, start a state with Play or a trigger,
 * advance the world's clock and then read bone positions. Looping states are sampled frame by
 * frame through OverOneLoop, and the assertions look at the extremes or at each sample. Pose
 * limits are tolerances around the present clips, so a reworked clip may need new numbers.
 */
using Engine;
using Engine.Animation;
using Engine.Testing;
using Game.Content.Characters;
using Xunit;

namespace Game.Tests.Characters;

public class CharacterAnimationTests
{
    /// <summary>
    /// Builds the character, with the avatar's look unless another is given, and runs one frame so
    /// that the animator has had an update before a test reads any bone.
    /// </summary>
    private static Animator Character(TestWorld w, CharacterLook? look = null)
    {
        GameObject? root = null;
        w.Build(() => root = CharacterBuilder.Build(null, look ?? CharacterLooks.Avatar));
        w.Frame();
        return root!.GetComponent<Animator>()!;
    }

    [Fact]
    public void The_rig_maps_every_bone_and_stands_on_the_ground_facing_forward()
    {
        using var w = new TestWorld();
        var a = Character(w);
        for (var b = 0; b < HumanoidRig.BoneCount; b++) Assert.NotNull(a.Humanoid.Get((HumanBone)b));
        foreach (var path in new[] { CharacterRig.LeftHandMount, CharacterRig.RightHandMount, CharacterRig.LeftEye, CharacterRig.RightEye, CharacterRig.Smile, CharacterRig.Head })
            Assert.NotNull(a.Transform.Find(path));
        Assert.Equal(CharacterRig.AnkleHeight, a.Humanoid.LeftFoot!.Position.Y, 2);
        // Fixes the axes the other tests rely on: forward is +Z, and the character's left is -X.
        Assert.True(a.Transform.Find(CharacterRig.LeftEye)!.Position.Z > a.Humanoid.Head!.Position.Z + 0.2f);
        Assert.True(a.Humanoid.LeftHand!.Position.X < 0 && a.Humanoid.RightHand!.Position.X > 0);
    }

    [Fact]
    public void Every_clip_drives_only_bones_the_rig_has()
    {
        using var w = new TestWorld();
        var a = Character(w);
        // A clip finds its bones by path from the animator's object, so a renamed or moved bone
        // would leave its curve with nothing to drive. The message names the state and the path.
        foreach (var state in CharacterAnimations.Shared.States)
            foreach (var path in state.Clip!.BonePaths)
                Assert.True(a.Transform.Find(path) != null, $"{state.Name}: {path}");
    }

    /// <summary>
    /// Several triggers share a state, such as "Idle" and "idle", or "dance_win" and "Dance", and
    /// "finish_walk" leads to "walk". Each row starts from a different state than the one expected,
    /// so staying put cannot pass.
    /// </summary>
    [Theory]
    [InlineData("Idle", "run", "idle")]
    [InlineData("idle", "dance", "idle")]
    [InlineData("Dance", "idle", "dance")]
    [InlineData("dance_win", "walk", "dance")]
    [InlineData("Fail", "idle", "fail")]
    [InlineData("run", "idle", "run")]
    [InlineData("die", "run", "die")]
    [InlineData("finish_walk", "run", "walk")]
    [InlineData("hit", "idle", "hit")]
    public void Each_trigger_leads_to_its_state(string trigger, string from, string expected)
    {
        using var w = new TestWorld();
        var a = Character(w);
        a.Play(from);
        w.Frame();
        a.SetTrigger(trigger);
        // Long enough for the change of state, yet short enough that "hit" has not gone back to
        // idle.
        w.Seconds(0.4f);
        Assert.Equal(expected, a.CurrentStateName);
        // The transition must use the trigger up; one left set could fire again later.
        Assert.False(a.IsTriggerSet(trigger));
    }

    [Fact]
    public void The_avatar_keeps_dancing_after_the_round_set_up_called_idle_while_idle()
    {
        using var w = new TestWorld();
        var a = Character(w);
        // The character is already idle here. If this trigger stayed pending, it would pull the
        // avatar out of the dance during the four seconds below.
        a.SetTrigger("Idle");
        w.Seconds(2f);
        a.SetTrigger("Dance");
        w.Seconds(4f);
        Assert.Equal("dance", a.CurrentStateName);
        a.SetTrigger("Idle");
        w.Seconds(1f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void The_hammer_strike_returns_to_idle()
    {
        using var w = new TestWorld();
        var a = Character(w);
        // The height of the head bone at rest, taken before the strike so that movement of the
        // head does not shift the mark.
        var headTop = a.Humanoid.Head!.Position.Y;
        a.SetTrigger("hit");
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            w.Frame();
            // Only the peak over the 60 frames counts, so the test does not depend on the exact
            // frame of the upswing.
            highest = MathF.Max(highest, a.Humanoid.RightHand!.Position.Y);
        }
        Assert.True(highest > headTop, "the hammer hand goes up over the head");
        w.Seconds(0.5f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    /// <summary>Samples a looping state over one play-through.</summary>
    private static List<T> OverOneLoop<T>(TestWorld w, Animator a, string state, Func<T> sample)
    {
        a.Play(state);
        // Rounded up so that the samples cover the whole loop: a clip lasting 2.5 frames gives 3
        // samples. The state must exist, and its length comes from the shared animation set.
        var frames = (int)MathF.Ceiling(CharacterAnimations.Shared.FindState(state)!.Length / TestWorld.FrameDelta);
        var list = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            w.Frame();
            list.Add(sample());
        }
        return list;
    }

    [Fact]
    public void Dancing_raises_both_hands_over_the_head_with_feet_on_the_ground()
    {
        using var w = new TestWorld();
        var a = Character(w);
        var h = a.Humanoid;
        // The items are left hand, right hand, head, the lower of the two feet, and hips, all as
        // heights. Taking the lower foot lets the other one step while still requiring one near
        // the ground.
        var samples = OverOneLoop(w, a, "dance", () => (h.LeftHand!.Position.Y, h.RightHand!.Position.Y, h.Head!.Position.Y,
            MathF.Min(h.LeftFoot!.Position.Y, h.RightFoot!.Position.Y), h.Hips!.Position.Y));
        Assert.All(samples, s => Assert.True(s.Item1 > s.Item3 && s.Item2 > s.Item3, "hands above the neck"));
        Assert.All(samples, s => Assert.InRange(s.Item4, CharacterRig.AnkleHeight - 0.03f, CharacterRig.AnkleHeight + 0.03f));
        Assert.True(samples.Max(s => s.Item5) - samples.Min(s => s.Item5) > 0.03f, "the hips bounce");
    }

    [Fact]
    public void Running_swings_feet_and_arms_in_front_and_behind()
    {
        using var w = new TestWorld();
        var a = Character(w);
        var h = a.Humanoid;
        // Feet are measured from the hips and the forearm from the upper arm, so movement of the
        // whole body cancels out. Positive means in front.
        var samples = OverOneLoop(w, a, "run", () => (h.LeftFoot!.Position.Z - h.Hips!.Position.Z, h.RightFoot!.Position.Z - h.Hips.Position.Z,
            h.LeftLowerArm!.Position.Z - h.LeftUpperArm!.Position.Z));
        foreach (var pick in new Func<(float, float, float), float>[] { s => s.Item1, s => s.Item2, s => s.Item3 })
        {
            Assert.True(samples.Max(pick) > 0.06f);
            Assert.True(samples.Min(pick) < -0.06f);
        }
        // Left leg and left arm swing in opposition.
        var i = samples.FindIndex(s => s.Item1 == samples.Max(x => x.Item1));
        // At the frame where the left foot is furthest forward, the left forearm must be behind
        // its shoulder. The exact float match in the search is sound because the maximum is one of
        // the samples.
        Assert.True(samples[i].Item3 < 0f);
    }

    [Fact]
    public void Dying_falls_over_and_stays_down()
    {
        using var w = new TestWorld();
        var a = Character(w);
        a.SetTrigger("die");
        w.Seconds(1.5f);
        // Keeps the head position at 1.5 seconds; three seconds later it must be within 0.001 of
        // it, which a looping or recovering clip would miss.
        var head = a.Humanoid.Head!.Position;
        Assert.True(head.Y < 0.35f, $"head at {head.Y}");
        Assert.True(head.Z < -0.4f, "fell backwards");
        w.Seconds(3f);
        Assert.True(Vector3.Distance(head, a.Humanoid.Head.Position) < 1e-3f);
        Assert.Equal("die", a.CurrentStateName);
    }

    [Fact]
    public void Failing_slumps_the_head_and_shakes_it()
    {
        using var w = new TestWorld();
        var a = Character(w);
        var idleHead = a.Humanoid.Head!.Position;
        var samples = OverOneLoop(w, a, "fail", () => (a.Humanoid.Head.Position, a.Humanoid.Head.Forward));
        // Holds for each sample, the first one included, so Play must put the pose in place within
        // one frame instead of blending slowly out of idle.
        Assert.All(samples, s => Assert.True(s.Position.Y < idleHead.Y - 0.01f && s.Position.Z > idleHead.Z + 0.02f));
        // Forward.X has to pass 0.15 to both sides, a turn of roughly 9 degrees each way.
        Assert.True(samples.Max(s => s.Forward.X) > 0.15f && samples.Min(s => s.Forward.X) < -0.15f, "the head shakes");
    }

    [Fact]
    public void Idle_breathes_gently_near_the_rest_pose()
    {
        using var w = new TestWorld();
        var a = Character(w);
        var hips = a.Humanoid.Hips!;
        var samples = OverOneLoop(w, a, "idle", () => (hips.Position.Y, a.Humanoid.Head!.Position.X));
        var bob = samples.Max(s => s.Item1) - samples.Min(s => s.Item1);
        // The lower bound catches a frozen pose and the upper one a bob too strong for an idle.
        Assert.InRange(bob, 0.004f, 0.03f);
        Assert.True(samples.Max(s => MathF.Abs(s.Item2)) > 0.002f, "sways");
    }

    [Fact]
    public void A_copy_of_a_template_can_be_told_idle_at_once()
    {
        using var w = new TestWorld();
        var template = CharacterBuilder.BuildTemplate(CharacterLooks.Mint);
        GameObject? copy = null;
        w.Build(() => copy = GameObject.Instantiate(template));
        var a = copy!.GetComponent<Animator>()!;
        // Both triggers are set before a frame has run on the copy, so the animator must accept
        // them this early and end in the later one. The exception count shows that no hook threw
        // on the way.
        a.SetTrigger("idle");
        a.SetTrigger("run");
        w.Seconds(0.5f);
        Assert.Equal("run", a.CurrentStateName);
        Assert.Equal(0, w.World.HookExceptions);
    }

    [Fact]
    public void Hands_follow_IK_goals_on_the_character()
    {
        using var w = new TestWorld();
        var a = Character(w);
        // A fixed world point about 0.23 from the shoulder, taken in the idle pose. The run clip
        // would swing the hand away from it, so staying within 0.002 shows that IK has the last
        // word.
        var target = a.Humanoid.RightUpperArm!.Position + new Vector3(0.1f, 0.05f, 0.2f);
        a.GameObject.AddComponent<HoldRightHand>().Target = target;
        a.Play("run");
        w.Seconds(1f);
        Assert.True(Vector3.Distance(a.Humanoid.RightHand!.Position, target) < 2e-3f);
    }

    private sealed class HoldRightHand : Behaviour
    {
        public Vector3 Target;

        /// <summary>
        /// Sets goal and weight together on each IK pass; a weight of 1 gives the goal full control
        /// over the clip.
        /// </summary>
        public override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, Target);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }
}
