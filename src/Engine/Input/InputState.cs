using System.Numerics;

namespace Engine.InputModel;

/// <summary>
/// The input of one frame. The backend (or a test script) sets the raw state before the frame;
/// <see cref="Sample"/> turns it into this frame's presses and releases.
/// Positions are pixels from the bottom-left of the window.
/// </summary>
public sealed class InputState
{
    private bool _rawDown, _wasDown;
    private bool _queuedPress, _queuedRelease;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Set by the interface's event system when the pointer is over an element that takes input; false after each sample.</summary>
    public bool PointerOverInterface { get; set; }

    /// <summary>Raw pointer state for the next frame (backend or script).</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPosition = position;
        if (down && !_rawDown) _queuedPress = true;
        if (!down && _rawDown) _queuedRelease = true;
        _rawDown = down;
    }

    private Vector2 _rawPosition;

    internal void Sample()
    {
        PointerDelta = _rawPosition - PointerPosition;
        PointerPosition = _rawPosition;
        // A press and a release inside one frame still count as both.
        PointerPressed = _queuedPress || (_rawDown && !_wasDown);
        PointerReleased = _queuedRelease || (!_rawDown && _wasDown);
        PointerHeld = _rawDown || PointerPressed;
        _wasDown = _rawDown;
        _queuedPress = _queuedRelease = false;
        PointerOverInterface = false;
    }
}
