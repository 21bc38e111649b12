using Engine;
using Engine.Physics;

namespace Game.Runner;

/// <summary>A plain forward mover: keeps its body on the centre line and runs it along +z.</summary>
public sealed class PlayerInput : Behaviour
{
    public Rigidbody? _rb;
    public Vector3 pos;
    public Vector3 distance;
    public Vector3 tempP;
    public float speed = 6f;
    public float maxY;
    public float minY;
    public float maxX;
    public float minX;

    public override void OnFirstFrame()
    {
        _rb = GetComponent<Rigidbody>();
        tempP = Transform.Position;
    }

    public override void OnFrame()
    {
        if (_rb == null) return;
        // The body's height follows its own fall; only x and z are steered.
        var p = _rb.Position;
        _rb.MovePosition(new Vector3(0f, p.Y + _rb.Velocity.Y * Time.DeltaTime, p.Z + speed * Time.DeltaTime));
    }
}
