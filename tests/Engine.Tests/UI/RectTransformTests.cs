/*
 * Checks how anchors, pivot, anchored position and size delta turn into pixel rects and positions,
 * with y running up from the bottom-left corner. Each test owns a UiFixture world, builds its
 * canvas inside Build and runs a frame before it reads any layout, then changes something and
 * reads again. The expected numbers are worked out by hand for a 540 x 960 screen, so they hold
 * only while the fixture's world starts at that size.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Where the two anchors coincide, sizeDelta is the size; where they are apart, it is added to
    /// the distance between them. The fourth row spans the screen, so -40 gives 540 - 40 = 500 by
    /// 960 - 40 = 920. In the first row the pivot lands at (270, 960 - 20) and the rect hangs below
    /// it: x = 270 - 100 = 170, y = 940 - 60 = 880.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchored, sizeDelta -> world rect on a 540 x 960 screen, then 800 x 600
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -20f), new(200f, 60f), new Rect(170f, 880f, 200f, 60f) },
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(10f, 10f), new(50f, 50f), new Rect(10f, 10f, 50f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(50f, 40f), new Rect(480f, 10f, 50f, 40f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new Rect(20f, 20f, 500f, 920f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(-20f, 80f), new Rect(10f, 870f, 520f, 80f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_place_the_rect_in_pixels_and_follow_a_resize(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        using var f = new UiFixture();
        RectTransform rt = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            rt = (RectTransform)GameObject.Create<RectTransform>("E", canvas.Transform).Transform;
            rt.SetAnchors(aMin, aMax);
            rt.Pivot = pivot;
            rt.SizeDelta = sizeDelta;
            rt.AnchoredPosition = anchored;
        });
        f.Test.Frame();
        AssertRect(expected, rt.WorldRect);

        // The same anchoring on a wider, shorter window: every offset is kept from its anchor.
        f.World.Screen.Resize(800, 600);
        f.Test.Frame();
        var anchorMinPx = new Vector2(aMin.X * 800f, aMin.Y * 600f);
        var anchorMaxPx = new Vector2(aMax.X * 800f, aMax.Y * 600f);
        var oldMinPx = new Vector2(aMin.X * 540f, aMin.Y * 960f);
        var oldMaxPx = new Vector2(aMax.X * 540f, aMax.Y * 960f);
        // Min edges move with the min anchor and max edges with the max anchor, so a stretched
        // rect changes size. In the fourth row the right edge goes from 520 to 520 - 540 + 800 =
        // 780 while the left stays at 20.
        var resized = Rect.MinMax(
            expected.XMin - oldMinPx.X + anchorMinPx.X, expected.YMin - oldMinPx.Y + anchorMinPx.Y,
            expected.XMax - oldMaxPx.X + anchorMaxPx.X, expected.YMax - oldMaxPx.Y + anchorMaxPx.Y);
        AssertRect(resized, rt.WorldRect);
        Assert.Equal(anchored, rt.AnchoredPosition);
    }

    [Fact]
    public void Position_is_the_pivot_in_pixels_and_writing_it_moves_the_anchored_position()
    {
        using var f = new UiFixture();
        RectTransform rt = null!;
        f.Test.Build(() => rt = UiFixture.Element("E", f.Canvas().Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(100f, 40f)));
        f.Test.Frame();
        Assert.Equal(new Vector3(270f, 910f, 0f), rt.Position);

        rt.Position = new Vector3(100f, 100f, 0f);
        // No frame runs after the write, so it must show at once: from the top-centre anchor at
        // (270, 960), 100 - 270 = -170 and 100 - 960 = -860.
        Assert.Equal(new Vector2(-170f, -860f), rt.AnchoredPosition);
    }

    [Fact]
    public void A_template_instantiated_under_a_parent_keeps_its_anchored_position()
    {
        using var f = new UiFixture();
        Canvas canvas = null!;
        f.Test.Build(() => canvas = f.Canvas());
        f.Test.Frame();
        var template = GameObject.CreateTemplate<RectTransform>("Badge");
        var trt = (RectTransform)template.Transform;
        trt.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        trt.SizeDelta = new Vector2(40f, 40f);
        trt.AnchoredPosition = new Vector2(-30f, -30f);

        var copy = (RectTransform)GameObject.Instantiate(template, canvas.Transform).Transform;
        Assert.Equal(new Vector2(-30f, -30f), copy.AnchoredPosition);
        // The top-right anchor is at (540, 960), which puts the pivot at (540 - 30, 960 - 30)
        // straight after the copy is made.
        Assert.Equal(new Vector3(510f, 930f, 0f), copy.Position);

        // Given a position, the copy sits there whatever its anchors.
        var placed = (RectTransform)GameObject.Instantiate(template, new Vector3(100f, 200f, 0f), Quaternion.Identity, canvas.Transform).Transform;
        Assert.Equal(new Vector3(100f, 200f, 0f), placed.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_measures_anchors_from_the_new_parent()
    {
        using var f = new UiFixture();
        RectTransform a = null!, b = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            a = UiFixture.Element("A", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f));
            b = UiFixture.Element("B", canvas.Transform, new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(200f, 200f));
        });
        f.Test.Frame();
        // B's bottom-left corner is at (440 - 100, 860 - 100) = (340, 760), so A can stay at (100,
        // 100) only with an anchored position of (-240, -660).
        a.SetParent(b, true);
        Assert.Equal(new Vector3(100f, 100f, 0f), a.Position);
        // B grows 50 px each way about its centre: A, anchored at B's bottom-left corner, follows that corner.
        b.SizeDelta = new Vector2(300f, 200f);
        Assert.Equal(new Vector3(50f, 100f, 0f), a.Position);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance absorbs float rounding in the anchor products. A NaN field fails as well,
        // since a comparison with NaN is false.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
