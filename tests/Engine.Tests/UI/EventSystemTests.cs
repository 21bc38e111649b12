/*
 * Feeds pointer positions and button states to the UI event system and checks which element is hit
 * and which handlers run. Each test builds its elements in one Build call and runs a frame before
 * it raycasts or moves the pointer. Raycast is tested directly for stacking, while presses, drags
 * and clicks go through the fixture's Pointer and Tap and are read back from a Recorder, a click
 * counter or the input state. Boxes are given by centre and size, and a child's centre is measured
 * from its parent's lower left corner.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Logs each handler call as a short word in order of arrival. Drag entries carry a number
    /// rounded to whole units: the press position for the beginning, the movement since the
    /// previous pointer position for each step.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {e.PressPosition.X:0}");
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Delta.X:0}");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// Back covers x 50 to 150 and front x 100 to 200, so 120 lies in both and 60 in back alone. A
    /// null expectation means the raycast finds no element.
    /// </summary>
    [Theory]
    // Overlapping boxes: "back" first, "front" later, so front is on top where they overlap.
    [InlineData(120f, 100f, true, true, "front")]
    [InlineData(60f, 100f, true, true, "back")]
    [InlineData(120f, 100f, false, true, "back")]   // front lets the pointer through
    [InlineData(300f, 300f, true, true, null)]      // nothing there
    [InlineData(120f, 100f, true, false, "back")]   // front's object inactive
    public void The_topmost_raycast_target_under_the_pointer_is_hit(float x, float y, bool frontTarget, bool frontActive, string? expected)
    {
        using var f = new UiFixture();
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            UiFixture.Box("back", canvas.Transform, new Vector2(100f, 100f), new Vector2(100f, 100f));
            var front = UiFixture.Box("front", canvas.Transform, new Vector2(150f, 100f), new Vector2(100f, 100f));
            front.RaycastTarget = frontTarget;
            front.GameObject.SetActive(frontActive);
        });
        f.Test.Frame();
        var hit = f.World.GetSystem<EventSystem>().Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        using var f = new UiFixture();
        f.Test.Build(() =>
        {
            // Created first, so on creation order alone it would lie beneath the other canvas.
            // Both boxes cover the same area, which leaves the sort order to decide.
            var top = f.Canvas("Top", order: 10);
            UiFixture.Box("on top", top.Transform, new Vector2(100f, 100f), new Vector2(80f, 80f));
            var bottom = f.Canvas("Bottom", order: 0);
            UiFixture.Box("below", bottom.Transform, new Vector2(100f, 100f), new Vector2(80f, 80f));
        });
        f.Test.Frame();
        Assert.Equal("on top", f.World.GetSystem<EventSystem>().Raycast(new Vector2(100f, 100f))?.Name);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        using var f = new UiFixture();
        Recorder a = null!, b = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            a = UiFixture.Box("A", canvas.Transform, new Vector2(100f, 100f), new Vector2(80f, 80f)).GameObject.AddComponent<Recorder>();
            b = UiFixture.Box("B", canvas.Transform, new Vector2(300f, 100f), new Vector2(80f, 80f)).GameObject.AddComponent<Recorder>();
        });
        f.Test.Frame();

        f.Tap(new Vector2(100f, 100f));
        Assert.Equal(new[] { "down", "up", "click" }, a.Events);

        // Drops the events of the tap, whose click would otherwise spoil the check below.
        a.Events.Clear();
        f.Pointer(new Vector2(100f, 100f), true);
        // Moving 200 units with the button held also counts as a drag, so A's log may hold drag
        // entries. That is why the checks look for single words and not for an exact list.
        f.Pointer(new Vector2(300f, 100f), true);
        f.Pointer(new Vector2(300f, 100f), false);
        Assert.DoesNotContain("click", a.Events);
        // The release goes to the element that took the press, even though the pointer is over B
        // by then.
        Assert.Contains("up", a.Events);
        Assert.Empty(b.Events.FindAll(e => e is "click" or "down"));
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_above_it()
    {
        using var f = new UiFixture();
        var clicks = 0;
        Button button = null!;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            var bg = UiFixture.Box("Button", canvas.Transform, new Vector2(100f, 100f), new Vector2(120f, 60f));
            button = bg.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            // The button's left edge is at 40 and its bottom at 70, which puts the icon's centre
            // at (60, 100), exactly where the taps land. The icon has no handler, so the click has
            // to travel up to the button.
            UiFixture.Box("Icon", bg.Transform, new Vector2(20f, 30f), new Vector2(30f, 30f));
        });
        f.Test.Frame();
        f.Tap(new Vector2(60f, 100f));
        Assert.Equal(1, clicks);

        // With the button switched off the same tap must add nothing, so the count stays at 1.
        button.Interactable = false;
        f.Tap(new Vector2(60f, 100f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_takes_the_click_away_from_a_button_below()
    {
        using var f = new UiFixture();
        Recorder pager = null!;
        var clicks = 0;
        f.Test.Build(() =>
        {
            var canvas = f.Canvas();
            var page = UiFixture.Box("Page", canvas.Transform, new Vector2(270f, 480f), new Vector2(400f, 400f));
            pager = page.GameObject.AddComponent<Recorder>();
            // Its centre falls on the page's centre, (270, 480), and it spans x 220 to 320. The
            // whole gesture stays over the button, so the click is lost to the drag and not to a
            // release elsewhere.
            var item = UiFixture.Box("Item", page.Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        f.Test.Frame();

        f.Pointer(new Vector2(270f, 480f), true);
        f.Pointer(new Vector2(274f, 480f), true);
        // Four units are below the drag threshold. The empty log also shows that the press stayed
        // with the button and did not reach the page.
        Assert.Empty(pager.Events);
        f.Pointer(new Vector2(300f, 480f), true);
        f.Pointer(new Vector2(310f, 480f), true);
        f.Pointer(new Vector2(310f, 480f), false);
        // The drag reports where the press was, 270, but its first step counts from the last
        // pointer position: 300 - 274 = 26, not 30.
        Assert.Equal(new[] { "begin 270", "drag 26", "drag 10", "end" }, pager.Events);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_on_targets_and_through_a_press_that_began_on_one()
    {
        using var f = new UiFixture();
        f.Test.Build(() => UiFixture.Box("Panel", f.Canvas().Transform, new Vector2(100f, 100f), new Vector2(100f, 100f)));
        f.Test.Frame();

        f.Pointer(new Vector2(100f, 100f), false);
        Assert.True(f.World.Input.PointerOverInterface);
        f.Pointer(new Vector2(400f, 400f), false);
        Assert.False(f.World.Input.PointerOverInterface);

        // A press that starts on the panel keeps the pointer over the interface while held, and
        // still on the update that releases it. Only the next update, with the button up and
        // nothing below, clears the flag.
        f.Pointer(new Vector2(100f, 100f), true);
        f.Pointer(new Vector2(400f, 400f), true);
        Assert.True(f.World.Input.PointerOverInterface);
        f.Pointer(new Vector2(400f, 400f), false);
        Assert.True(f.World.Input.PointerOverInterface);
        f.Pointer(new Vector2(400f, 400f), false);
        Assert.False(f.World.Input.PointerOverInterface);
    }
}
