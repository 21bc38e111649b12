namespace Engine.InputModel;

/// <summary>
/// What the backend (or a script) has handed the input model since the last frame, before it is
/// sampled: the mouse position, the raw up/down state of the buttons and keys with the presses and
/// releases that came and went between two frames, and the fingers down. Kept and filled again
/// in place, so recording a session costs no allocation per frame.
/// </summary>
public sealed class RawInput
{
    /// <summary>Most fingers a frame keeps; more than a hand's worth are left out.</summary>
    public const int MaxFingers = 10;

    public Vector2 Position;
    /// <summary>Bit i: mouse button i (0 left, 1 right, 2 middle).</summary>
    public byte MouseDown, MousePressQueued, MouseReleaseQueued;
    /// <summary>Bit i: <see cref="Key"/> i.</summary>
    public ulong KeysDown, KeyPressQueued, KeyReleaseQueued;
    public int FingerCount;
    public readonly RawFinger[] Fingers = new RawFinger[MaxFingers];

    public void CopyFrom(RawInput other)
    {
        Position = other.Position;
        MouseDown = other.MouseDown;
        MousePressQueued = other.MousePressQueued;
        MouseReleaseQueued = other.MouseReleaseQueued;
        KeysDown = other.KeysDown;
        KeyPressQueued = other.KeyPressQueued;
        KeyReleaseQueued = other.KeyReleaseQueued;
        FingerCount = other.FingerCount;
        Array.Copy(other.Fingers, Fingers, other.FingerCount);
    }

    public bool SameMouse(RawInput other)
        => MouseDown == other.MouseDown && MousePressQueued == other.MousePressQueued && MouseReleaseQueued == other.MouseReleaseQueued;

    public bool SameKeys(RawInput other)
        => KeysDown == other.KeysDown && KeyPressQueued == other.KeyPressQueued && KeyReleaseQueued == other.KeyReleaseQueued;

    public bool SameFingers(RawInput other)
    {
        if (FingerCount != other.FingerCount) return false;
        for (var i = 0; i < FingerCount; i++)
            if (!Fingers[i].Equals(other.Fingers[i])) return false;
        return true;
    }
}

/// <summary>One finger as the input model holds it between frames.</summary>
public record struct RawFinger(int Id, Vector2 Position, Vector2 Last, byte Flags)
{
    public const byte Reported = 1, Ending = 2, Canceled = 4;
}
