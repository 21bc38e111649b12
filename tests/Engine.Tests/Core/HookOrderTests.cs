/*
 * Pins down when a behaviour's hooks run: on creation, on switching on and off, in frames, in
 * physics steps, and across one complete frame. Most tests read the Journal of a Probe, which
 * lists its hook calls in order. Hooks run at once for objects made directly in a world, but wait
 * for the end of the lambda inside Build, and tests rely on that difference. The last test uses
 * small behaviours and a StageSystem that write into one shared journal, so the order between
 * different objects can be compared as well.
 */
using System.Collections;
using Engine.Physics;
using Engine.Testing;
using Engine.Tests.Physics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void Scene_objects_get_created_enabled_then_first_frame_once_then_frames()
    {
        using var t = new TestWorld();
        Probe p = null!;
        t.Build(() => p = new GameObject("a").AddComponent<Probe>());
        // Both hooks have run by the time Build returns, before any frame.
        Assert.Equal(new[] { "p:created", "p:enabled" }, p.Journal);

        t.Frames(3);
        // 3 frames of 1/60 s run 2 physics steps of 0.02 s; physics starts only after the first frame hook.
        Assert.Equal(new[] { "p:created", "p:enabled", "p:first", "p:frame", "p:physics", "p:frame", "p:physics", "p:frame" }, p.Journal);
    }

    [Fact]
    public void Wiring_done_in_the_build_is_visible_to_OnCreated()
    {
        using var t = new TestWorld();
        Wired w = null!;
        t.Build(() =>
        {
            w = new GameObject("w").AddComponent<Wired>();
            // Other is set after AddComponent. It is visible only because OnCreated waits until
            // the lambda has returned.
            w.Other = new GameObject("o");
        });
        Assert.True(w.SawOther);
    }

    private sealed class Wired : Behaviour
    {
        public GameObject? Other;
        public bool SawOther;
        public override void OnCreated() => SawOther = Other != null;
    }

    [Theory]
    [InlineData(false, true)]   // disabled component on an active object
    [InlineData(true, false)]   // enabled component on an inactive object
    public void No_frame_hooks_on_disabled_or_inactive(bool enabled, bool active)
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.SetActive(active);
        var p = go.AddComponent<Probe>();
        p.Enabled = enabled;
        // Adding and then disabling the probe on an active object logs hooks of its own, so the
        // journal is emptied before the frames are measured.
        p.Journal.Clear();
        t.Frames(5);
        Assert.DoesNotContain(p.Journal, j => j is "p:frame" or "p:first" or "p:physics");
    }

    [Fact]
    public void Inactive_parent_hides_children_and_reactivation_enables_them_again()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Switching off a parent changes only what the child inherits, not its own switch.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // Reactivation adds a second "enabled" but no second "created".
        Assert.Equal(new[] { "p:created", "p:enabled", "p:disabled", "p:enabled" }, p.Journal);
    }

    [Fact]
    public void Created_waits_for_the_first_activation()
    {
        using var t = new TestWorld();
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.Journal);
        // The first activation delivers the "created" that was held back, then "enabled".
        go.SetActive(true);
        Assert.Equal(new[] { "p:created", "p:enabled" }, p.Journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        var bad = new GameObject("Broken").AddComponent<Probe>();
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        var good = new GameObject("Fine").AddComponent<Probe>();
        t.Frames(2);
        Assert.Equal(2, good.Journal.Count(j => j == "p:frame"));
        // Two frames give two errors: a hook that throws is called again in the next frame, not
        // switched off.
        Assert.Equal(2, t.World.ErrorCount);
        Assert.True(t.World.Logger.Contains("'Broken'"));
        Assert.True(t.World.Logger.Contains("boom"));
    }

    [Fact]
    public void Physics_steps_follow_the_accumulated_frame_time()
    {
        using var t = new TestWorld();
        var p = new GameObject("x").AddComponent<Probe>();
        t.Frames(60); // one second
        var steps = p.Journal.Count(j => j == "p:physics");
        Assert.InRange(steps, 49, 50); // 1 s / 0.02 s, less the first frame before the first-frame hook
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_physics_but_not_frames()
    {
        using var t = new TestWorld();
        var p = new GameObject("x").AddComponent<Probe>();
        // One frame runs first, so the first-frame hook is over and cannot be what holds physics
        // back.
        t.Frame();
        t.World.Clock.TimeScale = 0f;
        var gameTime = t.World.Clock.GameTime;
        p.Journal.Clear();
        t.Frames(30);
        Assert.Equal(gameTime, t.World.Clock.GameTime);
        Assert.DoesNotContain("p:physics", p.Journal);
        Assert.Equal(30, p.Journal.Count(j => j == "p:frame"));
        // The clock has seen 31 frames of 1/60 s, about 0.517 s, just past the limit.
        Assert.True(t.World.Clock.UnscaledTime > 0.5f);
    }

    // ---- one whole frame, every stage ----

    private sealed class StageSystem : WorldSystem
    {
        /// <summary>
        /// Stays null during the warm-up, so the system logs nothing until the measured frame.
        /// </summary>
        public List<string>? Journal;
        public override int Order => -1000; // first in each stage, so it marks where the stage begins
        public override void OnInputSampled() => Journal?.Add("input");
        public override void OnSimulate(float step) => Journal?.Add("simulation");
        public override void OnAnimate(float deltaTime) => Journal?.Add("animation");
        public override void OnEndOfFrame() => Journal?.Add("end of frame");
    }

    private sealed class Stager : Behaviour
    {
        public List<string> Journal = null!;
        public GameObject? Victim;
        private float _tweened;

        public override void OnPhysicsStep() => Journal.Add("physics step");
        public override void OnTriggerEnter(Collider other) => Journal.Add("trigger");
        public override void OnFrame()
        {
            Journal.Add("frame");
            // Without a victim the hook only logs, which keeps the warm-up frames free of
            // destruction and loading. With one, both requests are made here but carried out later
            // in the same frame.
            if (Victim == null) return;
            GameObject.Destroy(Victim);
            GameObject.World.LoadScene("next");
        }

        public void Arm()
        {
            StartRoutine(Steps());
            // The setter does the logging, so each update of the tween leaves one entry.
            Tweens.To(() => _tweened, v => { _tweened = v; Journal.Add("tween"); }, 1f, 10f);
        }

        private IEnumerator Steps()
        {
            // The wait comes before the entry, so starting the routine logs nothing; each later
            // resumption logs once and waits again.
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }

        /// <summary>
        /// Called by name through Invoke. It is public so that the test outside this class can use
        /// nameof on it.
        /// </summary>
        public void Delayed() => Journal.Add("delayed call");
    }

    /// <summary>
    /// The first-frame hook runs once per object, so the measured frame needs an object that has
    /// not had a frame yet.
    /// </summary>
    private sealed class Newcomer : Behaviour
    {
        public List<string> Journal = null!;
        public override void OnFirstFrame() => Journal.Add("first frame");
    }

    private sealed class Victim : Behaviour
    {
        public List<string> Journal = null!;
        public override void OnDestroyed() => Journal.Add("destruction");
    }

    [Fact]
    public void One_frame_runs_every_stage_in_the_order_the_behaviour_header_gives()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        t.World.RegisterScene("next", _ => journal.Add("scene load"));
        // Brings the system into the world before any frame runs; its journal is attached further
        // down.
        t.World.GetSystem<StageSystem>();
        Stager stager = null!;
        Rigidbody runner = null!;
        t.Build(() =>
        {
            var zone = PhysicsScene.Static<BoxCollider>("Zone", Vector3.Zero);
            zone.IsTrigger = true;
            stager = zone.GameObject.AddComponent<Stager>();
            stager.Journal = journal;
            GameObject.KeepOnLoad(zone.GameObject);
            // Starts 5 units from the zone, so no trigger fires during the warm-up.
            runner = PhysicsScene.Box("Runner", new Vector3(-5f, 0f, 0f), size: 0.5f);
            runner.IsKinematic = true;
        });
        // Whole physics steps only, so the measured frame holds exactly one.
        const float step = 0.02f;
        // These steps take the Stager past its first-frame hook; before that it gets no physics
        // steps.
        t.World.Step(step);
        t.World.Step(step);

        // Everything due in the next frame is set up between frames, as game code would leave it.
        stager.Arm();
        t.World.Step(step); // the routine's first wait ends here
        t.Build(() =>
        {
            new GameObject("newcomer").AddComponent<Newcomer>().Journal = journal;
            var victim = new GameObject("victim").AddComponent<Victim>();
            victim.Journal = journal;
            // Setting the victim arms OnFrame, so this must come after the last warm-up step.
            stager.Victim = victim.GameObject;
        });
        // A delay of 0.01 s is shorter than the 0.02 s step, so the call falls due in the next
        // frame.
        stager.Invoke(nameof(Stager.Delayed), 0.01f);
        // Moves the runner into the zone between frames, so the next physics step finds the
        // overlap.
        runner.Transform.Position = Vector3.Zero;
        t.World.GetSystem<StageSystem>().Journal = journal;
        // The warm-up has already logged steps, frames and tweens in this shared list. Clearing
        // comes last, so only the measured frame remains.
        journal.Clear();

        t.World.Step(step);

        // Comparing the full list checks the count as well as the order: a stage that ran twice or
        // not at all would fail too.
        Assert.Equal(new[]
        {
            "input", "physics step", "simulation", "trigger", "first frame", "frame",
            "routine", "delayed call", "tween", "animation", "destruction", "scene load", "end of frame",
        }, journal);
    }
}
