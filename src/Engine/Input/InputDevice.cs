namespace Engine.InputModel;

/// <summary>What the player pressed last, for the glyphs of on-screen hints.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a finger (the default: nothing has been pressed yet).</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
