/*
 * Gives the base collider one radius in two forms: a size vector and a Jitter sphere shape.
 */
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    /// <summary>
    /// Carries the radius as stored, without PhysicsMath.Positive; the default gives (0.5, 0, 0,
    /// 0).
    /// </summary>
    internal override Vector4 ShapeSize => new(_radius, 0f, 0f, 0f);

    internal override RigidBodyShape CreateLocalShape() => new SphereShape(PhysicsMath.Positive(_radius));
}
