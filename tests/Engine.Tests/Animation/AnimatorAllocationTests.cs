/*
 * Checks two allocation promises of the animator by reading the current thread's allocated-byte
 * counter before and after the work. The first test runs four rigs through clips, crossfades,
 * triggers and inverse kinematics, with a behaviour on each rig driving the parameters, and
 * expects zero bytes. The second rebinds one rig and compares the bytes with a sum built by
 * allocating the same kinds of object one at a time. Both warm the code first, because first-run
 * costs would otherwise land in the measurement.
 */
using Engine.Animation;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    /// <summary>Dances, sways and idles in turn every 1.5 s so crossfades and triggers run while measured.</summary>
    private sealed class Flipper : Behaviour
    {
        private Animator _a = null!;
        private int _frame;
        public int DanceFrames, SwayFrames;
        public override void OnCreated() => _a = GetComponent<Animator>()!;

        public override void OnFrame()
        {
            if (_a.CurrentStateName == "dance") DanceFrames++;
            if (_a.CurrentStateName == "sway") SwayFrames++;
            if (++_frame % 90 != 0) return;
            // Frame 90 sets Dance with happy true, which lets dance go on to sway; frame 180 sets
            // Idle with happy false, and so on in turn.
            _a.SetTrigger(_frame % 180 == 0 ? "Idle" : "Dance");
            _a.SetFloat("speed", _frame * 0.01f);
            _a.SetBool("happy", _frame % 180 != 0);
        }
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddTrigger("Idle");
        c.AddTrigger("Dance");
        c.AddFloat("speed");
        c.AddBool("happy");
        var idle = c.AddState("idle", TestRig.ArmClip("idle", 10f, 2f));
        var dance = c.AddState("dance", TestRig.ArmClip("dance", 80f, 0.8f, loop: false));
        var proc = new ProceduralClip("sway", 1f, true, static (t, pose) => pose.Rotate(0, 0, MathF.Sin(t * 6.28f) * 10f, 0));
        proc.AddBone("Hips/Spine");
        var sway = c.AddState("sway", proc);
        c.AddAnyStateTransition(idle, 0.2f).When("Idle").ToSelf();
        c.AddAnyStateTransition(dance, 0.2f).When("Dance");
        dance.AddTransition(sway, 0.1f).AfterExitTime(0.9f).When("happy");
        // Speed is the frame number times 0.01, at most 3.6 in the 420 frames run, so this
        // condition is evaluated but not met; the Idle trigger is what ends sway.
        sway.AddTransition(idle, 0.1f).WhenGreater("speed", 100f);
        return c;
    }

    [Fact]
    public void Playing_crossfading_and_IK_allocate_nothing_per_frame()
    {
        using var w = new TestWorld();
        var controller = Controller();
        var flippers = new List<Flipper>();
        for (var i = 0; i < 4; i++)
        {
            var a = TestRig.Build("Rig" + i, new Vector3(i, 0, 0), controller);
            flippers.Add(a.GameObject.AddComponent<Flipper>());
            var ik = a.GameObject.AddComponent<IKReacher>();
            ik.Target = a.Humanoid.RightUpperArm!.Position + new Vector3(0.2f, 0.1f, 0.3f);
            ik.Rotation = Quat.Euler(0, 30, 0);
            ik.LookAt = new Vector3(0, 2, 5);
            ik.Body = a.Humanoid.Hips!.Position + new Vector3(0, -0.05f, 0);
        }
        w.Frames(120);
        // Cleared after the warm-up, so the closing check proves that dance and sway both played
        // inside the measured 300 frames.
        foreach (var f in flippers) f.DanceFrames = f.SwayFrames = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, w.World.HookExceptions);
        Assert.All(flippers, f => Assert.True(f.DanceFrames > 0 && f.SwayFrames > 0));
    }

    private static long Size(Func<object> make)
    {
        // The first call absorbs one-time costs of running the delegate; only the second is
        // measured. KeepAlive uses the result so that the allocation cannot be optimised away.
        make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // What a binding keeps: itself, its bones and channels, four poses and the per-state maps.
    private static long Kept(AnimatorBinding b)
    {
        var n = b.Bones.Length;
        // Made without running a constructor, so this counts the bare object and not the arrays
        // added below.
        var bytes = Size(() => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(AnimatorBinding)));
        bytes += Size(() => new Transform[n]) + Size(() => new BoneChannels[n]);
        bytes += 4 * (Size(() => new Pose(n)));
        bytes += Size(() => new int[b.StateMaps.Length][]);
        foreach (var map in b.StateMaps)
            if (map.Length > 0) bytes += Size(() => new int[map.Length]);
        return bytes;
    }

    [Fact]
    public void Binding_again_makes_only_what_the_binding_keeps()
    {
        using var w = new TestWorld();
        Animator a = null!;
        w.Build(() => a = TestRig.Build("Rig", Vector3.Zero, Controller()));
        w.Frame();
        // This first rebind warms the path; only the second is counted.
        a.Rebind();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        a.Rebind();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(a.Binding!.Bones.Length > 8);
        // Exact equality, so temporary garbage made while binding fails the test too.
        Assert.Equal(Kept(a.Binding!), bytes);
    }
}
