/*
 * Drives the drag rotation and swipe throw components through simulated pointer input, with real
 * colliders, a camera and a rigidbody in a test world. Each class has a Stage method that builds
 * the scene and runs two frames before the test touches the input. Input is set first and read by
 * the next frame, so a gesture is a series of pointer positions with a frame after each. The
 * expected angles and forces are worked out by hand from pixels and frame times.
 */
using Engine;
using Engine.InputModel;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class RotateWithDragTests
{
    /// <summary>
    /// Used as a layer index on the box and as a bit in the mask: 1 &lt;&lt; 8 is 256.
    /// </summary>
    private const int TargetLayer = 8;
    /// <summary>
    /// Pointer position in pixels that falls on the box as the staged camera sees it; OffBox misses
    /// it.
    /// </summary>
    private static readonly Vector2 OnBox = new(270, 480);
    private static readonly Vector2 OffBox = new(20, 20);

    /// <summary>
    /// Puts a box at the origin in front of the camera, with both axes enabled. The setup callback
    /// runs last, so a test can override any of these defaults before the first frame.
    /// </summary>
    private static RotateWithDrag Stage(TestWorld tw, Action<RotateWithDrag> setup)
    {
        RotateWithDrag? rotate = null;
        tw.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            var box = new GameObject("Box") { Layer = TargetLayer };
            box.AddComponent<BoxCollider>().Size = Vector3.One * 2f;
            rotate = box.AddComponent<RotateWithDrag>();
            rotate.targetLayer = 1 << TargetLayer;
            rotate.xRotation = true;
            rotate.yRotation = true;
            setup(rotate);
        });
        tw.Frames(2);
        return rotate!;
    }

    /// <summary>
    /// Presses at the first point for one frame, then spends one frame on each move, so every move
    /// is a separate rotation step.
    /// </summary>
    private static void Drag(TestWorld tw, Vector2 from, params Vector2[] moves)
    {
        tw.World.Input.SetPointer(from, true);
        tw.Frame();
        foreach (var m in moves)
        {
            tw.World.Input.SetPointer(m, true);
            tw.Frame();
        }
        // Released where the last move ended, so the release itself adds no movement.
        tw.World.Input.SetPointer(moves.Length > 0 ? moves[^1] : from, false);
        tw.Frame();
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_drag_begun_on_the_object_turns_it_even_off_the_object()
    {
        using var tw = new TestWorld();
        var r = Stage(tw, _ => { });
        Drag(tw, OnBox, OnBox + new Vector2(5, 0), OffBox);
        // 5 px right, then (20-275) px left and (20-480) px down, at 3 degrees a pixel, against the drag.
        var expected = Quat.Euler(0, -15, 0);
        // The newer step multiplies from the left, so it turns about the world axes and not the
        // box's already turned ones; swapping the factors would give another rotation.
        expected = Quat.Euler(-(20 - 480) * 3f, -(20 - 275) * 3f, 0) * expected;
        AssertTurned(expected, r.Transform.Rotation);
        Assert.False(r.IsRotating);
    }

    /// <summary>
    /// Horizontal movement turns about Y and vertical movement about X: 10 px and 4 px at 3 degrees
    /// a pixel give -30 and -12, and inverting an axis flips its sign.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, -30f)]
    [InlineData(true, false, true, false, 0f, 30f)]
    [InlineData(false, true, false, false, -12f, 0f)]
    [InlineData(false, true, false, true, 12f, 0f)]
    public void Each_axis_turns_alone_and_inverts(bool xRot, bool yRot, bool invertX, bool invertY, float aboutX, float aboutY)
    {
        using var tw = new TestWorld();
        var r = Stage(tw, x => { x.xRotation = xRot; x.yRotation = yRot; x.invertX = invertX; x.invertY = invertY; });
        Drag(tw, OnBox, OnBox + new Vector2(10, 4));
        AssertTurned(Quat.Euler(aboutX, aboutY, 0), r.Transform.Rotation);
    }

    /// <summary>
    /// The hit is decided at the press: passing over the box later in the same drag must not start
    /// a rotation.
    /// </summary>
    [Fact]
    public void A_press_that_misses_turns_nothing_for_the_whole_drag()
    {
        using var tw = new TestWorld();
        var r = Stage(tw, _ => { });
        Drag(tw, OffBox, OnBox, OnBox + new Vector2(30, 30));
        AssertTurned(Quaternion.Identity, r.Transform.Rotation);
    }

    [Fact]
    public void Only_the_target_layer_counts()
    {
        using var tw = new TestWorld();
        // The mask names layer 9 while the box stays on layer 8, so the press goes through the box
        // without counting.
        var r = Stage(tw, x => x.targetLayer = 1 << (TargetLayer + 1));
        Drag(tw, OnBox, OnBox + new Vector2(10, 0));
        AssertTurned(Quaternion.Identity, r.Transform.Rotation);
    }

    [Fact]
    public void Touch_anywhere_needs_no_hit()
    {
        using var tw = new TestWorld();
        var r = Stage(tw, x => { x.touchAnywhere = true; x.yRotation = false; });
        Drag(tw, OffBox, OffBox + new Vector2(10, 0));
        AssertTurned(Quat.Euler(0, -30, 0), r.Transform.Rotation);
    }
}

public class SwipeToThrowTests
{
    private static (SwipeToThrow Throw, Rigidbody Body) Stage(TestWorld tw)
    {
        SwipeToThrow? t = null;
        Rigidbody? rb = null;
        tw.Build(() =>
        {
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(0, 1, 0);
            ball.AddComponent<SphereCollider>();
            rb = ball.AddComponent<Rigidbody>();
            // Without gravity, the velocity measured later comes from the throw and not from
            // falling.
            rb.UseGravity = false;
            t = ball.AddComponent<SwipeToThrow>();
        });
        tw.Frames(2);
        return (t!, rb!);
    }

    [Fact]
    public void A_quick_upward_swipe_throws_up_and_forward_and_R_puts_it_back()
    {
        using var tw = new TestWorld();
        var (thrower, rb) = Stage(tw);
        Assert.True(rb.IsKinematic);

        tw.World.Input.SetPointer(new Vector2(270, 100), true);
        tw.Frame();
        // Fifteen frames of 1/60 s make a 0.25 s swipe over 200 px, with the pointer lifted on the
        // last step. The upward force is the 200 px travelled, and the forward force is 50 / 0.25
        // = 200.
        for (var i = 1; i <= 15; i++)
        {
            tw.World.Input.SetPointer(new Vector2(270, 100 + i * 200f / 15), i < 15);
            tw.Frame();
        }

        Assert.Equal(0f, thrower.LastForce.X, 3);
        Assert.Equal(200f, thrower.LastForce.Y, 3);
        Assert.Equal(200f, thrower.LastForce.Z, 1);
        Assert.False(rb.IsKinematic);
        tw.Frames(3);
        Assert.True(rb.Velocity.Y > 0f && rb.Velocity.Z > 0f, $"velocity {rb.Velocity}");
        Assert.True(thrower.Transform.Position.Z > 0f);

        tw.World.Input.SetKey(Key.R, true);
        tw.Frame();
        tw.World.Input.SetKey(Key.R, false);
        // The reset must undo the whole throw: kinematic again, no leftover velocity, and back at
        // the starting position.
        tw.Frames(3);
        Assert.True(rb.IsKinematic);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(0, 1, 0), thrower.Transform.Position);
    }

    [Fact]
    public void A_tap_inside_one_frame_throws_a_finite_force()
    {
        using var tw = new TestWorld();
        var (thrower, rb) = Stage(tw);
        tw.World.Input.SetPointer(new Vector2(100, 100), true);
        // Press and release both come before the frame, so the swipe has no measurable length and
        // the divisor falls back to MinSwipeDuration.
        tw.World.Input.SetPointer(new Vector2(100, 100), false);
        tw.Frame();
        Assert.Equal(50f / SwipeThrow.MinSwipeDuration, thrower.LastForce.Z, 2);
        tw.Frames(2);
        Assert.True(float.IsFinite(rb.Velocity.Z) && rb.Velocity.Z > 0f);
    }
}
