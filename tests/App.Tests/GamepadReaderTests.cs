using Engine;
using Engine.Desktop.Platform;
using Engine.InputModel;
using Xunit;

namespace App.Tests;

/// <summary>
/// The gamepad mapping, fed recorded frames of raylib's gamepad state (these machines have no
/// gamepad): each frame goes to the reader, then the world samples it as the window's frame would.
/// </summary>
public class GamepadReaderTests
{
    private const float Dt = 1f / 60f;

    private static readonly GamepadFrame Rest = new(true);

    // What a frame of the pad makes of the keys: pressed this frame, and held.
    public static TheoryData<string, GamepadFrame, Key[]> Presses => new()
    {
        { "A", Rest with { A = true }, [Key.PadA] },
        { "B", Rest with { B = true }, [Key.PadB] },
        { "Start", Rest with { Start = true }, [Key.PadStart] },
        { "D-pad up", Rest with { Up = true }, [Key.PadUp] },
        { "D-pad down", Rest with { Down = true }, [Key.PadDown] },
        { "D-pad left", Rest with { Left = true }, [Key.PadLeft] },
        { "D-pad right", Rest with { Right = true }, [Key.PadRight] },
        // raylib's y grows downward: the stick pushed away from the player reads negative.
        { "left stick up", Rest with { LeftY = -0.9f }, [Key.PadUp] },
        { "left stick down", Rest with { LeftY = 0.9f }, [Key.PadDown] },
        { "left stick left", Rest with { LeftX = -0.9f }, [Key.PadLeft] },
        { "left stick right", Rest with { LeftX = 0.9f }, [Key.PadRight] },
        { "left stick diagonal", Rest with { LeftX = 0.7f, LeftY = -0.7f }, [Key.PadUp, Key.PadRight] },
        { "left stick barely off centre", Rest with { LeftX = 0.3f, LeftY = 0.2f }, [] },
        { "a stick that reads nonsense", Rest with { LeftX = float.NaN, RightY = float.NaN }, [] },
        { "no gamepad, buttons down", new GamepadFrame(false, A: true, LeftX: 1f), [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_frame_of_the_gamepad_presses_its_keys_and_no_others(string what, GamepadFrame frame, Key[] expected)
    {
        var (world, reader) = Fresh();
        Feed(world, reader, frame);
        Assert.True(Same(expected, Down(world)), $"{what}: pressed [{string.Join(", ", Down(world))}], not [{string.Join(", ", expected)}]");
        foreach (var k in expected) Assert.True(world.Input.GetKey(k), $"{what}: {k} not held");
    }

    [Fact]
    public void A_stick_near_the_line_does_not_flutter_and_lets_go_once_well_back()
    {
        var (world, reader) = Fresh();
        // Over the line, then wobbling just under it: held throughout, pressed once.
        float[] xs = [0.55f, 0.45f, 0.52f, 0.4f, 0.48f];
        var presses = 0;
        foreach (var x in xs)
        {
            Feed(world, reader, Rest with { LeftX = x });
            if (world.Input.GetKeyDown(Key.PadRight)) presses++;
            Assert.True(world.Input.GetKey(Key.PadRight), $"let go at {x}");
        }
        Assert.Equal(1, presses);
        Feed(world, reader, Rest with { LeftX = 0.3f });
        Assert.False(world.Input.GetKey(Key.PadRight));
        Assert.True(world.Input.GetKeyUp(Key.PadRight));
    }

    [Fact]
    public void The_left_stick_steers_like_the_arrow_keys()
    {
        var (world, reader) = Fresh();
        Feed(world, reader, Rest with { LeftX = -1f });
        Assert.Equal(-1f, world.Input.GetAxisRaw("Horizontal"));
        Feed(world, reader, Rest with { LeftY = -1f });
        Assert.Equal(0f, world.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, world.Input.GetAxisRaw("Vertical"));
    }

    // Right stick positions (x right, y as raylib reads it), one a frame, and the flick each frame shows.
    public static TheoryData<string, (float X, float Y)[], Key?[]> Flicks => new()
    {
        { "quick push up", [(0f, 0f), (0f, -0.5f), (0f, -1f), (0f, -1f), (0f, 0f)], [null, null, Key.FlickUp, null, null] },
        { "quick push right", [(0f, 0f), (1f, 0f), (1f, 0f)], [null, Key.FlickRight, null] },
        { "quick push left", [(-0.9f, 0.1f)], [Key.FlickLeft] },
        // Twenty frames on the way out (a third of a second): a slow lean, no flick.
        { "slow lean up", Ramp(20), [.. Enumerable.Repeat<Key?>(null, 21)] },
        { "pull down", [(0f, 1f)], [null] },
        // Held out and wiggled at the rim: one flick until the stick has been back at rest.
        { "held at the rim", [(0f, -1f), (0.1f, -0.95f), (0f, -1f), (0f, 0f), (0f, -1f)], [Key.FlickUp, null, null, null, Key.FlickUp] },
    };

    [Theory]
    [MemberData(nameof(Flicks))]
    public void A_quick_push_of_the_right_stick_is_one_flick_for_one_frame(string what, (float X, float Y)[] stick, Key?[] expected)
    {
        var (world, reader) = Fresh();
        Key[] flicks = [Key.FlickUp, Key.FlickLeft, Key.FlickRight];
        for (var i = 0; i < stick.Length; i++)
        {
            Feed(world, reader, Rest with { RightX = stick[i].X, RightY = stick[i].Y });
            var seen = flicks.Where(world.Input.GetKey).ToArray();
            Key?[] want = expected[i] is { } k ? [k] : [];
            Assert.True(want.SequenceEqual(seen.Select(s => (Key?)s)), $"{what}, frame {i}: [{string.Join(", ", seen)}], not [{string.Join(", ", want)}]");
        }
    }

    [Fact]
    public void A_gamepad_unplugged_with_buttons_down_lets_go_of_them()
    {
        var (world, reader) = Fresh();
        Feed(world, reader, Rest with { A = true, LeftX = 1f });
        Assert.True(world.Input.GetKey(Key.PadA) && world.Input.GetKey(Key.PadRight));
        Feed(world, reader, default);
        Assert.False(world.Input.GetKey(Key.PadA) || world.Input.GetKey(Key.PadRight));
        // Plugged back in at rest: nothing comes back by itself.
        Feed(world, reader, Rest);
        Assert.Empty(Down(world));
    }

    [Fact]
    public void The_last_device_follows_the_last_press_either_way()
    {
        var (world, reader) = Fresh();
        Assert.Equal(InputDevice.Pointer, world.Input.LastDevice);
        Feed(world, reader, Rest with { A = true });
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        // A button still held does not keep the gamepad's glyphs once a key is pressed.
        world.Input.SetKey(Key.Enter, true);
        Feed(world, reader, Rest with { A = true });
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        world.Input.SetKey(Key.Enter, false);
        Feed(world, reader, Rest with { LeftX = 1f });
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        world.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), true);
        Feed(world, reader, Rest with { LeftX = 1f });
        Assert.Equal(InputDevice.Pointer, world.Input.LastDevice);
    }

    private static (float, float)[] Ramp(int frames)
        => [.. Enumerable.Range(0, frames + 1).Select(i => (0f, -(float)i / frames))];

    private static (World, GamepadReader) Fresh() => (new World(), new GamepadReader());

    private static void Feed(World world, GamepadReader reader, GamepadFrame frame)
    {
        reader.Feed(world.Input, frame, Dt);
        world.Step(Dt);
    }

    private static Key[] Down(World world) => [.. Enum.GetValues<Key>().Where(world.Input.GetKeyDown)];

    private static bool Same(Key[] a, Key[] b) => a.Order().SequenceEqual(b.Order());
}
