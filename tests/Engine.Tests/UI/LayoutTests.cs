/*
 * Checks horizontal layout groups against sizes and positions worked out by hand. The first test
 * fits a row around an icon and a label whose sizes the group controls, then changes the text and
 * forces a rebuild without running a frame. The second leaves the children's sizes alone and
 * checks only where they are placed. The static text measurer is swapped for a fixed one just in
 * the first test, which is the one that uses text.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Its height of 30 is less than the icon's 40, so the icon decides how high the row becomes.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        // 10 units per character at any size keeps the arithmetic readable.
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * 10f, 30f);
    }

    [Fact]
    public void A_fitted_row_wraps_icon_and_label_and_follows_a_new_text_at_once_when_forced()
    {
        // Kept so that the finally block can restore the shared measurer even if an assertion
        // fails.
        var previous = TextMeasure.Measurer;
        TextMeasure.Measurer = new FixedMeasurer();
        try
        {
            using var f = new UiFixture();
            RectTransform row = null!, icon = null!, label = null!;
            Text text = null!;
            f.Test.Build(() =>
            {
                var canvas = f.Canvas();
                row = UiFixture.Element("Row", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(10f, 10f));
                var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
                // The left and right margins differ, so using the wrong one would show in the
                // icon's position even though the total width came out the same.
                group.Padding = new RectOffset(8f, 12f, 4f, 4f);
                group.Spacing = 6f;
                group.ChildAlignment = TextAnchor.MiddleCenter;
                group.ChildControlWidth = true;
                group.ChildControlHeight = true;
                var fitter = row.GameObject.AddComponent<ContentSizeFitter>();
                fitter.HorizontalFit = FitMode.PreferredSize;
                fitter.VerticalFit = FitMode.PreferredSize;
                // One unit square to begin with, so the 40 by 40 checked later has to come from
                // the layout element through the group.
                icon = UiFixture.Element("Icon", row, Vector2.Zero, Vector2.Zero, new Vector2(1f, 1f));
                var le = icon.GameObject.AddComponent<LayoutElement>();
                le.PreferredWidth = 40f;
                le.PreferredHeight = 40f;
                label = UiFixture.Element("Label", row, Vector2.Zero, Vector2.Zero, new Vector2(1f, 1f));
                text = label.GameObject.AddComponent<Text>();
                text.Content = "123";
            });
            f.Test.Frame();
            // 8 + 40 + 6 + 30 + 12 wide, 4 + 40 + 4 high.
            Assert.Equal(new Vector2(96f, 48f), row.Size);
            Assert.Equal(new Vector2(40f, 40f), icon.Size);
            var rowRect = row.WorldRect;
            Assert.Equal(rowRect.XMin + 8f, icon.WorldRect.XMin, 3);
            // The label begins after the left margin, the icon and the spacing: 8 + 40 + 6 = 54.
            Assert.Equal(rowRect.XMin + 54f, label.WorldRect.XMin, 3);
            // The margins above and below are both 4, so the middle of the content is also the
            // middle of the row.
            Assert.Equal(rowRect.Center.Y, label.WorldRect.Center.Y, 3);

            text.Content = "12,345";
            // No frame runs after the text changes, so this call alone must measure it again and
            // resize both label and row: 8 + 40 + 6 + 60 + 12 = 126.
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
            Assert.Equal(126f, row.Size.X);
            Assert.Equal(60f, label.Size.X);
        }
        finally
        {
            TextMeasure.Measurer = previous;
        }
    }

    [Fact]
    public void Uncontrolled_children_keep_their_size_and_are_aligned_in_the_row()
    {
        using var f = new UiFixture();
        RectTransform a = null!, b = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            var row = UiFixture.Element("Row", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f), new Vector2(300f, 100f));
            // Control of the children's size is not switched on here, so A and B must keep their
            // 50 by 20 and 70 by 40.
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 10f;
            group.ChildAlignment = TextAnchor.LowerRight;
            a = UiFixture.Element("A", row, Vector2.Zero, Vector2.Zero, new Vector2(50f, 20f));
            b = UiFixture.Element("B", row, Vector2.Zero, Vector2.Zero, new Vector2(70f, 40f));
        });
        f.Test.Frame();
        // Row spans x 50..350, y 50..150; children (50 + 10 + 70 = 130 wide) pushed to the right, resting on the bottom.
        Assert.Equal(Rect.MinMax(220f, 50f, 270f, 70f), a.WorldRect);
        // B ends at the row's right edge, 350, and starts at 280; A ends 10 before that. Each
        // keeps its own height above the shared bottom of 50, so the tops differ.
        Assert.Equal(Rect.MinMax(280f, 50f, 350f, 90f), b.WorldRect);
    }
}
