using System.Numerics;

namespace Engine;

/// <summary>The current world's input, the way game code reads it.</summary>
public static class Input
{
    private static InputModel.InputState S => World.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerReleased => S.PointerReleased;
}
