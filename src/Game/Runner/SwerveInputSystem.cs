using Engine;

namespace Game.Runner;

/// <summary>The finger's change in x over the last frame, in pixels, for <see cref="SwerveMovement"/>.</summary>
public sealed class SwerveInputSystem : Behaviour
{
    public float _lastFrameFingerPositionX;
    public float _moveFactorX;

    public float MoveFactorX => _moveFactorX;

    private bool _held;

    /// <summary>Held while a card covers the run: no drag is read, and the next one starts afresh.</summary>
    public void Hold(bool held)
    {
        _held = held;
        _moveFactorX = 0f;
        _lastFrameFingerPositionX = Input.PointerPosition.X;
    }

    public override void OnFrame()
    {
        if (_held) return;
        var x = Input.PointerPosition.X;
        if (Input.PointerPressed)
        {
            _lastFrameFingerPositionX = x;
        }
        else if (Input.PointerHeld)
        {
            _moveFactorX = x - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = x;
        }
        else if (Input.PointerReleased)
        {
            _moveFactorX = 0f;
        }
    }
}
