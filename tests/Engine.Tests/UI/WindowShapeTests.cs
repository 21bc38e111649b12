/*
 * Checks the canvas scaling, lying placement, card shrinking and play-area framing against windows
 * of several shapes. The scale-factor test calls the scaler directly. The others build a small
 * scene in the fixture's world, set the window size where the case needs one, run a frame or two
 * so the components can react, and then compare the resulting rectangles with figures worked out
 * by hand. Those rectangles are in window pixels, so a test whose canvas has a scaler multiplies
 * its units by the scale first.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>The pieces that fit a screen to any window: the canvas's scale, a place for lying windows, cards that shrink, framed views.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// The expected factor is the smaller of shorter side / 540 and longer side / 860. 1280 x 800
    /// falls just on the 540 side: 800 / 540 is 1.481, which leaves 864 units along the longer
    /// side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(420, 760, 420f / 540f)]
    [InlineData(1280, 720, 720f / 540f)]
    [InlineData(1280, 800, 800f / 540f)]
    [InlineData(2560, 1440, 1440f / 540f)]
    // A square window keeps 860 units along its longer side rather than 540.
    [InlineData(1000, 1000, 1000f / 860f)]
    public void The_shorter_side_is_540_units_unless_the_longer_would_be_under_860(int width, int height, float factor)
    {
        var scaler = new CanvasScaler { ScaleMode = CanvasScaleMode.ShorterSide };
        Assert.Equal(factor, scaler.ComputeScaleFactor(width, height), 4);
    }

    [Fact]
    public void An_element_takes_its_lying_place_in_a_wide_window_and_its_own_back_in_a_tall_one()
    {
        using var f = new UiFixture();
        RectTransform rt = null!;
        Behaviour row = null!, column = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            CanvasScaler.AddShorterSide(canvas.GameObject);
            rt = UiFixture.Element("Strip", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(300f, 140f), new Vector2(0.5f, 0f));
            row = rt.GameObject.AddComponent<Image>();
            column = rt.GameObject.AddComponent<Text>();
            var p = LandscapePlacement.Add(rt, Placement.At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(140f, 300f), new Vector2(1f, 0.5f)));
            // Both behaviours sit on one object, so the placement has to switch them through
            // Enabled; turning the object off would hide the two together.
            p.PortraitOnly = new[] { row };
            p.LandscapeOnly = new[] { column };
        });
        f.Test.Frame();
        // The world starts in a tall window 540 pixels wide, at scale 1. The anchor is at x = 270
        // and the pivot at the element's bottom centre, so its left edge is 270 - 300 / 2 = 120.
        Assert.Equal(new Rect(120f, 66f, 300f, 140f), rt.WorldRect);
        Assert.True(row.Enabled && !column.Enabled);

        f.World.Screen.Resize(1280, 720);
        f.Test.Frames(2);
        // 720 pixels are 540 units: the canvas is 960 x 540 and the element stands at its right edge, scaled with it.
        var s = 720f / 540f;
        // The inset scales too: 14 units are 18.67 pixels, so the right edge is at 1261.33, and
        // 300 units of height become 400 pixels.
        Assert.Equal(1280f - 14f * s, rt.WorldRect.XMax, 2);
        Assert.Equal(300f * s, rt.WorldRect.Height, 2);
        Assert.True(!row.Enabled && column.Enabled);

        f.World.Screen.Resize(540, 960);
        f.Test.Frames(2);
        // The same figures as before the first resize: the tall place must survive the lying one
        // being applied over it.
        Assert.Equal(new Rect(120f, 66f, 300f, 140f), rt.WorldRect);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    // 540 units tall less 2 x 12 of margin and 56 for the banner leave 460 for a 600-unit card.
    [InlineData(960, 540, 460f / 600f)]
    public void A_card_shrinks_to_fit_a_short_window_clear_of_the_banner_and_never_grows(int width, int height, float scale)
    {
        using var f = new UiFixture();
        RectTransform card = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            // This canvas gets no scaler, so card units are pixels. In the tall window the height
            // alone would allow (960 - 24 - 56) / 600 = 1.47, yet the expected scale stays 1.
            card = UiFixture.Element("Card", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 600f));
            ScaleToFit.Add(card, keepBottom: 56f);
        });
        f.World.Screen.Resize(width, height);
        f.Test.Frames(2);
        Assert.Equal(scale, card.LocalScale.X, 3);
        var r = card.WorldRect;
        // Shrinking is not enough in the short window: centred on 270, a card 460 high would span
        // 40 to 500 and cover the banner. It has to move up as well, to exactly 68 to 528, hence
        // the small tolerance.
        Assert.True(r.YMin >= 56f + 12f - 0.01f && r.YMax <= height - 12f + 0.01f, r.ToString());
    }

    [Fact]
    public void The_free_part_of_the_window_is_the_one_the_play_area_shows_biggest_in()
    {
        using var f = new UiFixture();
        RectTransform top = null!, strip = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            // Zero anchors and pivots make position and size read directly as pixels: the header
            // covers y 440 to 540 over the full width, the column x 0 to 300 below it.
            top = UiFixture.Element("Header", canvas.Transform, Vector2.Zero, new Vector2(0f, 440f), new Vector2(960f, 100f), Vector2.Zero);
            strip = UiFixture.Element("Column", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 440f), Vector2.Zero);
        });
        f.World.Screen.Resize(960, 540);
        f.Test.Frames(1);
        // Beside the column, under the header.
        Assert.Equal(Rect.MinMax(300f, 0f, 960f, 440f), PlayAreaFraming.FreeArea(960, 540, new[] { top, strip }, new Vector2(1f, 2f)));
        // With the column shorter, a wide thing gets the whole width over it, a tall one still the room beside it.
        strip.SizeDelta = new Vector2(300f, 200f);
        // The last argument is the shape to fit, width to height. Over the column there are 960 x
        // 240 pixels, beside it 660 x 440. A 4:1 shape scales to 240 over it and 165 beside it; a
        // 1:2 shape to 120 and 220. No frame runs after the size change, so FreeArea has to read
        // the rectangles as they stand.
        Assert.Equal(Rect.MinMax(0f, 200f, 960f, 440f), PlayAreaFraming.FreeArea(960, 540, new[] { top, strip }, new Vector2(4f, 1f)));
        Assert.Equal(Rect.MinMax(300f, 0f, 960f, 440f), PlayAreaFraming.FreeArea(960, 540, new[] { top, strip }, new Vector2(1f, 2f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(400, 1200)]
    public void A_framed_view_shows_its_play_area_whole_inside_the_free_part_and_the_camera_sitting_there_follows(int width, int height)
    {
        using var f = new UiFixture();
        PlayAreaFraming framing = null!;
        Camera cam = null!;
        RectTransform header = null!;
        f.Test.Build(() =>
        {
            cam = new GameObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
            cam.FieldOfView = 46f;
            var view = new GameObject("View").Transform;
            view.Position = new Vector3(0f, 9f, -5f);
            view.LookAt(Vector3.Zero);
            // The camera starts in exactly the view's pose, which is what makes it follow the
            // framing; the checks below measure through this camera.
            cam.Transform.SetPositionAndRotation(view.Position, view.Rotation);
            var canvas = f.Canvas();
            header = UiFixture.Element("Header", canvas.Transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 150f), new Vector2(0f, 1f));
            // Stretched between the top corners, the header takes the window's width at each size,
            // and its size delta of 0 adds nothing to it.
            header.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            framing = PlayAreaFraming.Add(view, PlayAreaFraming.Box(new Vector3(-1.7f, 0f, -2.75f), new Vector3(1.7f, 0.5f, 2.75f)), header);
        });
        f.World.Screen.Resize(width, height);
        f.Test.Frames(2);
        var shown = PlayAreaFraming.Projected(cam, framing.Corners());
        var free = framing.FreeRect;
        Assert.True(shown.XMin >= free.XMin - 0.5f && shown.XMax <= free.XMax + 0.5f && shown.YMin >= free.YMin - 0.5f && shown.YMax <= free.YMax + 0.5f,
            $"{shown} outside {free}");
        // FreeRect is the framing's own figure, so the header's real rectangle is checked
        // separately.
        Assert.True(shown.YMax <= header.WorldRect.YMin, "under the header");
        // Framed as big as it fits: it touches the free part on one side or the other.
        Assert.True(MathF.Min(free.Width - shown.Width, free.Height - shown.Height) < 1f, $"{shown} in {free}");
        Assert.True(Vector3.Distance(cam.Transform.Position, framing.Transform.Position) < 1e-3f);
    }
}
