namespace Engine.Desktop.Platform;

/// <summary>
/// The first gamepad as raylib reports it in one frame: whether one is plugged in, the buttons
/// the game reads, and the two sticks (-1 to 1, raylib's way round: y grows downward).
/// Recorded frames of it test the mapping on machines with no gamepad.
/// </summary>
public readonly record struct GamepadFrame(
    bool Available,
    bool A = false, bool B = false, bool Start = false,
    bool Up = false, bool Down = false, bool Left = false, bool Right = false,
    float LeftX = 0f, float LeftY = 0f, float RightX = 0f, float RightY = 0f);
