/*
 * Translates between the engine's keys and raylib's key codes through two tables filled once, at
 * class initialisation. Build makes the forward table, indexed by the numeric value of Key, and
 * Reverse inverts it into an array indexed by raylib code. FromRaylib only reads that second
 * array.
 */
using Engine.InputModel;
using RL = Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>The engine's keys as raylib names them, in the order of <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above FromRaylibCodes: static initialisers run in textual order, and
    /// Reverse would otherwise read null here.
    /// </summary>
    public static readonly RL.KeyboardKey[] ToRaylib = Build();

    // Raylib's key codes back to ours (-1: not a key of ours).
    private static readonly int[] FromRaylibCodes = Reverse();

    /// <summary>Our key for a raylib key code, or -1.</summary>
    public static int FromRaylib(int code) => code >= 0 && code < FromRaylibCodes.Length ? FromRaylibCodes[code] : -1;

    private static int[] Reverse()
    {
        var max = 0;
        foreach (var k in ToRaylib) max = Math.Max(max, (int)k);
        var codes = new int[max + 1];
        // 0 is a valid index into ToRaylib, so it cannot mean "no key".
        Array.Fill(codes, -1);
        for (var i = 0; i < ToRaylib.Length; i++)
            if (ToRaylib[i] != RL.KeyboardKey.Null) codes[(int)ToRaylib[i]] = i;
        return codes;
    }

    private static RL.KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by count but indexed by value, so Key must run from 0 without gaps.
        var map = new RL.KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            // A key two past Key.A becomes 65 + 2 = 67, raylib's C; letters and digits must
            // therefore keep raylib's order.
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
