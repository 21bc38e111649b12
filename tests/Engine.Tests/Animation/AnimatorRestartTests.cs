/*
 * Compares a restarted animator with a newly built one, and checks when a clip's curves are
 * prepared. The first test dirties an animator, restarts it and steps it beside a fresh rig, frame
 * by frame. The second binds two rigs to one controller and watches a single curve that both share
 * through the same clip object.
 */
using Engine.Animation;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>A model used again starts over like a new copy, and its clips' curves are prepared once for every model.</summary>
public class AnimatorRestartTests
{
    private static AnimatorController Controller(KeyframeClip? dance = null)
    {
        var c = new AnimatorController();
        c.AddTrigger("Dance");
        // The default of 2 is what a restart must bring back. The dance is left only above 5, so
        // the tests can change speed without ending it.
        c.AddFloat("speed", 2f);
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 10f));
        var d = c.AddState("dance", dance ?? TestRig.ArmClip("dance", 80f, 0.8f));
        c.AddAnyStateTransition(d, 0.2f).When("Dance");
        d.AddTransition(idle, 0.2f).WhenGreater("speed", 5f);
        return c;
    }

    private static Quaternion Arm(Animator a) => a.Transform.Find(TestRig.RightUpperArm)!.LocalRotation;

    [Fact]
    public void A_restarted_animator_plays_exactly_like_a_new_one()
    {
        using var w = new TestWorld();
        var controller = Controller();
        var used = TestRig.Build("Used", controller: controller);
        w.Frame();
        used.SetTrigger("Dance");
        used.SetFloat("speed", 3f);
        // Longer than the 0.2 s fade, because CurrentStateName keeps the old state's name until
        // the crossfade is over.
        w.Seconds(0.3f);
        Assert.Equal("dance", used.CurrentStateName);
        // Another state part-played, a parameter changed, a goal set: everything that could linger.
        used.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        used.SetLookAtWeight(1f);

        used.Restart();
        Assert.Equal(0f, used.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(2f, used.GetFloat("speed"));
        // Built only after the restart, so both animators count their time from the same frame.
        var fresh = TestRig.Build("Fresh", controller: controller);
        for (var i = 0; i < 90; i++)
        {
            // Half a second of idle, then a full second that covers the fade and takes the 0.8 s
            // dance past its loop point.
            if (i == 30)
            {
                used.SetTrigger("Dance");
                fresh.SetTrigger("Dance");
            }
            w.Frame();
            Assert.Equal(fresh.CurrentStateName, used.CurrentStateName);
            // The absolute value is needed because q and -q are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(Arm(fresh), Arm(used))) > 0.99999f, $"frame {i}");
        }
    }

    [Fact]
    public void Binding_another_model_to_prepared_clips_prepares_nothing_again()
    {
        using var w = new TestWorld();
        var dance = TestRig.ArmClip("dance", 80f, 0.8f);
        var controller = Controller(dance);
        TestRig.Build("First", controller: controller).Rebind();
        // The controller holds this very clip object, so the test sees what binding a rig did to
        // it.
        var curve = dance.Tracks[0].Rotation!;
        Assert.True(curve.IsPreparedFor(true, 0.8f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        dance.Prepare();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A key added later is taken in at the next binding, with the clip's looping.
        dance.Tracks[0].Rotate(0.4f, 0, 0, 20f);
        Assert.False(curve.IsPreparedFor(true, 0.8f));
        TestRig.Build("Second", controller: controller).Rebind();
        Assert.True(curve.IsPreparedFor(true, 0.8f));
        // The clip's own keys are all 80 degrees, so reading 20 at 0.4 s shows that the new key
        // was taken in.
        Assert.Equal(20f, curve.Evaluate(0.4f).Z, 3);
    }
}
