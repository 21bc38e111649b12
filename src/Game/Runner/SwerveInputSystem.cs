using Engine;

namespace Game.Runner;

/// <summary>The finger's change in x over the last frame, in pixels, for <see cref="SwerveMovement"/>.</summary>
public sealed class SwerveInputSystem : Behaviour
{
    public float _lastFrameFingerPositionX;
    public float _moveFactorX;

    public float MoveFactorX => _moveFactorX;

    public override void OnFrame()
    {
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
