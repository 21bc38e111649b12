/*
 * Feeds pointer positions into a TestWorld and checks which directions the Swipe component
 * signals. Detector puts Swipe and a Recorder on one object; the Recorder notes each raised flag
 * frame by frame, and Drag plays one press, move, hold and release. The world belongs to the
 * caller, who disposes it.
 */
using Engine;
using Engine.Testing;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

public class SwipeTests
{
    private sealed class Recorder : Behaviour
    {
        public Swipe? Swipe;
        public readonly List<string> Seen = new();

        /// <summary>
        /// Adds an entry for every frame in which a flag is up, so a flag that stayed up for two
        /// frames would show as "up,up" and fail the tests.
        /// </summary>
        public override void OnFrame()
        {
            if (Swipe == null) return;
            if (Swipe.SwipeUp) Seen.Add("up");
            if (Swipe.SwipeDown) Seen.Add("down");
            if (Swipe.SwipeLeft) Seen.Add("left");
            if (Swipe.SwipeRight) Seen.Add("right");
        }
    }

    private static (TestWorld, Recorder) Detector()
    {
        var tw = new TestWorld();
        Recorder rec = null!;
        tw.Build(() =>
        {
            var go = new GameObject("Input");
            var swipe = go.AddComponent<Swipe>();
            rec = go.AddComponent<Recorder>();
            rec.Swipe = swipe;
        });
        tw.Frame();
        return (tw, rec);
    }

    /// <summary>Presses at a point, moves by <paramref name="delta"/> in <paramref name="steps"/> frames, holds a few frames, lets go.</summary>
    private static void Drag(TestWorld tw, Vector2 delta, int steps = 5, bool release = true)
    {
        var start = new Vector2(300f, 300f);
        tw.World.Input.SetPointer(start, true);
        tw.Frame();
        // Spreads the move evenly over the frames and ends exactly on delta: 151 pixels in 5 steps
        // gives 30.2, 60.4 and so on, passing 150 only on the last one.
        for (var i = 1; i <= steps; i++)
        {
            tw.World.Input.SetPointer(start + delta * (i / (float)steps), true);
            tw.Frame();
        }
        // Holding still past the threshold gives a swipe that repeats itself the frames to do so.
        tw.Frames(3);
        if (!release) return;
        tw.World.Input.SetPointer(start + delta, false);
        tw.Frame();
    }

    /// <summary>
    /// The distance is the length of the drag, not one axis: (−120, 120) is about 170 pixels long
    /// and counts. On that tie the vertical direction wins, while one more pixel sideways makes it
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0f, 149f, "")]
    [InlineData(0f, 151f, "up")]
    [InlineData(0f, -151f, "down")]
    [InlineData(-120f, 120f, "up")]
    [InlineData(-121f, 120f, "left")]
    [InlineData(160f, -20f, "right")]
    public void A_drag_is_a_swipe_only_past_150_pixels_and_takes_its_longer_direction(float dx, float dy, string expected)
    {
        var (tw, rec) = Detector();
        using (tw)
        {
            Drag(tw, new Vector2(dx, dy));
            Assert.Equal(expected, string.Join(",", rec.Seen));
        }
    }

    [Fact]
    public void A_swipe_is_seen_once_per_press_even_if_the_drag_goes_on()
    {
        var (tw, rec) = Detector();
        using (tw)
        {
            // 50 pixels a step: the third step is at 150 and the fourth at 200, so the limit is
            // passed halfway and the remaining steps must add nothing.
            Drag(tw, new Vector2(0f, 400f), steps: 8);
            Assert.Equal(new[] { "up" }, rec.Seen);
        }
    }

    [Fact]
    public void Letting_go_before_150_pixels_clears_the_press()
    {
        var (tw, rec) = Detector();
        using (tw)
        {
            Drag(tw, new Vector2(0f, 120f));
            // The pointer moves on without a button: the old press must not come back as a swipe.
            tw.World.Input.SetPointer(new Vector2(300f, 700f), false);
            tw.Frames(3);
            Assert.Empty(rec.Seen);
            Assert.Equal(Vector2.Zero, rec.Swipe!.SwipeDelta);
        }
    }
}
