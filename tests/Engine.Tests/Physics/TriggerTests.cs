/*
 * Runs the physics world frame by frame and checks the trigger and collision hooks through
 * ContactRecorder logs, whose entries read receiver, event, other object. The trigger zone tests
 * start from Build's scene, push the kinematic runner with Walk and compare the shared log, where
 * the zone's line comes before the runner's. The other tests build a floor of their own and let a
 * body fall onto it for some simulated time. Layer pairs are switched off through PhysicsQuery
 * once the world is built, before anything meets.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Build fills the fields inside its callback, so they are null until tw.Build has run it.
    /// </summary>
    private sealed class Scene
    {
        public readonly List<string> Log = new();
        public BoxCollider Zone = null!;
        public ContactRecorder ZoneRecorder = null!;
        public Rigidbody Runner = null!;
        public BoxCollider RunnerCollider = null!;
    }

    /// <summary>A static trigger zone at the origin and a kinematic runner to the left of it.</summary>
    private static Scene Build(TestWorld tw)
    {
        var s = new Scene();
        tw.Build(() =>
        {
            s.Zone = PhysicsScene.Static<BoxCollider>("Zone", Vector3.Zero);
            s.Zone.IsTrigger = true;
            s.ZoneRecorder = s.Zone.GameObject.AddComponent<ContactRecorder>();
            s.ZoneRecorder.Log = s.Log;
            s.Runner = PhysicsScene.Box("Runner", new Vector3(-3f, 0f, 0f), size: 0.5f);
            // A kinematic body goes where Walk puts it instead of falling, which keeps the moment
            // of contact repeatable.
            s.Runner.IsKinematic = true;
            s.RunnerCollider = s.Runner.GetComponent<BoxCollider>()!;
            s.Runner.GameObject.AddComponent<ContactRecorder>().Log = s.Log;
        });
        return s;
    }

    /// <summary>
    /// Moves in a straight line from the current X, one frame per step, and sets Y and Z to zero.
    /// Going from -3 to 3 in 60 frames gives steps of 0.1; counting from 1 makes the last step land
    /// exactly on toX.
    /// </summary>
    private static void Walk(TestWorld tw, Transform t, float toX, int frames)
    {
        var from = t.Position.X;
        for (var i = 1; i <= frames; i++)
        {
            t.Position = new Vector3(from + (toX - from) * i / frames, 0f, 0f);
            tw.Frame();
        }
    }

    [Fact]
    public void Enter_stay_and_exit_arrive_once_each_in_order_on_both_objects()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        tw.Frames(3);
        // The runner starts clear of the zone, so idle frames must log nothing.
        Assert.Empty(s.Log);

        Walk(tw, s.Runner.Transform, 3f, 60);
        tw.Frames(3);

        // Distinct folds the many Stay lines into their first occurrence, leaving the order of
        // first arrival. It would also hide a repeated Enter or Exit, which is why the zone's are
        // counted separately on the raw log below.
        Assert.Equal(
            new[] { "Zone:Enter:Runner", "Runner:Enter:Zone", "Zone:Stay:Runner", "Runner:Stay:Zone", "Zone:Exit:Runner", "Runner:Exit:Zone" },
            ContactRecorder.Squash(s.Log).Distinct());
        Assert.Single(s.Log, l => l == "Zone:Enter:Runner");
        Assert.Single(s.Log, l => l == "Zone:Exit:Runner");
        Assert.True(s.Log.IndexOf("Zone:Exit:Runner") > s.Log.LastIndexOf("Zone:Stay:Runner"));
    }

    [Fact]
    public void Disabling_a_collider_inside_the_trigger_produces_its_exit()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        // Picked up once: the coin turns its own collider off on the first touch.
        s.ZoneRecorder.OnEnter = _ => s.Zone.Enabled = false;
        Walk(tw, s.Runner.Transform, 0f, 20);
        tw.Frames(10);

        // The raw log is compared, so a Stay line would fail too. The runner still gets its Enter
        // although the zone's hook, called first, has already disabled the collider.
        Assert.Equal(new[] { "Zone:Enter:Runner", "Runner:Enter:Zone", "Zone:Exit:Runner", "Runner:Exit:Zone" }, s.Log);
    }

    [Fact]
    public void Destroying_the_other_object_inside_the_trigger_produces_the_exit()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        Walk(tw, s.Runner.Transform, 0f, 20);
        // Drops the Enter and Stay lines of the walk, so what follows comes from the destruction.
        s.Log.Clear();

        GameObject.Destroy(s.Runner.GameObject);
        tw.Frames(5);

        // The zone's line alone is expected, because the runner's recorder went away with its
        // object.
        Assert.Equal(new[] { "Zone:Exit:Runner" }, ContactRecorder.Squash(s.Log).Where(l => !l.Contains("Stay")));
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger_each_other()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        s.Runner.GameObject.Layer = 9;
        // The zone was never given a layer and sits on the default 0, so this pair covers zone and
        // runner.
        PhysicsQuery.SetLayerCollision(0, 9, false);
        Walk(tw, s.Runner.Transform, 0f, 20);

        Assert.Empty(s.Log);
    }

    [Fact]
    public void An_exception_in_a_trigger_hook_is_logged_and_counted_and_the_step_goes_on()
    {
        using var tw = new TestWorld();
        var s = Build(tw);
        s.ZoneRecorder.OnEnter = _ => throw new InvalidOperationException("broken pickup");
        Walk(tw, s.Runner.Transform, 0f, 20);

        Assert.Equal(1, tw.World.HookExceptions);
        // The runner's hook runs after the one that threw, so its line shows that the failure did
        // not cut the dispatch short. The zone's Stay shows that the contact is still tracked
        // afterwards.
        Assert.Contains("Runner:Enter:Zone", s.Log);
        Assert.Contains("Zone:Stay:Runner", s.Log);
    }

    [Fact]
    public void A_sensor_on_a_resting_die_keeps_touching_the_board_after_the_die_sleeps()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        Rigidbody die = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor().GameObject.AddComponent<ContactRecorder>().Log = log;
            die = PhysicsScene.Box("Die", new Vector3(0f, 1f, 0f));
            var face = new GameObject("Face1", die.Transform);
            face.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            var sensor = face.AddComponent<BoxCollider>();
            // Centred at local Y -0.5 and 0.1 thick, the sensor spans -0.55 to -0.45. It belongs
            // to a child object, so the floor's log names Face1 and not Die.
            sensor.Size = new Vector3(0.6f, 0.1f, 0.6f);
            sensor.IsTrigger = true;
        });
        Assert.True(tw.RunUntil(() => die.IsSleeping, 5f));
        // Another second after the die falls asleep gives a wrongly raised Exit time to appear.
        tw.Seconds(1f);

        Assert.Single(log, l => l == "Floor:Enter:Face1");
        Assert.DoesNotContain(log, l => l.Contains("Exit"));
        Assert.Equal("Floor:Stay:Face1", log[^1]);
    }

    [Fact]
    public void A_body_landing_on_the_floor_gets_one_collision_enter()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        ContactRecorder crate = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor().GameObject.AddComponent<ContactRecorder>().Log = log;
            crate = PhysicsScene.Box("Crate", new Vector3(0f, 2f, 0f)).GameObject.AddComponent<ContactRecorder>();
            crate.Log = log;
        });
        tw.Seconds(2f);

        // Sorted because the order between the two objects is not under test. Exactly two lines
        // after two seconds means that resting on the floor raises no further collision.
        Assert.Equal(new[] { "Crate:Collision:Floor", "Floor:Collision:Crate" }, log.OrderBy(l => l));
        // Seen from the crate, the normal points up out of the floor and the relative velocity
        // still holds the downward speed of the impact.
        Assert.True(crate.LastCollision.Normal.Y > 0.9f, $"normal {crate.LastCollision.Normal}");
        Assert.True(crate.LastCollision.RelativeVelocity.Y < -3f, $"relative velocity {crate.LastCollision.RelativeVelocity}");
        Assert.InRange(crate.LastCollision.Point.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void Bodies_on_layers_that_do_not_collide_pass_through_each_other()
    {
        using var tw = new TestWorld();
        Rigidbody crate = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor().GameObject.Layer = 4;
            crate = PhysicsScene.Box("Ghost", new Vector3(0f, 1f, 0f));
            crate.GameObject.Layer = 5;
        });
        PhysicsQuery.SetLayerCollision(4, 5, false);
        tw.Seconds(1f);

        // A crate held up by the floor would stay above it, so a height below -1 means it fell
        // through.
        Assert.True(crate.Transform.Position.Y < -1f);
    }
}
