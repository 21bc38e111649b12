using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// What static colliders leave behind, kept for the next ones: a new board or level brings dozens
// of static colliders, and a level's coins and gates are triggers of a handful of sizes.
public sealed partial class PhysicsWorld
{
    private readonly Stack<RigidBody> _spareStatics = new();
    private readonly Dictionary<ShapeKey, Stack<RigidBodyShape>> _spareTriggerShapes = new();

    /// <summary>A static body for a collider: one a collider that left gave back, else a new one.</summary>
    private RigidBody TakeStaticBody(Collider c)
    {
        if (!_spareStatics.TryPop(out var body))
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
        }
        body.Tag = c;
        return body;
    }

    /// <summary>
    /// Keeps a static body whose collider left: empty, at the origin, like a new one. A body still
    /// touching something leaves the world instead, which ends its contacts the way the simulation
    /// ends them.
    /// </summary>
    private void ReleaseStaticBody(RigidBody body)
    {
        if (body.Contacts.Count > 0)
        {
            _world.Remove(body);
            return;
        }
        RemoveShapes(body);
        body.Tag = null;
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        _spareStatics.Push(body);
    }

    // One by one: clearing them all at once builds a set of their ids each time.
    private static void RemoveShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// The shape of a static collider. A trigger takes one that a trigger of the same kind, size and
    /// frame left behind. Solid shapes are always new: the order contacts are made in follows their
    /// ids, and a reused shape would bring an old id.
    /// </summary>
    private RigidBodyShape? BuildStaticShape(Collider c)
    {
        c.SpareKey = default;
        if (!c.IsTrigger) return BuildShape(c);
        var key = new ShapeKey(c.GetType(), c.ShapeSize, c.Center, c.SyncedFrame);
        var shape = _spareTriggerShapes.TryGetValue(key, out var spares) && spares.TryPop(out var spare) ? spare : BuildShape(c);
        if (shape != null) c.SpareKey = key;
        return shape;
    }

    /// <summary>Keeps the shape a static trigger no longer wears, once it is off its body.</summary>
    private void RecycleStaticShape(Collider c, RigidBodyShape? shape)
    {
        var key = c.SpareKey;
        c.SpareKey = default;
        if (shape == null || key.Kind == null || shape.RigidBody != null) return;
        if (!_spareTriggerShapes.TryGetValue(key, out var spares)) _spareTriggerShapes[key] = spares = new Stack<RigidBodyShape>();
        spares.Push(shape);
    }
}
