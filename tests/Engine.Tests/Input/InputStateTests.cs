/*
 * Tests how raw input events become per-frame state. The setters for keys, touches, mouse buttons
 * and the pointer are called between frames, and the next world step turns them into what the
 * getters report: pressed, held, released, repeated, axis values or touch phases. The tests
 * therefore follow one order: set, step, look. Ordinary frames last a sixtieth of a second, which
 * the worked times below rely on; the key-repeat cases pass their own deltas instead.
 */
using Engine.InputModel;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_key_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        var seen = new List<string>();
        // Records down, held and up in that order, so each string is the whole state of the key in
        // one frame.
        void Look() => seen.Add($"{input.GetKeyDown(Key.Space)}/{input.GetKey(Key.Space)}/{input.GetKeyUp(Key.Space)}");

        input.SetKey(Key.Space, true);
        tw.Frame(); Look();
        tw.Frame(); Look();
        input.SetKey(Key.Space, false);
        tw.Frame(); Look();
        tw.Frame(); Look();

        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_counts_as_pressed_and_released()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetKey(Key.R, true);
        // Both events arrive before a step, so the same frame must report the press and the
        // release; neither may cancel the other.
        input.SetKey(Key.R, false);
        tw.Frame();
        Assert.True(input.GetKeyDown(Key.R));
        Assert.True(input.GetKeyUp(Key.R));
        Assert.False(input.GetKeyDown(Key.T));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys on different axes give a full 1 on both, so the
    /// diagonal is not scaled to unit length.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    public void The_raw_axes_follow_arrows_and_WASD(Key[] held, float horizontal, float vertical)
    {
        using var tw = new TestWorld();
        foreach (var k in held) tw.World.Input.SetKey(k, true);
        tw.Frame();
        Assert.Equal(horizontal, tw.World.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, tw.World.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_eased_axis_rises_falls_and_snaps_through_zero_on_a_reversal()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetKey(Key.Right, true);
        tw.Frames(6);
        // Three units a second: 0.3 after a tenth of a second.
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 3);
        // 66 frames at 0.05 each would come to 3.3; the axis is held at 1.
        tw.Frames(60);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        input.SetKey(Key.Right, false);
        input.SetKey(Key.Left, true);
        tw.Frame();
        // A plain fall from 1 would give 0.95. On a reversal the value drops to zero first and
        // then takes one step: 0 - 3/60 = -0.05.
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 3);

        input.SetKey(Key.Left, false);
        tw.Frames(30);
        // Exactly zero: the value must settle there and not swing past it while easing back.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    // Frames of a held key, each with its delta: the frames on which the key reads as repeated.
    public static TheoryData<string, float[], int[]> Holds => new()
    {
        // At 60 fps the press, then 0.4 s in (frame 24), then every 0.08 s (4.8 frames).
        { "a second at 60 fps", Enumerable.Repeat(1f / 60f, 60).ToArray(), new[] { 0, 24, 29, 34, 39, 44, 48, 53, 58 } },
        // A long frame brings one repeat, never a burst of the ones it stepped over.
        { "a hitch of half a second", new[] { 1f / 60f, 0.5f, 1f / 60f, 1f / 60f }, new[] { 0, 1 } },
        { "slow frames", new[] { 0.11f, 0.11f, 0.11f, 0.11f, 0.11f, 0.11f, 0.11f }, new[] { 0, 4, 5, 6 } },
    };

    /// <summary>
    /// Time counts from the press, so the first frame's own delta is left out. With frames of 0.11
    /// s, frame 3 stands at 0.33 s and frame 4 at 0.44 s, the first past 0.4 s. After the
    /// half-second hitch the next frames stand near 0.52 and 0.53 s, short of the next repeat at
    /// 0.56 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_key_repeats_after_the_delay_then_at_a_steady_rate(string what, float[] deltas, int[] repeats)
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetKey(Key.Down, true);
        var seen = new List<int>();
        for (var i = 0; i < deltas.Length; i++)
        {
            tw.World.Step(deltas[i]);
            Assert.True(input.GetKey(Key.Down));
            if (input.GetKeyRepeated(Key.Down)) seen.Add(i);
        }
        Assert.True(repeats.SequenceEqual(seen), $"{what}: repeated on {string.Join(",", seen)}");

        // Let go and pressed again: the count starts over.
        input.SetKey(Key.Down, false);
        tw.Frame();
        Assert.False(input.GetKeyRepeated(Key.Down));
        input.SetKey(Key.Down, true);
        tw.Frame();
        // The press itself reads as repeated, so a caller needs only this one query for both the
        // first step and the later ones.
        Assert.True(input.GetKeyRepeated(Key.Down));
        tw.Frame();
        Assert.False(input.GetKeyRepeated(Key.Down));
    }

    [Fact]
    public void Repeats_follow_unscaled_time_so_a_paused_game_still_repeats()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        tw.World.Clock.TimeScale = 0f;
        input.SetKey(Key.Tab, true);
        var count = 0;
        for (var i = 0; i < 60; i++)
        {
            tw.Frame();
            if (input.GetKeyRepeated(Key.Tab)) count++;
        }
        // The same count as the 60 fps case above: the press and eight repeats within a second,
        // though game time stands still.
        Assert.Equal(9, count);
    }

    [Fact]
    public void An_unknown_axis_is_an_error()
    {
        using var tw = new TestWorld();
        Assert.Throws<ArgumentException>(() => tw.World.Input.GetAxis("Jump"));
    }

    [Fact]
    public void A_touch_goes_through_its_phases()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        var phases = new List<string>();
        // GetTouch takes a position in the list of current touches, not the finger's id: finger 3
        // is read at index 0.
        void Look() => phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}");

        tw.Frame(); Look();
        input.SetTouch(3, new Vector2(100f, 200f));
        tw.Frame(); Look();
        tw.Frame(); Look();
        input.SetTouch(3, new Vector2(130f, 200f));
        tw.Frame(); Look();
        Assert.Equal(new Vector2(30f, 0f), input.GetTouch(0).DeltaPosition);
        input.EndTouch(3);
        tw.Frame(); Look();
        tw.Frame(); Look();

        // The ended touch is still listed for one frame, at its last position, before the count
        // drops to zero.
        Assert.Equal(new[] { "none", "Began@100", "Stationary@100", "Moved@130", "Ended@130", "none" }, phases);
    }

    [Fact]
    public void A_finger_that_comes_and_goes_between_frames_still_begins_then_ends()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetTouch(0, new Vector2(5f, 5f));
        input.EndTouch(0, canceled: true);
        tw.Frame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        tw.Frame();
        // A touch has one phase per frame, so the end is held back until the next one; a tapped
        // key, by contrast, reports both at once.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        tw.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_mouse_reports_no_touches_and_the_first_touch_drives_the_pointer()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetPointer(new Vector2(10f, 10f), true);
        tw.Frame();
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.PointerPressed);
        // The mouse is let go and stepped first, so the press seen next can come only from the
        // touch.
        input.SetPointer(new Vector2(10f, 10f), false);
        tw.Frame();

        input.SetTouch(1, new Vector2(300f, 400f));
        tw.Frame();
        Assert.True(input.PointerPressed);
        Assert.Equal(new Vector2(300f, 400f), input.PointerPosition);
        input.EndTouch(1);
        tw.Frame();
        Assert.True(input.PointerReleased);
        tw.Frame();
        Assert.False(input.PointerHeld);
        // Once the touch is gone, the pointer returns to where the mouse last was.
        Assert.Equal(new Vector2(10f, 10f), input.PointerPosition);
    }

    [Fact]
    public void Mouse_buttons_are_read_by_index_and_the_left_one_is_the_pointer()
    {
        using var tw = new TestWorld();
        var input = tw.World.Input;
        input.SetMouseButton(1, true);
        tw.Frame();
        Assert.True(input.GetMouseButtonDown(1));
        // Button 1 leaves the pointer alone; pressing the pointer is what sets button 0.
        Assert.False(input.PointerPressed);
        input.SetPointer(new Vector2(1f, 2f), true);
        tw.Frame();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButtonDown(1));
        // An index that was not set reads as not held and does not throw.
        Assert.False(input.GetMouseButton(7));
    }
}
