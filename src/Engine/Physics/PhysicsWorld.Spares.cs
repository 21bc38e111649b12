using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// What static colliders leave behind, kept for the next ones: a new board or level brings dozens
// of static colliders, and a level's coins and gates are triggers of a handful of sizes.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> _spareStatics = new();
    private readonly Dictionary<ShapeKey, Stack<RigidBodyShape>> _spareTriggerShapes = new();
    internal const int MaxSpareTriggerKinds = 256;

    /// <summary>Kinds of trigger shape kept for reuse (for tests).</summary>
    internal int SpareTriggerKinds => _spareTriggerShapes.Count;
    private readonly List<Arbiter> _endingContacts = new();

    /// <summary>
    /// A static body for a collider: the one it gave back last when no other collider took it since
    /// (its lists already hold room for what touches it), else one another collider gave back, else
    /// a new one.
    /// </summary>
    private RigidBody TakeStaticBody(Collider c)
    {
        var n = _spareStatics.Count;
        RigidBody body;
        if (n == 0)
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
        }
        else
        {
            var i = c.LastStaticBody is { Tag: null } last ? _spareStatics.LastIndexOf(last) : -1;
            if (i < 0) i = n - 1;
            body = _spareStatics[i];
            _spareStatics[i] = _spareStatics[n - 1];
            _spareStatics.RemoveAt(n - 1);
        }
        c.LastStaticBody = null;
        body.Tag = c;
        return body;
    }

    /// <summary>
    /// Keeps the static body of a collider that left: empty, at the origin, like a new one. What it
    /// still touches ends first, as it would if the body left the world.
    /// </summary>
    private void ReleaseStaticBody(Collider c)
    {
        var body = c.StaticBody;
        if (body == null) return;
        c.StaticBody = null;
        if (body.Contacts.Count > 0) EndContacts(body);
        RemoveShapes(body);
        body.Tag = null;
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        _spareStatics.Add(body);
        c.LastStaticBody = body;
    }

    private void EndContacts(RigidBody body)
    {
        _endingContacts.Clear();
        foreach (var arbiter in body.Contacts) _endingContacts.Add(arbiter);
        for (var i = 0; i < _endingContacts.Count; i++) _world.Remove(_endingContacts[i]);
        _endingContacts.Clear();
    }

    // One by one: clearing them all at once builds a set of their ids each time.
    private static void RemoveShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// The shape of a static collider. A solid wears again the one it last wore when its kind, size,
    /// centre and frame are the same, under a new id; a trigger takes one that a trigger of the same
    /// kind, size and frame left behind.
    /// </summary>
    private RigidBodyShape? BuildStaticShape(Collider c)
    {
        var key = new ShapeKey(c.GetType(), c.ShapeSize, c.Center, c.SyncedFrame);
        var own = c.OwnShape;
        c.OwnShape = null;
        RigidBodyShape? shape;
        if (c.IsTrigger)
            shape = _spareTriggerShapes.TryGetValue(key, out var spares) && spares.TryPop(out var spare) ? spare : BuildShape(c);
        else if (own != null && own.RigidBody == null && c.SpareKey == key)
        {
            IdOf(own) = Jitter2.World.RequestId();
            shape = own;
        }
        else shape = BuildShape(c);
        c.SpareKey = shape != null ? key : default;
        return shape;
    }

    /// <summary>
    /// Keeps the shape a static collider no longer wears, once it is off its body: a solid's on the
    /// collider itself (with the key it was built for), a trigger's for any trigger of its kind.
    /// </summary>
    private void RecycleStaticShape(Collider c, RigidBodyShape? shape)
    {
        // Nothing worn (the collider was off already): what it keeps stays as it is.
        if (shape == null) return;
        var key = c.SpareKey;
        if (key.Kind == null || shape.RigidBody != null)
        {
            c.SpareKey = default;
            return;
        }
        if (!c.IsTrigger)
        {
            c.OwnShape = shape;
            return;
        }
        c.SpareKey = default;
        if (!_spareTriggerShapes.TryGetValue(key, out var spares))
        {
            // A trigger whose scale is animated brings a new size every frame: past a level's
            // worth of kinds, such a shape is left to the collector instead of kept for ever.
            if (_spareTriggerShapes.Count >= MaxSpareTriggerKinds) return;
            _spareTriggerShapes[key] = spares = new Stack<RigidBodyShape>();
        }
        spares.Push(shape);
    }

    // Contacts are made in the order of their shapes' ids, and the lower id is the contact's first
    // body: a shape worn again takes the next id, as a new one would, so the simulation goes on as
    // if it were new. Nothing in the simulation keeps the old id once the shape is off its body.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong IdOf(Shape shape);
}
