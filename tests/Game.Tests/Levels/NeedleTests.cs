/*
 * Checks the sweeping needle that picks a prize multiplier: how a position maps to a multiplier,
 * that the sweep stays in range, and what resetting and stopping do. Needle builds a bar with an
 * arrow in a bare test world and calls Init, after which frames move the arrow. Bands and turning
 * points follow from the bar's width.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI;
using Xunit;

namespace Game.Tests.Levels;

public class NeedleTests
{
    private static UIMultiplyerMinigame Needle(TestWorld tw, float barWidth, int max = 3, float speed = 100f)
    {
        UIMultiplyerMinigame game = null!;
        tw.Build(() =>
        {
            var bar = GameObject.Create<RectTransform>("Bar");
            ((RectTransform)bar.Transform).SizeDelta = new Vector2(barWidth, 40f);
            game = bar.AddComponent<UIMultiplyerMinigame>();
            game.Bar = (RectTransform)bar.Transform;
            game.Arrow = (RectTransform)GameObject.Create<RectTransform>("Arrow", bar.Transform).Transform;
            game.MaxMultiplier = max;
            game.Speed = speed;
        });
        // Init runs after the width, arrow and limits are set, since the sweep range comes from
        // the bar's width.
        game.Init();
        return game;
    }

    // A 400 px bar: fifths of 80 px, turning points at +-160.
    [Theory]
    [InlineData(400f, 3, 0f, 3)]
    [InlineData(400f, 3, 39f, 3)]
    [InlineData(400f, 3, 40f, 2)]
    [InlineData(400f, 3, -40f, 2)]
    [InlineData(400f, 3, 119f, 2)]
    [InlineData(400f, 3, 120f, 2)]
    [InlineData(400f, 3, 121f, 1)]
    [InlineData(400f, 3, 160f, 1)]
    [InlineData(400f, 3, -200f, 1)]
    [InlineData(400f, 3, 5000f, 1)]
    [InlineData(400f, 5, 0f, 5)]
    [InlineData(400f, 5, 150f, 3)]
    [InlineData(400f, 1, 150f, 1)]
    [InlineData(0f, 3, 0f, 3)]
    [InlineData(0f, 3, 25f, 3)]
    [InlineData(400f, 3, float.NaN, 3)]
    public void The_bar_reads_as_five_bands_and_never_gives_less_than_1(float width, int max, float x, int expected)
    {
        using var tw = new TestWorld();
        var needle = Needle(tw, width, max);
        // Each band away from the middle costs one, down to 1. At x = 150 on the 400 px bar the
        // needle is two bands out, so a maximum of 5 gives 3 and a maximum of 1 stays 1. A zero
        // width or NaN reads as the middle.
        Assert.Equal(expected, needle.MultiplierAt(x));
    }

    [Theory]
    [InlineData(400f, 100f)]
    [InlineData(400f, 50000f)]
    [InlineData(0f, 400f)]
    [InlineData(12f, 1000f)]
    public void However_fast_it_sweeps_or_however_narrow_the_bar_the_needle_stays_on_the_bar(float width, float speed)
    {
        using var tw = new TestWorld();
        var needle = Needle(tw, width, speed: speed);
        var seen = new HashSet<int>();
        for (var i = 0; i < 600; i++)
        {
            tw.Frame();
            var x = needle.Arrow!.AnchoredPosition.X;
            // Checked after every frame, because a fast step or a zero-width range could overshoot
            // for a single frame and come back.
            Assert.InRange(x, needle.MinValue, needle.MaxValue);
            Assert.InRange(needle.Value, 1, 3);
            seen.Add(needle.Value);
        }
        // Seeing all three values is asked of the wide, slow case alone; a fast needle may jump
        // over bands and a narrow bar may not show them.
        if (width >= 400f && speed <= 100f) Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Init_puts_the_needle_back_in_the_middle_keeping_its_direction_and_IsDone_stops_it()
    {
        using var tw = new TestWorld();
        var needle = Needle(tw, 400f);
        tw.Seconds(2f);
        var direction = needle.direction;
        needle.Init();
        Assert.Equal(0f, needle.Arrow!.AnchoredPosition.X);
        Assert.Equal(direction, needle.direction);
        // Two fifths of 400 px, the centre of the outermost band.
        Assert.Equal(160f, needle.MaxValue);
        needle.StopGame();
        tw.Frames(10);
        // Still at the centre after ten frames, so the stopped needle did not move.
        Assert.Equal(0f, needle.Arrow.AnchoredPosition.X);
    }
}
