/*
 * Tests the top-down touch input frame by frame, and the arithmetic of throwing and drag rotation
 * as plain function calls. The input component remembers where a press began and its last
 * direction, so the order of pointer calls within a test matters. SwipeThrow.Force and
 * DragRotation.Euler are given all they need as arguments and run without a world.
 */
using Engine;
using Engine.Testing;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class TouchHelpersTests
{
    /// <summary>
    /// Runs a frame after each change, so the component sees every position; two changes in one
    /// frame would hide the first.
    /// </summary>
    private static void Pointer(TestWorld tw, float x, float y, bool down)
    {
        tw.World.Input.SetPointer(new Vector2(x, y), down);
        tw.Frame();
    }

    [Fact]
    public void Short_drags_keep_the_last_direction_and_long_ones_point_back()
    {
        using var tw = new TestWorld();
        var input = new GameObject("Input").AddComponent<InputTopDownMobile>();
        IInputTopDown reader = input;

        Pointer(tw, 100, 100, true);
        Pointer(tw, 200, 100, true);
        // The direction points from the finger back to where the press began, at unit length: 100
        // px to the right reads as -1.
        Assert.Equal(-1f, reader.Horizontal(), 5);
        Assert.Equal(0f, reader.Vertical(), 5);

        Pointer(tw, 200, 100, false);
        Pointer(tw, 300, 300, true);
        // Only 3 px from the new press, so no direction is set, and the -1 of the previous drag
        // must be gone as well.
        Pointer(tw, 300, 303, true);
        Assert.Equal(0f, reader.Horizontal());
        Assert.Equal(0f, reader.Vertical());

        Pointer(tw, 300, 400, true);
        Assert.Equal(0f, reader.Horizontal(), 5);
        Assert.Equal(-1f, reader.Vertical(), 5);
        // Back inside the dead zone: the direction stays.
        Pointer(tw, 302, 301, true);
        Assert.Equal(-1f, reader.Vertical(), 5);
    }

    [Fact]
    public void Release_lasts_until_a_frame_without_pointer_activity()
    {
        using var tw = new TestWorld();
        var input = new GameObject("Input").AddComponent<InputTopDownMobile>();

        Pointer(tw, 0, 0, true);
        Pointer(tw, 0, 50, true);
        Assert.False(input.Release());
        Pointer(tw, 0, 50, false);
        Assert.True(input.Release());
        // Lifting the pointer also clears the direction left by the 50 px drag.
        Assert.Equal(0f, input.Vertical());
        // A new press right after keeps it true for the whole press.
        Pointer(tw, 10, 10, true);
        Pointer(tw, 10, 90, true);
        Assert.True(input.Release());
        Pointer(tw, 10, 90, false);
        Assert.True(input.Release());
        tw.Frame();
        Assert.False(input.Release());
    }

    /// <summary>
    /// Sideways and upward force are the pixels moved times the fourth argument, here 1. Forward
    /// force is 50 divided by the seconds, so 0.25 s gives 200, and a press without movement still
    /// throws forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 200f, 0.25f, 0f, 200f, 200f)]
    [InlineData(100f, 100f, 40f, 160f, 0.5f, -60f, 60f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 50f)]
    public void The_throw_force_follows_the_swipe(float sx, float sy, float ex, float ey, float seconds, float fx, float fy, float fz)
    {
        var force = SwipeThrow.Force(new Vector2(sx, sy), new Vector2(ex, ey), seconds, 1f, 50f);
        Assert.Equal(new Vector3(fx, fy, fz), force);
    }

    [Fact]
    public void A_swipe_of_no_duration_still_throws_a_finite_force()
    {
        var force = SwipeThrow.Force(Vector2.Zero, new Vector2(0, 200), 0f, 1f, 50f);
        Assert.True(float.IsFinite(force.Z));
        // The duration is raised to MinSwipeDuration before dividing, which keeps the force
        // finite.
        Assert.Equal(50f / SwipeThrow.MinSwipeDuration, force.Z, 3);
    }
}

public class DragRotationTests
{
    /// <summary>
    /// Angles are -3 * dy about X and -3 * dx about Y, with the sign flipped by that axis's invert
    /// flag. In the last row dx = -2 inverted gives -6 about Y. A disabled axis stays at 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, false, false, false, false, 0f, 0f)]
    [InlineData(10f, 4f, true, false, false, false, 0f, -30f)]
    [InlineData(10f, 4f, false, true, false, false, -12f, 0f)]
    [InlineData(10f, 4f, true, true, true, false, -12f, 30f)]
    [InlineData(10f, 4f, true, true, false, true, 12f, -30f)]
    [InlineData(-2f, -1f, true, true, true, true, -3f, -6f)]
    public void Drags_turn_about_the_enabled_axes(float dx, float dy, bool xRot, bool yRot, bool invX, bool invY, float aboutX, float aboutY)
        => Assert.Equal(new Vector3(aboutX, aboutY, 0f), DragRotation.Euler(dx, dy, 3f, xRot, yRot, invX, invY));
}
