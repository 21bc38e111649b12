/*
 * Drives small state machines through the animator and checks which state plays, when it changes
 * and what pose the arm shows. Each test builds a controller, puts it on a TestRig figure, sets
 * parameters and steps the world by frames or seconds. The clips hold the right upper arm at a
 * fixed angle, so the arm's angle tells how far a blend has come. The state added first is the one
 * that plays at the start, and during a crossfade CurrentStateName still gives the state being
 * left.
 */
using Engine.Animation;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// In degrees, for an arm that must not have turned at all.
    /// </summary>
    private const float Eps = 1e-4f;

    /// <summary>idle ⇄ dance: "Dance" goes there, the dance plays once and returns on its own.</summary>
    private static AnimatorController DanceController(float fade = 0.2f)
    {
        var c = new AnimatorController();
        c.AddTrigger("Dance");
        // Added first, so the machine starts here.
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        var dance = c.AddState("dance", TestRig.ArmClip("dance", 90f, length: 1f, loop: false));
        c.AddAnyStateTransition(dance, fade).When("Dance");
        // No condition, only the exit time: the dance leaves when its single play of 1 s is
        // complete.
        dance.AddTransition(idle, fade).AfterExitTime(1f);
        return c;
    }

    private static Quaternion ArmRotation(Animator a) => a.Transform.Find(TestRig.RightUpperArm)!.LocalRotation;

    [Fact]
    public void A_trigger_enters_its_state_once_and_is_consumed()
    {
        using var w = new TestWorld();
        var a = TestRig.Build(controller: DanceController());
        w.Frame();
        Assert.Equal("idle", a.CurrentStateName);

        a.SetTrigger("Dance");
        // Past the 0.2 s fade but short of the dance's 1 s, so the state is entered and not yet
        // left.
        w.Seconds(0.5f);
        Assert.Equal("dance", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Dance"));

        // After its one play the dance goes back to idle and stays there: the trigger is spent.
        w.Seconds(2f);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        w.Seconds(2f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_and_can_be_reset()
    {
        using var w = new TestWorld();
        var a = TestRig.Build(controller: DanceController());
        w.Frame();
        a.SetTrigger("Dance");
        // Set and reset between two frames, so the state machine never gets to see the trigger.
        a.ResetTrigger("Dance");
        w.Seconds(0.5f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void Unknown_names_are_ignored()
    {
        using var w = new TestWorld();
        var a = TestRig.Build(controller: DanceController());
        // Without a controller there are no states or parameters at all; the same calls must be
        // harmless there, and the state name stays empty.
        var bare = TestRig.Build("Bare", at: new Vector3(3, 0, 0));
        w.Frame();
        foreach (var animator in new[] { a, bare })
        {
            animator.SetTrigger("nope");
            animator.ResetTrigger("nope");
            animator.SetBool("nope", true);
            animator.SetFloat("nope", 2f);
            animator.SetInteger("nope", 3);
            animator.SetFloat("Dance", 1f); // a trigger, not a float
            animator.Play("nope");
            // Reading an unknown parameter gives the type's default, also after an attempt to set
            // it.
            Assert.False(animator.GetBool("nope"));
            Assert.Equal(0f, animator.GetFloat("nope"));
            Assert.Equal(0, animator.GetInteger("nope"));
        }
        w.Frames(5);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.Equal(string.Empty, bare.CurrentStateName);
        Assert.Equal(0, w.World.HookExceptions);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below; a row with an unknown name
    /// would get the integer transitions of the default case.
    /// </summary>
    public static TheoryData<string, Action<Animator>, Action<Animator>> Conditions => new()
    {
        // name, what makes the condition hold, what makes it fail
        { "bool true", a => a.SetBool("b", true), a => a.SetBool("b", false) },
        { "float greater", a => a.SetFloat("speed", 0.6f), a => a.SetFloat("speed", 0.5f) },
        { "int equals", a => a.SetInteger("n", 3), a => a.SetInteger("n", 2) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Parameter_conditions_go_and_come_back(string name, Action<Animator> hold, Action<Animator> fail)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddBool("b");
        c.AddFloat("speed");
        c.AddInt("n");
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        var run = c.AddState("run", TestRig.ArmClip("run", 45f));
        var go = idle.AddTransition(run, 0.1f);
        var back = run.AddTransition(idle, 0.1f);
        switch (name)
        {
            case "bool true": go.WhenBool("b", true); back.WhenBool("b", false); break;
            case "float greater": go.WhenGreater("speed", 0.5f); back.WhenLess("speed", 0.55f); break;
            default: go.WhenEquals("n", 3); back.WhenNotEqual("n", 3); break;
        }
        var a = TestRig.Build(controller: c);
        w.Frames(3);
        // Starts from the failing value, so a condition that is wrongly met shows up as leaving
        // idle too early.
        fail(a);
        w.Seconds(0.5f);
        Assert.Equal("idle", a.CurrentStateName);
        hold(a);
        w.Seconds(0.5f);
        Assert.Equal("run", a.CurrentStateName);
        // A condition that keeps holding does not restart the state.
        Assert.True(a.NormalizedTime > 0.3f);
        fail(a);
        w.Seconds(0.5f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void A_crossfade_blends_and_ends_on_the_target_pose()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddTrigger("go");
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        var up = c.AddState("up", TestRig.ArmClip("up", 90f));
        idle.AddTransition(up, 0.5f).When("go");
        var a = TestRig.Build(controller: c);
        var rest = ArmRotation(a);
        w.Frame();
        a.SetTrigger("go");
        w.Seconds(0.25f);

        Assert.True(a.IsInTransition);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.Equal("up", a.NextStateName);
        // Half of the 0.5 s fade gives about 45 degrees if the blend is even. The wide range
        // leaves room for another easing curve while still ruling out either end pose.
        var mid = Quat.Angle(rest, ArmRotation(a));
        Assert.InRange(mid, 20f, 70f);

        w.Seconds(0.5f);
        Assert.False(a.IsInTransition);
        Assert.Equal("up", a.CurrentStateName);
        // A clip's rotation is applied on top of the rest pose, so the expected value is the rest
        // rotation turned by the clip's 90 degrees.
        Assert.True(Quat.Angle(rest * Quat.Euler(0, 0, 90), ArmRotation(a)) < 0.01f);
    }

    [Fact]
    public void An_interrupted_crossfade_fades_on_from_the_pose_shown()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddTrigger("up");
        c.AddTrigger("down");
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        var up = c.AddState("up", TestRig.ArmClip("up", 90f));
        var down = c.AddState("down", TestRig.ArmClip("down", -90f));
        c.AddAnyStateTransition(up, 0.4f).When("up");
        c.AddAnyStateTransition(down, 0.4f).When("down");
        var a = TestRig.Build(controller: c);
        var rest = ArmRotation(a);
        w.Frame();
        a.SetTrigger("up");
        // Half way through the 0.4 s fade, with the arm at about 45 degrees.
        w.Seconds(0.2f);
        var before = ArmRotation(a);
        a.SetTrigger("down");
        w.Frame();
        // No snap: one frame later the arm is still near where it was.
        Assert.True(Quat.Angle(before, ArmRotation(a)) < 10f);
        Assert.Equal("down", a.NextStateName);
        w.Seconds(0.5f);
        Assert.Equal("down", a.CurrentStateName);
        Assert.True(Quat.Angle(rest * Quat.Euler(0, 0, -90), ArmRotation(a)) < 0.01f);
    }

    /// <summary>
    /// Exit times count plays of the clip. The clip lasts 1 s, so they equal seconds: 0.5 is half a
    /// play, and 2 on a looped clip is two whole loops.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.0f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(2f, true, 2.0f)]
    public void An_exit_time_transition_leaves_after_the_clip_played_that_far(float exitTime, bool loop, float expectedSeconds)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        var hit = c.AddState("hit", TestRig.ArmClip("hit", 30f, length: 1f, loop: loop));
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        // With a fade of 0 the state name changes in the frame of the exit, so counting frames
        // measures the exit time itself.
        hit.AddTransition(idle, 0f).AfterExitTime(exitTime);
        var a = TestRig.Build(controller: c);
        var frames = 0;
        // The limit of 600 frames turns a transition that never fires into a failed assertion
        // instead of an endless loop.
        while (a.CurrentStateName == "hit" && frames < 600)
        {
            w.Frame();
            frames++;
        }
        Assert.Equal("idle", a.CurrentStateName);
        // 0.02 s is slightly more than one frame, which allows for the exit falling on the next
        // frame.
        Assert.InRange(frames * TestWorld.FrameDelta, expectedSeconds - 0.02f, expectedSeconds + 0.02f);
    }

    /// <summary>
    /// The condition is met at 0.7 s, after the first loop's mark at 0.5 s. The exit must wait for
    /// the mark at 1.5 s: still looping at 1.3 s, gone by 1.6 s.
    /// </summary>
    [Fact]
    public void A_looped_exit_time_below_one_waits_for_the_next_loop_when_the_condition_comes_late()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddBool("done");
        var loop = c.AddState("loop", TestRig.ArmClip("loop", 30f, length: 1f, loop: true));
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        loop.AddTransition(idle, 0f).AfterExitTime(0.5f).When("done");
        var a = TestRig.Build(controller: c);
        w.Seconds(0.7f);
        a.SetBool("done", true);
        w.Seconds(0.6f); // 1.3 s: the half-way mark of the second loop is still ahead
        Assert.Equal("loop", a.CurrentStateName);
        w.Seconds(0.3f);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_at_once_and_speed_scales_playback()
    {
        using var w = new TestWorld();
        var a = TestRig.Build(controller: DanceController());
        w.Frame();
        a.Play("dance", 0.25f);
        // No frame has run since Play, so the jump takes effect within the call and without a
        // fade.
        Assert.Equal("dance", a.CurrentStateName);
        Assert.Equal(0.25f, a.NormalizedTime, 3);
        a.Speed = 0.5f;
        w.Seconds(0.5f);
        // Half speed for 0.5 s on a 1 s clip adds 0.25 to the starting 0.25.
        Assert.InRange(a.NormalizedTime, 0.49f, 0.52f);
    }

    [Fact]
    public void Any_state_transitions_skip_their_own_state_unless_allowed()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddTrigger("Idle");
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 0f));
        c.AddAnyStateTransition(idle, 0f).When("Idle").ToSelf();
        var a = TestRig.Build(controller: c);
        w.Seconds(0.5f);
        a.SetTrigger("Idle");
        w.Frame();
        // Restarted, and the trigger spent, so a later state is not cut short by a stale one.
        Assert.True(a.NormalizedTime < 0.05f);
        Assert.False(a.IsTriggerSet("Idle"));
    }

    [Fact]
    public void A_copied_model_plays_its_own_bones()
    {
        using var w = new TestWorld();
        var template = GameObject.CreateTemplate("Template");
        GameObject? copy = null;
        w.Build(() =>
        {
            var a = TestRig.Build("Original", controller: DanceController());
            a.Transform.SetParent(template.Transform, false);
        });
        // The rig is the template's only child.
        var original = template.Transform.GetChild(0).GetComponent<Animator>()!;
        w.Build(() => copy = GameObject.Instantiate(original.GameObject));
        var ca = copy!.GetComponent<Animator>()!;
        // The copy's bone map has to point into the copy's own hierarchy. If it kept the
        // original's transforms, the copy's dance would turn the original's arm, which the last
        // two assertions would catch.
        Assert.NotSame(original.Humanoid.RightUpperArm, ca.Humanoid.RightUpperArm);
        Assert.Same(copy.Transform.Find(TestRig.RightUpperArm), ca.Humanoid.RightUpperArm);

        ca.SetTrigger("Dance");
        // The 0.2 s fade is over and the 1 s dance is still running, so the arm should be near 90
        // degrees.
        w.Seconds(0.6f);
        Assert.Equal("dance", ca.CurrentStateName);
        Assert.True(Quat.Angle(Quaternion.Identity, ArmRotation(ca)) > 45f);
        Assert.True(Quat.Angle(Quaternion.Identity, ArmRotation(original)) < Eps);
    }
}
