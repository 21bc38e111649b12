using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// The same game from the same seed. Jitter's broad phase keeps its candidate pairs in a hash set
// seeded afresh by every process, so the order in which it would create the contacts that begin
// in one step (and with it the order the solver visits them) changes from run to run, and two
// runs drift apart at the first step where a die meets two surfaces at once. So new contacts are
// made here, before the step, in the order of their shape ids; the step only adds points to
// contacts that already exist. A touch this pass did not foresee is held back one step and made
// in the same order then.
public sealed partial class PhysicsWorld
{
    // Deep enough that the quick estimate is refined, as the step's own test does for deep touches.
    private const float EpaThreshold = 0.01f;
    private readonly List<IDynamicTreeProxy> _near = new();
    private readonly List<NewContact> _newContacts = new();
    private readonly List<NewContact> _heldBack = new();

    /// <summary>Touches the step found that no contact had been made for (they wait for the next step).</summary>
    public int HeldBackContacts { get; private set; }

    private readonly record struct NewContact(ulong IdA, ulong IdB, RigidBodyShape A, RigidBodyShape B, bool Seen = false,
        JVector PointA = default, JVector PointB = default, JVector Normal = default) : IComparable<NewContact>
    {
        public int CompareTo(NewContact other)
        {
            var c = IdA.CompareTo(other.IdA);
            return c != 0 ? c : IdB.CompareTo(other.IdB);
        }
    }

    /// <summary>Makes the contacts that begin in the coming step; true when it made any.</summary>
    private bool MakeNewContactsInOrder()
    {
        _newContacts.Clear();
        _newContacts.AddRange(_heldBack);
        _heldBack.Clear();
        var tree = _world.DynamicTree;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            if (body == null || !body.IsActive || body.MotionType != MotionType.Dynamic) continue;
            var orientation = body.Orientation;
            var position = body.Position;
            foreach (var shape in body.Shapes)
            {
                if (!_byShape.TryGetValue(shape.ShapeId, out var own) || own.IsTrigger) continue;
                shape.CalculateBoundingBox(orientation, position, out var box);
                _near.Clear();
                tree.Query(_near, box);
                for (var k = 0; k < _near.Count; k++)
                {
                    if (_near[k] is not RigidBodyShape other || other.RigidBody == null || other.RigidBody == body) continue;
                    if (!_byShape.TryGetValue(other.ShapeId, out var theirs) || theirs.IsTrigger) continue;
                    if (!LayersCollide(own.GameObject.Layer, theirs.GameObject.Layer)) continue;
                    // Two moving bodies meet once, seen from the lower id.
                    var otherMoving = other.RigidBody.IsActive && other.RigidBody.MotionType == MotionType.Dynamic;
                    if (otherMoving && other.ShapeId < shape.ShapeId) continue;
                    var (a, b) = shape.ShapeId < other.ShapeId ? (shape, other) : (other, shape);
                    if (_world.GetArbiter(a.ShapeId, b.ShapeId, out _)) continue;
                    _newContacts.Add(new NewContact(a.ShapeId, b.ShapeId, a, b));
                }
            }
        }
        if (_newContacts.Count == 0) return false;
        _newContacts.Sort();
        var made = false;
        var last = default(NewContact);
        for (var i = 0; i < _newContacts.Count; i++)
        {
            var n = _newContacts[i];
            if (i > 0 && n.IdA == last.IdA && n.IdB == last.IdB) continue;
            last = n;
            var ba = n.A.RigidBody;
            var bb = n.B.RigidBody;
            // A touch held back from the last step may belong to a shape that has gone since.
            if (ba == null || bb == null || !_byShape.ContainsKey(n.IdA) || !_byShape.ContainsKey(n.IdB)) continue;
            if (_world.GetArbiter(n.IdA, n.IdB, out _)) continue;
            if (n.Seen)
            {
                _world.RegisterContact(n.IdA, n.IdB, ba, bb, n.PointA, n.PointB, n.Normal);
                made = true;
                continue;
            }
            if (!NarrowPhase.MprEpa(n.A, n.B, ba.Orientation, bb.Orientation, ba.Position, bb.Position,
                    out var pa, out var pb, out var normal, out _, EpaThreshold)) continue;
            _world.RegisterContact(n.IdA, n.IdB, ba, bb, pa, pb, normal);
            made = true;
        }
        return made;
    }

    private sealed class ContactGate(PhysicsWorld owner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner._world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _)) return true;
            owner.HeldBackContacts++;
            owner._heldBack.Add(new NewContact(shapeA.ShapeId, shapeB.ShapeId, shapeA, shapeB, true, pointA, pointB, normal));
            return false;
        }
    }
}
