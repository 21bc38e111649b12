/*
 * Follows bodies through creation from a template, destruction, disabling and sleep, and checks
 * how friction and bounciness shape their motion. Scenes are built inside TestWorld.Build, then
 * frames or seconds are run and positions, raycasts or the physics world's body count are read.
 * Several scenes leave out the floor on purpose: a body that is still simulated then has to fall,
 * so a steady height proves that it is not moving.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class LifecycleTests
{
    /// <summary>
    /// A body of mass 2 with a trigger on a child object. The sensor spans 0.4 to 0.5 in height,
    /// flush with the top of a unit box.
    /// </summary>
    private static GameObject DieTemplate()
    {
        var t = GameObject.CreateTemplate("Die");
        t.AddComponent<BoxCollider>();
        t.AddComponent<Rigidbody>().Mass = 2f;
        var face = new GameObject("Face", t.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var sensor = face.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(0.5f, 0.1f, 0.5f);
        return t;
    }

    [Fact]
    public void Copies_of_a_template_are_simulated_each_on_its_own_and_the_template_is_not()
    {
        using var tw = new TestWorld();
        tw.Build(() => PhysicsScene.Floor());
        var physics = tw.World.GetSystem<PhysicsWorld>();
        var template = DieTemplate();
        tw.Frame();
        // The one counted is the static floor; the template has a body but is not simulated.
        Assert.Equal(1, physics.SimulatedBodyCount);

        var a = GameObject.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var b = GameObject.Instantiate(template, new Vector3(2f, 5f, 0f), Quaternion.Identity);
        // Each copy adds one, as its child sensor belongs to the copy's body. The count is right
        // before any frame has run.
        Assert.Equal(3, physics.SimulatedBodyCount);
        tw.Seconds(3f);

        Assert.Equal(0.5f, a.Transform.Position.Y, 1);
        Assert.Equal(0.5f, b.Transform.Position.Y, 1);
        // Three seconds of gravity have not moved the template.
        Assert.Equal(new Vector3(0f), template.Transform.Position);
        // The child's collider must point to the body of its own copy, not to the template's.
        Assert.Same(a.GetComponent<Rigidbody>(), a.Transform.GetChild(0).GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(2f, b.GetComponent<Rigidbody>()!.Mass);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_simulation_and_its_place_is_free()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            rb = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        });
        tw.Frames(5);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);

        GameObject.Destroy(rb.GameObject);
        // The destruction is given a frame to take effect before the world is examined.
        tw.Frame();
        Assert.Equal(1, tw.World.GetSystem<PhysicsWorld>().SimulatedBodyCount);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("Floor", hit.Collider.Name);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() => rb = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f)));
        // The crate is already falling when its body is disabled, so it has speed that must not
        // carry on.
        tw.Frames(3);
        rb.Enabled = false;
        var y = rb.Transform.Position.Y;
        tw.Seconds(1f);

        // Compared exactly, since even a small drift would mean it is still being moved.
        Assert.Equal(y, rb.Transform.Position.Y);
        Assert.Null(rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The collider still answers rays although no body owns it.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void Sleep_and_WakeUp_take_effect_at_once()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() => rb = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f)));
        tw.Frames(3);

        // The crate hangs in mid-air, so gravity would show at once if sleep did not hold. Both
        // calls are checked before a frame runs.
        rb.Sleep();
        Assert.True(rb.IsSleeping);
        tw.Frames(10);
        Assert.True(rb.IsSleeping);
        var y = rb.Transform.Position.Y;

        rb.WakeUp();
        Assert.False(rb.IsSleeping);
        tw.Frames(10);
        Assert.True(rb.Transform.Position.Y < y);
    }

    /// <summary>
    /// Bounciness is 0 in both rows, leaving friction as the one difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, false)]
    public void Friction_decides_whether_a_pushed_box_slides_on(float friction, float bounciness, bool slides)
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            var floor = PhysicsScene.Floor();
            floor.Friction = friction;
            rb = PhysicsScene.Box("Puck", new Vector3(-5f, 0.5f, 0f));
            rb.AngularDrag = 0f;
            var box = rb.GetComponent<BoxCollider>()!;
            // Box and floor get the same value, so the outcome does not hinge on how two different
            // frictions are combined.
            box.Friction = friction;
            box.Bounciness = bounciness;
        });
        tw.Frames(20);
        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        tw.Seconds(1f);

        // Without friction, 4 units a second for one second carries the box from -5 to about -1,
        // past the limit. With friction 1 it stops within about a unit of its start.
        Assert.Equal(slides, rb.Transform.Position.X > -1.5f);
    }

    /// <summary>
    /// The second number is a ceiling for the ball that must not bounce and a floor for the one
    /// that must.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f)]
    [InlineData(1f, 2.5f)]
    public void Bounciness_decides_how_high_a_ball_comes_back(float bounciness, float atLeastOrAtMost)
    {
        using var tw = new TestWorld();
        Rigidbody ball = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor().Bounciness = bounciness;
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(0f, 4f, 0f);
            go.AddComponent<SphereCollider>().Bounciness = bounciness;
            ball = go.AddComponent<Rigidbody>();
            ball.Continuous = true;
        });
        // Fall for about 0.85 s, then watch the highest point of the rebound.
        tw.Seconds(1f);
        // The peak falls somewhere inside this second, so the height is sampled every frame. A
        // full rebound takes as long to rise as the ball took to fall, and tops out about 1.7 s
        // after the start.
        var top = 0f;
        for (var i = 0; i < 60; i++)
        {
            tw.Frame();
            top = MathF.Max(top, ball.Transform.Position.Y);
        }
        if (bounciness > 0f) Assert.True(top > atLeastOrAtMost, $"rebound to {top}");
        else Assert.True(top < atLeastOrAtMost, $"rebound to {top}");
    }
}
