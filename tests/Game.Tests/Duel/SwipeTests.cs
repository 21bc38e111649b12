using Engine;
using Engine.Testing;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

public class SwipeTests
{
    private static (TestWorld, Swipe) Detector()
    {
        var tw = new TestWorld();
        Swipe swipe = null!;
        tw.Build(() => swipe = new GameObject("Swipe").AddComponent<Swipe>());
        tw.Frame();
        return (tw, swipe);
    }

    [Theory]
    [InlineData(0f, 149f, "")]
    [InlineData(0f, 151f, "up")]
    [InlineData(0f, -151f, "down")]
    [InlineData(-120f, 120f, "up")]
    [InlineData(-121f, 120f, "left")]
    [InlineData(160f, -20f, "right")]
    public void A_drag_is_a_swipe_only_beyond_150_pixels_and_ties_count_as_vertical(float dx, float dy, string expected)
    {
        var (tw, swipe) = Detector();
        using var _ = tw;
        var start = new Vector2(200f, 300f);
        tw.World.Input.SetPointer(start, true);
        tw.Frame();
        tw.World.Input.SetPointer(start + new Vector2(dx, dy), true);
        tw.Frame();

        var seen = swipe.SwipeUp ? "up" : swipe.SwipeDown ? "down" : swipe.SwipeLeft ? "left" : swipe.SwipeRight ? "right" : "";
        Assert.Equal(expected, seen);
        if (expected.Length == 0) return;
        // Seen for one frame only, and once per press.
        tw.World.Input.SetPointer(start + new Vector2(dx, dy) * 2f, true);
        tw.Frame();
        Assert.False(swipe.SwipeUp || swipe.SwipeDown || swipe.SwipeLeft || swipe.SwipeRight);
    }

    [Fact]
    public void Letting_go_short_of_the_threshold_recognises_nothing_and_the_next_press_starts_afresh()
    {
        var (tw, swipe) = Detector();
        using var _ = tw;
        var input = tw.World.Input;
        input.SetPointer(new Vector2(100f, 100f), true);
        tw.Frame();
        input.SetPointer(new Vector2(100f, 240f), true);
        tw.Frame();
        input.SetPointer(new Vector2(100f, 240f), false);
        tw.Frame();
        Assert.False(swipe.SwipeUp);
        Assert.Equal(Vector2.Zero, swipe.SwipeDelta);

        // A new press near where the last one ended: 140 more pixels are not 280.
        input.SetPointer(new Vector2(100f, 250f), true);
        tw.Frame();
        input.SetPointer(new Vector2(100f, 390f), true);
        tw.Frame();
        Assert.False(swipe.SwipeUp);
        input.SetPointer(new Vector2(100f, 402f), true);
        tw.Frame();
        Assert.True(swipe.SwipeUp);
    }

    [Fact]
    public void A_finger_swipes_like_the_mouse()
    {
        var (tw, swipe) = Detector();
        using var _ = tw;
        var input = tw.World.Input;
        input.SetTouch(1, new Vector2(50f, 50f));
        tw.Frame();
        input.SetTouch(1, new Vector2(55f, 230f));
        tw.Frame();
        Assert.True(swipe.SwipeUp);
        input.EndTouch(1);
        tw.Frame();
        Assert.False(swipe.SwipeUp);
    }
}
