using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Playground;

/// <summary>
/// A flick makes a spinning toy spin faster: a press that begins on the toy and drags sideways
/// adds turn about the world's up axis, which then dies away. It adds to the toy's own steady spin.
/// </summary>
public sealed class SpinFlick : Behaviour, IToyRestart
{
    /// <summary>Degrees a second added per pixel of sideways drag.</summary>
    public float Gain = 9f;
    /// <summary>How fast the extra spin dies away, per second.</summary>
    public float Drag = 1.2f;
    public float MaxSpeed = 1440f;

    private bool _held;
    private float _lastX;
    private float _speed;

    /// <summary>The extra spin now, degrees a second (positive turns clockwise seen from above).</summary>
    public float ExtraSpeed => _speed;

    /// <summary>No extra spin and no grip, as a new copy starts.</summary>
    public void RestartToy()
    {
        _held = false;
        _lastX = 0f;
        _speed = 0f;
    }

    public override void OnFrame()
    {
        var x = Input.PointerPosition.X;
        // A touch starts where it lands: the jump from where the last one ended is no drag.
        if (Input.PointerPressed)
        {
            _held = !Input.PointerOverInterface && PressedOnMe();
            _lastX = x;
        }
        if (!Input.PointerHeld) _held = false;
        if (_held)
        {
            // Dragging right across the front of the toy turns its front to the right.
            _speed = Math.Clamp(_speed - (x - _lastX) * Gain, -MaxSpeed, MaxSpeed);
        }
        _lastX = x;
        _speed *= MathF.Exp(-Drag * Time.DeltaTime);
        if (MathF.Abs(_speed) < 0.5f) _speed = 0f;
        if (_speed != 0f) Transform.Rotate(new Vector3(0f, _speed * Time.DeltaTime, 0f), Space.World);
    }

    private bool PressedOnMe()
    {
        var cam = Camera.Main;
        if (cam == null || !PhysicsQuery.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit)) return false;
        return hit.Collider.Transform == Transform || hit.Collider.Transform.IsChildOf(Transform);
    }
}
