namespace Engine.Physics;

/// <summary>
/// What a behaviour learns when its collider starts touching another: a value, so it may be kept.
/// </summary>
public readonly struct Collision
{
    /// <summary>The other collider.</summary>
    public readonly Collider Collider;
    /// <summary>World point of first contact.</summary>
    public readonly Vector3 Point;
    /// <summary>Unit contact normal, pointing from the other collider toward this one.</summary>
    public readonly Vector3 Normal;
    /// <summary>Velocity of this body relative to the other at the moment they met.</summary>
    public readonly Vector3 RelativeVelocity;

    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
