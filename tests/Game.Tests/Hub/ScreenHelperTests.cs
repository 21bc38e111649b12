/*
 * Tests small screen helpers one at a time in bare test worlds: the spinner, the conversion of
 * screen and world points to canvas points, the custom scaler and the button that loads a scene.
 * Each test builds just the objects its helper needs, runs frames so the components take effect,
 * and then reads the result. The whole game scene is not needed here.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.UI;
using Xunit;

namespace Game.Tests.Hub;

public class ScreenHelperTests
{
    /// <summary>
    /// The expected turn is direction times speed over one second: -1 at 90 gives -90 degrees. The
    /// first two rows leave the speed at its default of 25.
    /// </summary>
    [Theory]
    [InlineData(1, 25f)]
    [InlineData(-1, -25f)]
    [InlineData(-1, -90f, 90f)]
    public void A_spinner_turns_about_its_own_forward_axis_in_the_sense_of_its_direction(int direction, float expectedDegrees, float speed = 25f)
    {
        using var tw = new TestWorld();
        UIRotateAroundZ spin = null!;
        tw.Build(() =>
        {
            var go = new GameObject("Spinner");
            // Tilted, so a turn about the world's Z axis would not pass.
            go.Transform.Rotation = Quat.Euler(40f, 0f, 0f);
            spin = go.AddComponent<UIRotateAroundZ>();
            spin.Direction = direction;
            spin.Speed = speed;
        });
        var start = spin.Transform.Rotation;
        tw.Frame();
        // Together with the frame above this makes one second, so the speed in degrees per second
        // is also the angle turned.
        tw.Seconds(1f - TestWorld.FrameDelta);

        // Taking the start rotation off from the left leaves the turn in the spinner's own axes,
        // where it must be about Z whatever the tilt.
        var turned = Quaternion.Inverse(start) * spin.Transform.Rotation;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"{turned} vs {expected}");
    }

    // Screen points of a 540 x 960 window on a canvas of that size, from its centre.
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 960f, 270f, 480f)]
    [InlineData(0f, 0f, -270f, -480f)]
    public void Screen_points_land_on_the_canvas_measured_from_its_centre(float x, float y, float cx, float cy)
    {
        using var tw = new TestWorld();
        Canvas canvas = null!;
        tw.Build(() => canvas = UIKit.Canvas("Canvas"));
        tw.Frame();
        // Half the window is taken off each axis: 540 - 270 = 270 and 960 - 480 = 480 for the top
        // right corner.
        Assert.Equal(new Vector3(cx, cy, 0f), canvas.ScreenToCanvasPosition(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void A_point_in_front_of_the_main_camera_lands_on_the_canvas_centre()
    {
        using var tw = new TestWorld();
        Canvas canvas = null!;
        tw.Build(() =>
        {
            canvas = UIKit.Canvas("Canvas");
            // Camera.Main finds the camera by this tag.
            new GameObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        });
        tw.Frame();
        // A point on the camera's forward axis projects to the middle of the view at any distance,
        // so the 5 is arbitrary.
        var p = canvas.WorldToCanvasPosition(Camera.Main!.Transform.Position + Camera.Main.Transform.Forward * 5f);
        Assert.True(p.Length() < 1e-3f, p.ToString());
    }

    [Fact]
    public void The_custom_scaler_makes_the_reference_the_screen_so_one_unit_is_one_pixel()
    {
        // A size other than the usual 540 x 960, so the reference must really come from the
        // screen.
        using var tw = new TestWorld(configure: o => { o.ScreenWidth = 720; o.ScreenHeight = 1280; });
        CanvasScaler scaler = null!;
        tw.Build(() =>
        {
            var canvas = UIKit.Canvas("Canvas");
            scaler = canvas.GameObject.AddComponent<CanvasScaler>();
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            canvas.GameObject.AddComponent<UICustomScaler>();
        });
        tw.Frame();
        Assert.Equal(new Vector2(720f, 1280f), scaler.ReferenceResolution);
        // Width and height both give a ratio of 1 (720/720 and 1280/1280), so it does not matter
        // how the scaler weighs them.
        Assert.Equal(1f, scaler.ComputeScaleFactor(720, 1280), 4);
    }

    [Theory]
    [InlineData("other", true)]
    [InlineData("no such scene", false)]
    public void The_scene_button_loads_its_scene_and_a_name_no_scene_answers_to_is_logged_and_stays(string scene, bool loads)
    {
        using var tw = new TestWorld();
        tw.World.RegisterScene("start", _ =>
        {
            // Centred on the canvas and 100 units wide, so the click at (270, 480) below hits it.
            var rt = UIKit.Element("Go", UIKit.Canvas("Canvas").Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            UIKit.Image(rt, null, Color.White, raycast: true);
            var button = rt.GameObject.AddComponent<Button>();
            var stray = 0;
            // Added before the loading component, so that there is a run-time listener for it to
            // clear away.
            button.OnClick.AddListener(() => stray++);
            rt.GameObject.AddComponent<UILoadSceneButton>().levelToLoad = scene;
        });
        tw.World.RegisterScene("other", _ => new GameObject("Other Marker"));
        tw.World.LoadSceneNow("start");
        tw.Frame();
        // Taken before the click, so only errors caused by the click are counted.
        var errors = tw.World.ErrorCount;
        var button = tw.World.FindFirst<Button>()!;
        // The run-time listener is gone; the load is the one listener.
        Assert.Equal(1, button.OnClick.ListenerCount);

        tw.World.Input.SetPointer(new Vector2(270f, 480f), true);
        tw.Frames(2);
        tw.World.Input.SetPointer(new Vector2(270f, 480f), false);
        // The load follows the release, so frames must run before the active scene is read.
        tw.Frames(2);

        Assert.Equal(loads ? "other" : "start", tw.World.ActiveScene.Name);
        // An unknown name costs exactly one logged error, and a good one none.
        Assert.Equal(loads ? errors : errors + 1, tw.World.ErrorCount);
    }
}
