using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's own units.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override Vector4 ShapeSize => new(_size, 0f);

    internal override RigidBodyShape CreateLocalShape()
        => new BoxShape(PhysicsMath.Positive(_size.X), PhysicsMath.Positive(_size.Y), PhysicsMath.Positive(_size.Z));
}
