/*
 * Builds one table, when the class is first used, that gives raylib's key for an engine key by
 * using the key's value as the index, so polling input each frame only reads an array.
 */
using Engine.InputModel;
using RL = Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>The engine's keys as raylib names them, in the order of <see cref="Key"/>.</summary>
internal static class KeyMap
{
    public static readonly RL.KeyboardKey[] ToRaylib = Build();

    private static RL.KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Length is the number of keys, so their values must run from 0 without gaps; a higher one
        // would throw.
        var map = new RL.KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            // Letters and digits go by distance from the first of their run: Key.A + 2 gives
            // raylib's A + 2. Keys not listed become Null, which BeginFrame skips.
            map[(int)k] = k switch
            {
                >= Key.A and <= Key.Z => RL.KeyboardKey.A + (k - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => RL.KeyboardKey.Zero + (k - Key.Digit0),
                Key.Up => RL.KeyboardKey.Up,
                Key.Down => RL.KeyboardKey.Down,
                Key.Left => RL.KeyboardKey.Left,
                Key.Right => RL.KeyboardKey.Right,
                Key.Space => RL.KeyboardKey.Space,
                Key.Enter => RL.KeyboardKey.Enter,
                Key.Escape => RL.KeyboardKey.Escape,
                Key.Backspace => RL.KeyboardKey.Backspace,
                Key.Tab => RL.KeyboardKey.Tab,
                Key.LeftShift => RL.KeyboardKey.LeftShift,
                Key.RightShift => RL.KeyboardKey.RightShift,
                Key.LeftControl => RL.KeyboardKey.LeftControl,
                Key.RightControl => RL.KeyboardKey.RightControl,
                Key.F11 => RL.KeyboardKey.F11,
                _ => RL.KeyboardKey.Null,
            };
        }
        return map;
    }
}
