using System.Numerics;
using Engine.InputModel;

namespace Engine;

/// <summary>The current world's input, the way game code reads it.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <summary>The primary pointer: the left mouse button, or the first touch while the mouse is up.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 PointerDelta => S.PointerDelta;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerReleased => S.PointerReleased;
    /// <summary>The pointer is over an interface element this frame.</summary>
    public static bool PointerOverInterface => S.PointerOverInterface;

    public static Vector2 MousePosition => S.MousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyRepeated(Key key) => S.GetKeyRepeated(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKey => S.AnyKey;
    /// <summary>The device of the last press, for the glyphs of on-screen hints.</summary>
    public static InputDevice LastDevice => S.LastDevice;

    /// <summary>The mouse reports no touches; only a touch screen or a script does.</summary>
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static ReadOnlySpan<Touch> Touches => S.Touches;

    /// <summary>"Horizontal" and "Vertical", eased (see <see cref="InputState.GetAxis"/>).</summary>
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static float GetAxisRaw(string axis) => S.GetAxisRaw(axis);
}
