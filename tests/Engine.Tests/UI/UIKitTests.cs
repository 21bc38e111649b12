/*
 * Checks that a counter pill widens with its text around its pinned point, and that rainbow
 * colours repeat for rows outside the palette. The counter test swaps the static text measurer for
 * a fixed one, so widths do not depend on a font, and puts the old one back at the end.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UIKitTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width depends on length alone: "0" is 10 wide and "123,456" is 70, so the pill should
        /// gain 60, which clears the 50 asked for below.
        /// </summary>
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * 10f, 30f);
    }

    // The pill is pinned at the top of the window at this fraction of its width, which must stay put as it grows.
    [Theory]
    [InlineData("top-left", 0f)]
    [InlineData("top-centre", 0.5f)]
    [InlineData("top-right", 1f)]
    public void A_counter_grows_with_its_value_away_from_the_point_it_is_pinned_to(string name, float anchorX)
    {
        var keep = anchorX;
        var previous = TextMeasure.Measurer;
        TextMeasure.Measurer = new FixedMeasurer();
        try
        {
            using var f = new UiFixture();
            RectTransform pill = null!;
            Image icon = null!;
            Text value = null!;
            f.Test.Build(() =>
            {
                var canvas = f.Canvas(name);
                var white = new Sprite("White", 8, 8);
                (pill, icon, value) = UIKit.Counter("Counter", canvas.Transform, new Vector2(anchorX, 1f), new Vector2(anchorX, 1f),
                    new Vector2(0f, -10f), height: 56f, iconSize: 44f, fontSize: 30f, white, white);
            });
            f.Test.Frame();
            var before = pill.WorldRect;
            Assert.Equal("0", value.Content);

            value.Content = "123,456";
            // Lays the pill out now, so the new rect can be read without running a frame.
            LayoutRebuilder.ForceRebuildLayoutImmediate(pill);
            var after = pill.WorldRect;

            Assert.True(after.Width > before.Width + 50f, $"{name}: {before.Width} -> {after.Width}");
            var kept = before.XMin + before.Width * keep;
            Assert.Equal(kept, after.XMin + after.Width * keep, 2);
            Assert.Equal(before.YMax, after.YMax, 2);
            // The coin stays left of the digits, both inside the pill.
            Assert.True(icon.RectTransform!.WorldRect.XMax <= value.RectTransform!.WorldRect.XMin);
            Assert.True(value.RectTransform.WorldRect.XMax <= after.XMax);
        }
        finally
        {
            // The measurer is shared static state, so it is restored even when an assertion
            // throws; the fixture has been disposed by then.
            TextMeasure.Measurer = previous;
        }
    }

    /// <summary>
    /// The rows fit a cycle of seven. C#'s remainder keeps the sign (-8 % 7 is -1), so negative
    /// rows need the extra wrap that turns -1 into 6.
    /// </summary>
    [Theory]
    [InlineData(-8, 6)]
    [InlineData(-1, 6)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(15, 1)]
    public void Rainbow_rows_past_either_end_wrap_round(int row, int expected)
        => Assert.Equal(Palette.Rainbow[expected], Palette.RainbowAt(row));
}
