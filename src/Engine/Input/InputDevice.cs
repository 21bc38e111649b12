namespace Engine.InputModel;

/// <summary>What the player touched last, for the glyphs of on-screen hints.</summary>
public enum InputDevice
{
    /// <summary>A key or the mouse (the default: a desktop starts with them).</summary>
    KeyboardAndMouse,
    Gamepad,
}
