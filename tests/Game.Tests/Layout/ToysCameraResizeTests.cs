/*
 * Checks that the camera follows its view's framing when the window is resized at the toys, after
 * the return, and in the middle of the flight there. Each test opens a portrait window, sends the
 * camera off, resizes to landscape and compares the camera's position with the transform of the
 * view it should sit at. Those transforms are read again after each resize, because the framing
 * moves them. Settle must come before any check of a landing.
 */
using Engine;
using Engine.Rendering;
using Game.Levels;
using Game.Playground;
using Game.Tests.Hub;
using Xunit;

namespace Game.Tests.Layout;

/// <summary>The toys' camera keeps to the framing of the window as it is, whenever the window changes size around a visit.</summary>
public class ToysCameraResizeTests
{
    /// <summary>
    /// The tall 540x960 start matters: going to 1280x720 takes width over height from about 0.56 to
    /// 1.78, which moves the framed views far enough to measure.
    /// </summary>
    private static GameSceneFixture Open() => new(configure: o =>
    {
        o.ScreenWidth = 540;
        o.ScreenHeight = 960;
    });

    /// <summary>
    /// Waits up to 3 seconds for the flight to end, then runs two more frames so positions are read
    /// at rest.
    /// </summary>
    private static void Settle(GameSceneFixture f, ToysPlayground toys)
    {
        Assert.True(f.Test.RunUntil(() => !toys.IsFlying, 3f), "the camera never landed");
        f.Test.Frames(2);
    }

    [Theory]
    // The waiting level's view, which the camera is only put at; the duel's, which it is handed to.
    [InlineData("menu")]
    [InlineData("duel")]
    public void Back_from_the_toys_after_a_resize_the_camera_lands_on_its_views_new_framing_and_stays_with_it(string from)
    {
        using var f = Open();
        var toys = ToysPlayground.Instance!;
        var cam = Camera.Main!.Transform;
        Transform home;
        if (from == "duel")
        {
            f.OpenDuel();
            // Kept as a transform and not as a position, so later reads give the view's new place
            // after a resize.
            home = f.Parts.Duel.Board.AvatarController!.InitialCamPostion!;
            toys.StartToysPlayGround();
        }
        else
        {
            home = ((RunnerLevel)BaseGameManager.Instance!.CurrentLevel!).InitialCameraTarget!;
            f.Click(f.ButtonNamed("Toys"));
        }
        Settle(f, toys);
        // Without this, a camera that never left would pass the landing check further down.
        Assert.True(Vector3.Distance(cam.Position, home.Position) > 1f, "the camera left for the toys");
        var framedBefore = home.Position;

        f.World.Screen.Resize(1280, 720);
        f.Test.Frames(3);
        Assert.True(Vector3.Distance(home.Position, framedBefore) > 0.05f, "the wider window frames the view elsewhere");
        Assert.True(Vector3.Distance(cam.Position, toys.CameraTarget!.Position) < 1e-3f, "at the table the camera keeps to the toy's framing");

        toys.ExitToysPlayground();
        Settle(f, toys);
        Assert.True(Vector3.Distance(cam.Position, home.Position) < 1e-3f, $"landed at {cam.Position}, the view is framed at {home.Position}");

        f.World.Screen.Resize(1920, 1080);
        f.Test.Frames(3);
        Assert.True(Vector3.Distance(cam.Position, home.Position) < 1e-3f, $"after another resize at {cam.Position}, the view at {home.Position}");
    }

    [Fact]
    public void A_resize_during_the_flight_to_the_toys_lands_the_camera_on_the_new_framing_without_a_jump()
    {
        using var f = Open();
        var toys = ToysPlayground.Instance!;
        var cam = Camera.Main!.Transform;
        var target = toys.CameraTarget!;
        f.Click(f.ButtonNamed("Toys"));
        // At 40% of the flight the camera is still in the air when the window changes, as the next
        // check confirms.
        f.Test.Seconds(ToysPlayground.FlightSeconds * 0.4f);
        Assert.True(toys.IsFlying);
        var framedBefore = target.Position;
        f.World.Screen.Resize(1280, 720);
        f.Test.Frame();
        var reframed = Vector3.Distance(target.Position, framedBefore);
        // The limit on the last step is a share of this distance, so it means something only if
        // the framing moved well away.
        Assert.True(reframed > 0.5f, $"the table's view moved only {reframed}");

        var steps = new List<float>();
        var was = cam.Position;
        // The cap of 120 frames keeps a flight that never ends from hanging the test; the check
        // after the loop then fails.
        while (toys.IsFlying && steps.Count < 120)
        {
            f.Test.Frame();
            // The distance covered in one frame. If the framing moved 2 units, the last of these
            // must stay under 0.2.
            steps.Add(Vector3.Distance(cam.Position, was));
            was = cam.Position;
        }
        Assert.False(toys.IsFlying);
        // An eased landing slows to a stop; a camera that flew to the old framing would jump the difference at the end.
        Assert.True(steps[^1] < reframed * 0.1f, $"the last step is {steps[^1]}, the framing moved {reframed}");
        // Being the target's child is what carries the camera along when the framing moves again.
        Assert.Same(target, cam.Parent);
        Assert.True(Vector3.Distance(cam.Position, target.Position) < 1e-3f);
    }
}
