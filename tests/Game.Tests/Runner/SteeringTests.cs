/*
 * Checks how finger drags turn into sideways movement and lean, by scripting the pointer and
 * stepping a test world by hand. Most tests build a RunnerFixture, start the run, press the
 * pointer, move it between frames and read the player's transform. SideStep packs that sequence up
 * for the cases that compare distances. The last test skips the fixture and assembles a bare
 * mover, to look at zero movement and zero time.
 */
using Engine;
using Engine.Testing;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class SteeringTests
{
    // Drags the finger by a share of the screen width over a quarter of a second at the given frame rate.
    private static float SideStep(float fps, float share, int frames = 0)
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 80f) });
        f.Run();
        var input = f.Test.World.Input;
        var width = f.Test.World.Screen.Width;
        var y = 300f;
        // The script has to own the pointer before the first press, and the press gets a frame of
        // its own so that the drag is measured from a finger already down.
        input.PointerFromScript = true;
        input.SetPointer(new Vector2(width * 0.5f, y), true);
        f.Test.World.Step(1f / fps);
        var x0 = f.Player.Transform.LocalPosition.X;
        // Zero means a quarter of a second of frames: 24 fps gives 6 and 30 fps gives 7, as 7.5 is
        // cut. The drag still covers the whole share, because the last pass has i equal to frames.
        if (frames == 0) frames = (int)(fps / 4f);
        for (var i = 1; i <= frames; i++)
        {
            input.SetPointer(new Vector2(width * (0.5f + share * i / frames), y), true);
            f.Test.World.Step(1f / fps);
        }
        // The finger lifts exactly where it was last held, so the release adds no drag of its own.
        // The four frames after it would reveal any late movement.
        input.SetPointer(new Vector2(width * (0.5f + share), y), false);
        for (var i = 0; i < 4; i++) f.Test.World.Step(1f / fps);
        return f.Player.Transform.LocalPosition.X - x0;
    }

    [Theory]
    [InlineData(24f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_same_drag_steers_the_same_at_any_frame_rate(float fps)
    {
        // A twentieth of the screen is 0.05 x road width 3 x strafe gain 5 = 0.75 units.
        Assert.Equal(0.75f, SideStep(fps, 0.05f), 2);
    }

    /// <summary>
    /// A share of the screen is worth 15 units times itself, and the road ends 1.5 units either
    /// side of the middle. In one frame 0.2 asks for 3 units and is dropped whole. Over 15 frames
    /// each step is 0.2 units, so seven are taken, giving 1.4, and the eighth would reach 1.6.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, 15, -0.75f)]
    [InlineData(0.02f, 15, 0.3f)]
    [InlineData(0.05f, 1, 0.75f)]
    // Far enough to reach the edge in one go: the step is dropped, not shortened.
    [InlineData(0.2f, 1, 0f)]
    [InlineData(-0.12f, 1, 0f)]
    // Step by step up to the edge: the steps that would reach it are dropped.
    [InlineData(0.2f, 15, 1.4f)]
    public void A_drag_moves_the_runner_sideways_within_the_road(float share, int frames, float moved)
    {
        var step = SideStep(60f, share, frames);
        Assert.Equal(moved, step, 2);
    }

    [Fact]
    public void The_runner_never_leaves_the_road_however_far_the_finger_goes()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 80f) });
        f.Run();
        var input = f.Test.World.Input;
        input.PointerFromScript = true;
        input.SetPointer(new Vector2(10f, 300f), true);
        f.Test.Frame();
        // The sweep goes in 6 pixel steps because a single large jump would be dropped whole and
        // leave the runner in the middle. The bound is checked after each frame, so a brief
        // overshoot fails too.
        for (var x = 10f; x < 530f; x += 6f)
        {
            input.SetPointer(new Vector2(x, 300f), true);
            f.Test.Frame();
            Assert.True(MathF.Abs(f.Player.Transform.LocalPosition.X) < 1.5f);
        }
        // Without this check a runner that never moved would pass the loop.
        Assert.True(f.Player.Transform.LocalPosition.X > 1f);
    }

    [Fact]
    public void Releasing_the_finger_turns_the_lean_back_to_straight_ahead_gradually()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 80f) });
        f.Run();
        var input = f.Test.World.Input;
        input.PointerFromScript = true;
        input.SetPointer(new Vector2(270f, 300f), true);
        f.Test.Frame();
        for (var i = 1; i <= 10; i++)
        {
            input.SetPointer(new Vector2(270f + i * 3f, 300f), true);
            f.Test.Frame();
        }
        var graphics = f.Player.Mover!.Graphics!;
        var leaning = Quat.Angle(graphics.LocalRotation, Quaternion.Identity);
        Assert.True(leaning > 1f);
        // The release is at 300, where the tenth step of 3 pixels ended, so only letting go can
        // change the lean.
        input.SetPointer(new Vector2(300f, 300f), false);
        f.Test.Seconds(0.1f);
        var after = Quat.Angle(graphics.LocalRotation, Quaternion.Identity);
        // After 0.1 s the angle must be smaller but not yet zero, which rules out a snap back to
        // straight.
        Assert.True(after > 0f && after < leaning);
        f.Test.Seconds(2f);
        Assert.True(Quat.Angle(graphics.LocalRotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void A_finger_held_before_the_run_starts_does_not_steer_it()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 80f) });
        var input = f.Test.World.Input;
        input.PointerFromScript = true;
        // The finger is already down at 100 when the run starts. The later move to 200 belongs to
        // that old press, so X must stay exactly 0.
        input.SetPointer(new Vector2(100f, 300f), true);
        f.Test.Frame();
        f.Run();
        input.SetPointer(new Vector2(200f, 300f), true);
        f.Test.Frames(5);
        Assert.Equal(0f, f.Player.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_still_finger_and_a_still_body_give_no_NaN()
    {
        using var t = new TestWorld();
        SwerveMovement mover = null!;
        Transform graphics = null!;
        t.Build(() =>
        {
            var go = new GameObject("Swerver");
            graphics = new GameObject("Graphics", go.Transform).Transform;
            go.AddComponent<SwerveInputSystem>();
            mover = go.AddComponent<SwerveMovement>();
            mover.Graphics = graphics;
            // With no forward speed and a finger that stays put, the body has no direction of
            // travel, and dividing zero by zero gives NaN in floating point.
            mover.maxForwardMovement = 0f;
        });
        t.World.Input.PointerFromScript = true;
        t.World.Input.SetPointer(new Vector2(100f, 100f), true);
        t.Frames(5);
        // A frame with no time passing moves nothing either.
        t.World.Step(0f);
        var r = graphics.Rotation;
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W));
        Assert.True(float.IsFinite(mover.Transform.Position.X));
    }
}
