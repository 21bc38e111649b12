using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A pill: <see cref="Height"/> from end to end (caps included) along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    /// <summary>Total length including both caps; a height below twice the radius gives a ball.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set => SetShapeValue(ref _axis, value);
    }

    internal override Vector4 ShapeSize => new(_radius, _height, (float)_axis, 0f);

    internal override RigidBodyShape CreateLocalShape()
    {
        var r = PhysicsMath.Positive(_radius);
        var capsule = new CapsuleShape(r, MathF.Max(0f, _height - 2f * r));
        if (_axis == CapsuleAxis.Y) return capsule;
        // The simulation's capsule runs along Y; turn it onto the asked axis.
        var turn = _axis == CapsuleAxis.X ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        return new TransformedShape(capsule, turn);
    }
}
