/*
 * Checks how a bubble flips its dome and reports a pop, using a bubble cloned from a board skin.
 * OneBubble builds the world, the clone and a list that collects its reports; a test then calls
 * PoopBubble, Activate or a reset and advances game time, because the dome turns over several
 * frames. The flip shows as the sign of the dome's local X scale, while IsPooped is a separate
 * state that decides whether a touch is reported. The caller owns the returned world and disposes
 * it with using.
 */
using Engine;
using Engine.Physics;
using Engine.Testing;
using Game.Content.Duel;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

public class BubbleTests
{
    /// <summary>A bubble of the game's own skin, alone in a world, with a counter of its reports.</summary>
    private static (TestWorld, PopItBubble, List<PopItBubble>) OneBubble()
    {
        var tw = new TestWorld();
        PopItBubble bubble = null!;
        var reports = new List<PopItBubble>();
        tw.Build(() =>
        {
            var skin = BoardSkinBuilder.Build(SkinLooks.Rainbow);
            var template = skin.PlayerSlot!.GetChild(0).GetComponent<PopItBubble>()!;
            bubble = GameObject.Instantiate(template);
            // The list's Add is the handler itself, so the list length is the number of reports
            // made so far.
            bubble.OnBubblePoped = reports.Add;
        });
        tw.Frame();
        return (tw, bubble, reports);
    }

    /// <summary>
    /// Signed, not a size: about 1 when the dome stands out, about -1 when it is pressed in.
    /// </summary>
    private static float DomeX(PopItBubble b) => b.Bubble!.LocalScale.X;

    [Fact]
    public void The_dome_is_the_child_sphere02_standing_up_along_its_own_x()
    {
        var (tw, bubble, _) = OneBubble();
        using (tw)
        {
            var dome = bubble.Transform.Find(PopItBubble.DomeName)!;
            Assert.Same(dome, bubble.Bubble);
            Assert.NotNull(bubble.GetComponent<Collider>());
            var up = dome.TransformDirection(Vector3.UnitX);
            // The dot of two unit vectors is the cosine of their angle, so 0.999 allows a tilt of
            // about 2.5 degrees.
            Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.999f);
        }
    }

    [Fact]
    public void A_second_touch_flips_the_dome_back_without_a_second_report()
    {
        var (tw, bubble, reports) = OneBubble();
        using (tw)
        {
            bubble.PoopBubble();
            tw.Seconds(0.5f);
            Assert.True(DomeX(bubble) < -0.99f);
            Assert.Single(reports);
            Assert.True(bubble.IsPooped);

            bubble.PoopBubble();
            tw.Seconds(0.5f);
            Assert.True(DomeX(bubble) > 0.99f);
            Assert.Single(reports);
            Assert.True(bubble.IsPooped);
        }
    }

    [Fact]
    public void A_touch_mid_flip_turns_round_from_where_the_dome_is()
    {
        var (tw, bubble, _) = OneBubble();
        using (tw)
        {
            bubble.PoopBubble();
            tw.Frames(2);
            var midway = DomeX(bubble);
            // Proves the flip is still under way; at either end the check below would say nothing
            // about turning round midway.
            Assert.InRange(midway, -0.99f, 0.99f);
            bubble.PoopBubble();
            // The new target mirrors the current scale instead of jumping to a fixed end: a dome
            // caught at 0.4 would head for -0.4.
            Assert.Equal(-midway, bubble.TargetScale.X, 4);
        }
    }

    [Fact]
    public void Reset_brings_the_dome_back_out_and_makes_it_count_again()
    {
        var (tw, bubble, reports) = OneBubble();
        using (tw)
        {
            bubble.PoopBubble();
            bubble.Activate(false);
            tw.Seconds(0.5f);
            bubble.ResetBubble();
            Assert.False(bubble.IsPooped);
            Assert.True(bubble.IsActive);
            tw.Seconds(0.5f);
            Assert.True(DomeX(bubble) > 0.99f);
            bubble.PoopBubble();
            // The report is made inside PoopBubble, so no frame has to pass before counting.
            Assert.Equal(2, reports.Count);
        }
    }

    [Fact]
    public void Reset_of_the_pop_state_alone_leaves_the_dome_pressed_in()
    {
        var (tw, bubble, reports) = OneBubble();
        using (tw)
        {
            bubble.PoopBubble();
            tw.Seconds(0.5f);
            bubble.ResetPopState();
            // Time enough for a whole flip, so a dome still near -1 afterwards shows that
            // ResetPopState started none.
            tw.Seconds(0.5f);
            Assert.False(bubble.IsPooped);
            Assert.True(DomeX(bubble) < -0.99f);
            // The next touch reports again, and flips the dome back out.
            bubble.PoopBubble();
            Assert.Equal(2, reports.Count);
            Assert.True(bubble.TargetScale.X > 0f);
        }
    }

    [Fact]
    public void Switched_off_a_bubble_keeps_its_shape_and_state()
    {
        var (tw, bubble, reports) = OneBubble();
        using (tw)
        {
            bubble.PoopBubble();
            tw.Seconds(0.5f);
            bubble.Activate(false);
            tw.Seconds(0.5f);
            Assert.False(bubble.IsActive);
            Assert.True(bubble.IsPooped);
            Assert.True(DomeX(bubble) < -0.99f);
            Assert.Single(reports);
        }
    }
}
