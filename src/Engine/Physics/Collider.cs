using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A shape the physics sees. On an object (or a child of an object) with a <see cref="Rigidbody"/>
/// it moves with that body; without one it is static. Sizes are in the object's own units and
/// follow its scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    // Runtime state, owned by the physics world.
    internal int Id;
    internal PhysicsWorld? Physics;
    internal Rigidbody? Body;
    internal JBody? StaticBody;
    // The static body this collider gave back last, taken again when it comes back and no other collider took it.
    internal JBody? LastStaticBody;
    internal RigidBodyShape? Shape;
    /// <summary>Whether the simulation holds a shape for it now (for tests, which see no simulation types).</summary>
    internal bool HasShape => Shape != null;
    internal bool ShapeDirty = true;
    internal Matrix4x4 SyncedFrame;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    // The key a static collider's shape was built for: a trigger's is kept for another of its kind,
    // a solid's (OwnShape, kept while it is off) for the collider itself when it comes back the same.
    internal ShapeKey SpareKey;
    internal RigidBodyShape? OwnShape;
    // The body last found among the object and its parents, and what it was found against: good
    // while the scene keeps its shape and no body joins or leaves the simulation.
    internal Rigidbody? FoundBody;
    internal int FoundForParents;
    internal int FoundForBodies = -1;
    // This trigger's share of the physics' list of what the last trigger pass met.
    internal int MeetingsStart, MeetingsCount;
    internal int MeetingsPass = -2;

    /// <summary>Overlaps are reported as trigger events instead of pushing bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own units.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    /// <summary>Surface friction, 0 slides freely; combined with the other surface by averaging.</summary>
    public float Friction
    {
        get => _friction;
        set => SetShapeValue(ref _friction, MathF.Max(0f, value));
    }

    /// <summary>0 absorbs every bounce, 1 bounces back fully; averaged with the other surface.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetShapeValue(ref _bounciness, Mathf.Clamp01(value));
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Physics != null) Physics.SyncStructure();
            return Body;
        }
    }

    /// <summary>Called by a subclass when a size changes.</summary>
    protected void MarkShapeDirty() => ShapeDirty = true;

    /// <summary>Sets a value the shape is built from; the shape is built again only when it changed.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkShapeDirty();
    }

    /// <summary>The solid in the object's own units, centred on the origin; null for colliders the simulation does not use.</summary>
    internal abstract RigidBodyShape? CreateLocalShape();

    /// <summary>The numbers <see cref="CreateLocalShape"/> builds from, so equal shapes can be told apart from others.</summary>
    internal abstract Vector4 ShapeSize { get; }

    /// <summary>Ray test against this collider alone, for colliders that are not in the simulation.</summary>
    internal virtual bool RaycastSelf(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return false;
    }

    public override void OnEnabled() => PhysicsWorld.Of(GameObject.World).Add(this);

    public override void OnDisabled() => Physics?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        Id = 0;
        Physics = null;
        Body = null;
        StaticBody = null;
        LastStaticBody = null;
        Shape = null;
        SpareKey = default;
        OwnShape = null;
        ShapeDirty = true;
        FoundBody = null;
        FoundForBodies = -1;
        MeetingsPass = -2;
    }
}
