/*
 * Exercises rigid bodies through a simulated world: falling, sleeping and waking, force and torque
 * modes, kinematic motion, teleports, drag and interpolation. Each test opens its own TestWorld,
 * creates bodies inside Build, advances time with Frame, Frames, Seconds or RunUntil, and then
 * compares the body's Position with the Transform's. Those two are separate values that must agree
 * once a body rests. Frames and physics steps run at different rates, so tests whose result
 * depends on the number of steps go through RunOneStep, and vector results are compared with
 * AssertClose.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_the_floor_comes_to_rest_and_sleeps()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            rb = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f));
        });
        tw.Frame();
        // One frame of falling from y = 3 must not count as rest; otherwise the RunUntil below
        // could succeed at once and prove nothing.
        Assert.False(rb.IsSleeping);

        Assert.True(tw.RunUntil(() => rb.IsSleeping, maxSeconds: 5f));
        // The unit box rests with its centre half an edge above the floor at y = 0. The last
        // argument is a number of decimal places, so a small sinking into the floor is tolerated.
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        // No tolerance here: once the body sleeps, the transform must hold exactly the simulated
        // position.
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            rb = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        });
        Assert.True(tw.RunUntil(() => rb.IsSleeping, maxSeconds: 3f));

        rb.AddForce(Vector3.UnitY * 3f, ForceMode.VelocityChange);
        // Checked before any frame runs, so AddForce itself has to wake the body rather than the
        // next step.
        Assert.False(rb.IsSleeping);
        tw.Frames(5);
        // Five frames are about 0.08 s, which at 3 units per second lifts the box by roughly 0.2,
        // well past the 0.05 asked for.
        Assert.True(rb.Transform.Position.Y > 0.55f);
    }

    /// <summary>
    /// Force and Acceleration are multiplied by the step, Force and Impulse are divided by the
    /// mass. So Force 100 on mass 2 gives 100 / 2 · 0.02 = 1, Impulse 2 on mass 4 gives 0.5, and
    /// Acceleration 100 gives 2 for either mass.
    /// </summary>
    public static TheoryData<ForceMode, float, Vector3, Vector3> LinearCases => new()
    {
        // mode, mass, vector, expected velocity change with a 0.02 s step
        { ForceMode.Acceleration, 1f, new Vector3(0f, 100f, 50f), new Vector3(0f, 2f, 1f) },
        { ForceMode.Acceleration, 4f, new Vector3(0f, 100f, 50f), new Vector3(0f, 2f, 1f) },
        { ForceMode.Impulse, 1f, new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.3f, 0f) },
        { ForceMode.Impulse, 4f, new Vector3(2f, 0f, 0f), new Vector3(0.5f, 0f, 0f) },
        { ForceMode.Force, 2f, new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 1f) },
        { ForceMode.VelocityChange, 4f, new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void Force_modes_change_velocity_by_their_amounts(ForceMode mode, float mass, Vector3 vector, Vector3 expected)
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Free", Vector3.Zero, mass: mass);
            // With gravity and drag off, the push is the only thing that can change the velocity
            // during the measured step.
            rb.UseGravity = false;
            rb.Drag = 0f;
        });
        tw.Frames(2);
        var before = rb.Velocity;

        rb.AddForce(vector, mode);
        // Exactly one step must pass: the expected values for Force and Acceleration hold for a
        // single step of 0.02 s.
        RunOneStep(tw);

        AssertClose(expected, rb.Velocity - before);
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 1f, 100f)]
    [InlineData(ForceMode.Acceleration, 5f, 100f)]
    [InlineData(ForceMode.VelocityChange, 5f, 2f)]
    public void Mass_free_torque_modes_ignore_inertia(ForceMode mode, float mass, float scale)
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Spinner", Vector3.Zero, mass: mass);
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        tw.Frames(2);

        var torque = new Vector3(1f, 2f, 3f) * scale;
        rb.AddTorque(torque, mode);
        RunOneStep(tw);

        // Both modes reach the same spin by different routes: Acceleration turns (100, 200, 300) ·
        // 0.02 into (2, 4, 6), while VelocityChange adds (1, 2, 3) · 2 = (2, 4, 6) directly.
        // Neither result contains the mass.
        var expected = mode == ForceMode.Acceleration ? torque * 0.02f : torque;
        AssertClose(expected, rb.AngularVelocity, 0.05f);
    }

    [Fact]
    public void Impulse_torque_goes_through_inertia()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Spinner", Vector3.Zero, mass: 6f);
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        tw.Frames(2);

        // A unit cube of mass 6 has inertia 6 · (1 + 1) / 12 = 1 about each axis.
        rb.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        RunOneStep(tw);

        AssertClose(new Vector3(0f, 2f, 0f), rb.AngularVelocity, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_follows_its_transform()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Platform", new Vector3(0f, 5f, 0f));
            rb.IsKinematic = true;
        });
        tw.Seconds(1f);
        // Exact equality, because a kinematic body must not drift even slightly under gravity.
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);

        rb.Transform.Position = new Vector3(2f, 4f, 0f);
        tw.Frames(3);
        Assert.Equal(new Vector3(2f, 4f, 0f), rb.Transform.Position);
        // The move was written to the transform only, so this shows that the simulated body has
        // taken it over.
        AssertClose(new Vector3(2f, 4f, 0f), rb.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one()
    {
        using var tw = new TestWorld();
        Rigidbody pusher = null!, crate = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f));
            pusher.IsKinematic = true;
            crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        });
        tw.Frames(10);
        var target = new Vector3(1f, 0.5f, 0f);
        // The pusher has 3 units to cover at 0.05 a move. Even if its Position advances only on
        // physics steps, 90 frames hold about 75 steps, enough for 3.75 units.
        for (var i = 0; i < 90; i++)
        {
            pusher.MovePosition(Mathf.MoveTowards(pusher.Position, target, 0.05f));
            tw.Frame();
        }
        AssertClose(target, pusher.Transform.Position);
        // The pusher ends with its front face at x = 1.5, so a crate half a unit deep has its
        // centre near 2. The bound of 1.7 leaves room for some overlap.
        Assert.True(crate.Transform.Position.X > 1.7f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_dynamic_body_s_transform_teleports_it()
    {
        using var tw = new TestWorld();
        Rigidbody die = null!;
        GameObject root = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            root = new GameObject("DiceRoot");
            root.Transform.Position = new Vector3(0f, 2f, 3f);
            die = PhysicsScene.Box("Die", new Vector3(0f, 4f, 0f));
        });
        Assert.True(tw.RunUntil(() => die.IsSleeping, 5f));

        // The die goes back to its place under the board, as the duel resets it.
        die.Velocity = Vector3.Zero;
        die.UseGravity = false;
        die.Transform.SetParent(root.Transform, false);
        // The root stands unrotated at (0, 2, 3), so this local position means (1, 2, 3) in the
        // world, the place checked below.
        die.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        die.Transform.LocalRotation = Quaternion.Identity;
        // Half a second without gravity: leftover velocity or a stale simulated pose would show up
        // as a drift from the new place.
        tw.Frames(30);

        AssertClose(new Vector3(1f, 2f, 3f), die.Transform.Position);
        AssertClose(new Vector3(1f, 2f, 3f), die.Position);
        // Nothing supports the die here, so it must be able to fall asleep in mid-air, and doing
        // so must not shift it.
        Assert.True(tw.RunUntil(() => die.IsSleeping, 3f));
        AssertClose(new Vector3(1f, 2f, 3f), die.Transform.Position);
    }

    [Fact]
    public void A_body_without_gravity_stays_put()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Floating", new Vector3(0f, 5f, 0f));
            rb.UseGravity = false;
        });
        tw.Seconds(1f);
        AssertClose(new Vector3(0f, 5f, 0f), rb.Transform.Position);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Puck", Vector3.Zero);
            rb.UseGravity = false;
            rb.Drag = 1f;
        });
        tw.Frame();
        rb.Velocity = new Vector3(10f, 0f, 0f);
        // Fifty steps give 10 / 1.02^50, about 3.72. One step more or less changes that by under
        // 0.1, which the range allows.
        tw.Seconds(1f);
        // v' = v / (1 + drag · dt) per step: about 10 · e^-1 after a second.
        Assert.InRange(rb.Velocity.X, 3.3f, 4.0f);
    }

    [Fact]
    public void An_interpolating_body_moves_every_frame_and_still_rests_where_it_lies()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            rb = PhysicsScene.Box("Die", new Vector3(0f, 0.5f, 0f));
            rb.Interpolate = true;
            rb.UseGravity = false;
        });
        tw.Frames(3);
        rb.Velocity = new Vector3(3f, 0f, 0f);
        var xs = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            tw.Frame();
            xs.Add(rb.Transform.Position.X);
        }
        // Steps come 50 times a second and frames 60: without interpolation one frame in six would repeat.
        for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] > xs[i - 1], string.Join(", ", xs));
        // The shown pose may differ from the simulated one by at most the travel of one step, 3 ·
        // 0.02 = 0.06, plus a little for rounding.
        Assert.True(MathF.Abs(rb.Transform.Position.X - rb.Position.X) <= 3f * 0.02f + 1e-4f);

        // Game code still moves it.
        rb.Transform.Position = new Vector3(-4f, 0.5f, 0f);
        rb.Velocity = Vector3.Zero;
        tw.Frames(2);
        // Interpolation writes the transform too, so a position set by game code must be
        // recognised as a teleport and not be overwritten by the next blended pose.
        AssertClose(new Vector3(-4f, 0.5f, 0f), rb.Position, 1e-3f);

        rb.UseGravity = true;
        Assert.True(tw.RunUntil(() => rb.IsSleeping, 3f));
        // One more frame after sleep begins lets the transform catch up with the body before the
        // exact comparison.
        tw.Frame();
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    /// <summary>
    /// Advances frame by frame until physics time has moved on by one step. A frame is shorter than
    /// a step, so some frames bring none and a fixed frame count would not do. The half-step
    /// threshold keeps rounding in the clock from ending the loop early or late, and the assertion
    /// fails if a frame ran more than one step.
    /// </summary>
    private static void RunOneStep(TestWorld tw)
    {
        var clock = tw.World.Clock;
        var start = clock.PhysicsTime;
        while (clock.PhysicsTime - start < clock.PhysicsStep * 0.5f) tw.Frame();
        Assert.Equal(start + clock.PhysicsStep, clock.PhysicsTime, 4);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three components together. A
    /// NaN component fails, since no comparison with NaN is true.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
