/*
 * Checks the toy list's swiping at two levels: the drag component that turns pointer travel into a
 * direction, and the gallery that turns a direction into a page move. The first two tests put a
 * recorder in the drag's OnActionSwipe and move the pointer; the later ones call OnSwipe or
 * MoveToClild directly and wait for IsBusy to clear. Directions are named against the finger, so a
 * drag to the right is Left, which pages back.
 */
using Engine;
using Engine.UI;
using Game.UI;
using Xunit;

namespace Game.Tests.Playground;

public class SwipeGalleryTests
{
    /// <summary>
    /// Angle 0 points along +X and 90 along +Y, so 85 degrees at length 160 is about (14, 159).
    /// </summary>
    private static Vector2 Along(float degrees, float length)
        => new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * length;

    /// <summary>
    /// Cases bracket the needed travel: sideways 140 gives nothing and 200 a swipe, upwards 110
    /// nothing and 160 a swipe. At 45 and -30 degrees even 400 gives nothing, as the drag is too
    /// far off either axis.
    /// </summary>
    [Theory]
    [InlineData(5f, 200f, SwipeDirection.Left)]
    [InlineData(5f, 140f, SwipeDirection.None)]
    [InlineData(175f, 200f, SwipeDirection.Right)]
    [InlineData(85f, 160f, SwipeDirection.Down)]
    [InlineData(-85f, 160f, SwipeDirection.Up)]
    [InlineData(85f, 110f, SwipeDirection.None)]
    [InlineData(45f, 400f, SwipeDirection.None)]
    [InlineData(-30f, 400f, SwipeDirection.None)]
    public void A_drag_gives_one_swipe_named_against_the_finger_once_far_enough_along_an_axis(float degrees, float length, SwipeDirection expected)
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var drag = f.Gallery.DragComponent!;
        var seen = new List<SwipeDirection>();
        drag.OnActionSwipe = seen.Add;
        var view = (RectTransform)drag.Transform;
        var from = PlaygroundFixture.Centre(view);
        // The travel counts from where the drag began, a few pixels past the press.
        f.Duel.Drag(Along(degrees, length), from, 12);
        Assert.Equal(expected == SwipeDirection.None ? Array.Empty<SwipeDirection>() : new[] { expected }, seen);
    }

    [Fact]
    public void A_drag_that_swiped_swipes_no_more_until_a_new_drag()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var drag = f.Gallery.DragComponent!;
        var seen = new List<SwipeDirection>();
        drag.OnActionSwipe = seen.Add;
        var input = f.World.Input;
        var from = PlaygroundFixture.Centre((RectTransform)drag.Transform);
        input.SetPointer(from, true);
        f.Test.Frame();
        // One unbroken press moves 400 pixels in steps of 20, twice the travel that is enough for
        // a sideways swipe in the test above.
        for (var i = 1; i <= 20; i++)
        {
            input.SetPointer(from + new Vector2(i * 20f, 0f), true);
            f.Test.Frame();
        }
        input.SetPointer(from + new Vector2(400f, 0f), false);
        f.Test.Frame();
        Assert.Equal(new[] { SwipeDirection.Left }, seen);
    }

    [Fact]
    public void Swiping_pages_the_toy_list_ignores_swipes_during_the_move_and_stops_at_either_end()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var g = f.Gallery;
        Assert.True(g.IsInitialized);
        Assert.True(g.PageCount >= 2);
        var content = g.Content!;
        var x0 = content.LocalPosition.X;
        var pageWidth = g.Content!.GetChild(1).LocalPosition.X - g.Content.GetChild(0).LocalPosition.X;
        Assert.True(pageWidth > 100f);

        var changed = new List<Transform>();
        g.OnChange = changed.Add;
        g.OnSwipe(SwipeDirection.Right);
        // Raised at the start of the move, not at its end.
        Assert.Equal(new[] { content.GetChild(1) }, changed);
        g.OnSwipe(SwipeDirection.Right);
        // The second swipe came while the first move was running and was dropped, so the page is
        // 1.
        Assert.Equal(1, g.currentItem);
        Assert.True(f.Test.RunUntil(() => !g.IsBusy, 1f));
        Assert.Equal(x0 - pageWidth, content.LocalPosition.X, 2);
        Assert.True(g.pointDisplay!.Dots[1].GetComponent<UISwipeGalleryPointItem>()!._activeIndicator!.ActiveSelf);

        // A vertical swipe pages back, as Left does.
        g.OnSwipe(SwipeDirection.Down);
        Assert.True(f.Test.RunUntil(() => !g.IsBusy, 1f));
        Assert.Equal(0, g.currentItem);
        g.OnSwipe(SwipeDirection.Left);
        // At the first page the swipe still starts a move, but it ends where it began.
        Assert.True(g.IsBusy);
        Assert.True(f.Test.RunUntil(() => !g.IsBusy, 1f));
        Assert.Equal(0, g.currentItem);
        Assert.Equal(x0, content.LocalPosition.X, 2);
        Assert.False(g.pointDisplay.Dots[1].GetComponent<UISwipeGalleryPointItem>()!._activeIndicator!.ActiveSelf);
    }

    [Fact]
    public void Page_changes_are_reported_only_by_a_direct_move_and_a_missing_page_is_ignored()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var g = f.Gallery;
        var pages = new List<int>();
        g.OnPageChange = pages.Add;
        // Moves to page 1 without a report, so that the direct move to 0 is a real change of page.
        g.OnSwipe(SwipeDirection.Right);
        f.Test.RunUntil(() => !g.IsBusy, 1f);
        g.MoveToClild(0, false);
        g.MoveToClild(99, true);
        g.MoveToClild(-1, false);
        // Pages 99 and -1 don't exist and add no entry, so the move to 0 stands alone.
        Assert.Equal(new[] { 0 }, pages);
        Assert.Equal(0, g.currentItem);
    }
}
