using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// Trigger overlaps and first contacts, gathered during the step and delivered after it.
public sealed partial class PhysicsWorld
{
    private struct TriggerPair
    {
        public Collider A, B;
        public int Stamp;
    }

    private struct PendingEvent
    {
        public Hook Kind;
        public Collider A, B;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<long> _endedPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PendingEvent> _events = new();
    private readonly List<PendingEvent> _delivering = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private int _stamp;

    // Every pair the last full trigger pass met, in its order, and whether their shapes overlapped
    // (the layers are asked again each time), each trigger's share marked on it. While nothing has
    // moved, been rebuilt, joined or left since (a die asleep on the board, the board still), a
    // pass would meet the same pairs in the same order: they are touched again from this list
    // instead of asking the tree. While only bodies have moved, a still trigger no body comes near
    // (a coin far down the track) meets again what it met among the still colliders, when that
    // was at most one pair it touches (the tree may have changed the order of several).
    private List<TriggerMeeting> _meetings = new();
    private List<TriggerMeeting> _lastMeetings = new();
    private bool _meetingsHold;
    private bool _staticsHold;
    private int _meetPass;

    private readonly record struct TriggerMeeting(Collider Trigger, Collider Other, bool Overlapping);

    /// <summary>A body moved: the next trigger pass looks afresh where bodies can be.</summary>
    private void Disturbed() => _meetingsHold = false;

    /// <summary>A still collider moved or anything was rebuilt, joined or left: the next trigger pass looks afresh everywhere.</summary>
    private void Reshaped()
    {
        _meetingsHold = false;
        _staticsHold = false;
    }

    /// <summary>Keeps triggers out of the contact solver and applies the layer matrix.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            if (!owner._byShape.TryGetValue(a.ShapeId, out var ca) || !owner._byShape.TryGetValue(b.ShapeId, out var cb)) return false;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            return owner.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }

    private Collider? ColliderOf(ulong shapeId) => _byShape.TryGetValue(shapeId, out var c) ? c : null;

    // Runs inside the step: only reads and records.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(data.Key.Key1);
        var b = ColliderOf(data.Key.Key2);
        if (a == null || b == null) return;
        // Each pair of surfaces gets its own mix, as if every collider had its own material.
        data.Friction = (a.Friction + b.Friction) * 0.5f;
        data.Restitution = (a.Bounciness + b.Bounciness) * 0.5f;
        // Both bodies raise the event for the same contact; keep one.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind == Hook.CollisionEnter && ((e.A == a && e.B == b) || (e.A == b && e.B == a))) return;
        }
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Vector3 p1 = b1.Position, p2 = b2.Position;
        Vector3 point, normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = p1 + (Vector3)data.Contact0.RelativePosition1;
            // The solver's normal points from body 1 toward body 2.
            normal = -(Vector3)data.Contact0.Normal;
        }
        else
        {
            point = (p1 + p2) * 0.5f;
            var d = p1 - p2;
            normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        // Here the normal points toward body 1; turn it toward A when A sits on body 2.
        if (a.Shape != null && a.Shape.RigidBody != b1) normal = -normal;
        _events.Add(new PendingEvent
        {
            Kind = Hook.CollisionEnter,
            A = a,
            B = b,
            Point = point,
            Normal = normal,
            RelativeVelocity = VelocityOf(a) - VelocityOf(b),
        });
    }

    private static Vector3 VelocityOf(Collider c) => c.Shape?.RigidBody is { } body ? body.Velocity : Vector3.Zero;

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Finds every trigger overlap by testing shapes directly, so sleeping bodies and static pairs
    /// keep their contact (the solver only looks at moving things).
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        if (_meetingsHold) MeetAgain();
        else MeetAfresh();
        _endedPairs.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp) continue;
            _endedPairs.Add(key);
            _events.Add(new PendingEvent { Kind = Hook.TriggerExit, A = pair.A, B = pair.B });
        }
        foreach (var key in _endedPairs) _pairs.Remove(key);
    }

    private void MeetAgain()
    {
        for (var i = 0; i < _meetings.Count; i++)
        {
            var m = _meetings[i];
            if (m.Overlapping && LayersCollide(m.Trigger.GameObject.Layer, m.Other.GameObject.Layer)) Touch(m.Trigger, m.Other);
        }
    }

    private void MeetAfresh()
    {
        var staticsHeld = _staticsHold;
        var pass = _meetPass++;
        (_meetings, _lastMeetings) = (_lastMeetings, _meetings);
        _meetings.Clear();
        _meetingsHold = true;
        _staticsHold = true;
        var tree = _world.DynamicTree;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var shape = c.Shape;
            if (!c.IsTrigger || shape?.RigidBody == null) continue;
            var start = _meetings.Count;
            var box = shape.WorldBoundingBox;
            if (staticsHeld && c.Body == null && c.MeetingsPass == pass - 1 && AtMostOneStillTouch(c) && !AnyBodyNear(box))
                MeetStillAgain(c);
            else
                MeetThroughTree(c, shape, box, tree);
            c.MeetingsStart = start;
            c.MeetingsCount = _meetings.Count - start;
            c.MeetingsPass = pass;
        }
    }

    private void MeetThroughTree(Collider c, RigidBodyShape shape, Jitter2.LinearMath.JBoundingBox box, DynamicTree tree)
    {
        _candidates.Clear();
        tree.Query(_candidates, box);
        for (var k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not RigidBodyShape s || s == shape || s.RigidBody == null) continue;
            var other = ColliderOf(s.ShapeId);
            if (other == null || s.RigidBody == shape.RigidBody) continue;
            // Two triggers meet once, seen from the lower id.
            if (other.IsTrigger && other.Id < c.Id) continue;
            var ba = shape.RigidBody;
            var bb = s.RigidBody;
            var oa = ba.Orientation;
            var ob = bb.Orientation;
            var pa = ba.Position;
            var pb = bb.Position;
            var overlapping = NarrowPhase.Overlap(shape, s, oa, ob, pa, pb);
            _meetings.Add(new TriggerMeeting(c, other, overlapping));
            if (!overlapping || !LayersCollide(c.GameObject.Layer, other.GameObject.Layer)) continue;
            Touch(c, other);
        }
    }

    private bool AtMostOneStillTouch(Collider c)
    {
        var touches = 0;
        for (var k = c.MeetingsStart; k < c.MeetingsStart + c.MeetingsCount; k++)
        {
            var m = _lastMeetings[k];
            if (m.Overlapping && m.Other.Body == null && ++touches > 1) return false;
        }
        return true;
    }

    // What the still collider met among the still ones last time; no body is near enough to touch it.
    private void MeetStillAgain(Collider c)
    {
        for (var k = c.MeetingsStart; k < c.MeetingsStart + c.MeetingsCount; k++)
        {
            var m = _lastMeetings[k];
            if (m.Other.Body != null) continue;
            _meetings.Add(m);
            if (m.Overlapping && LayersCollide(c.GameObject.Layer, m.Other.GameObject.Layer)) Touch(c, m.Other);
        }
    }

    // Whether any body's shape comes within a hair of the box (shapes only overlap where their boxes do).
    private bool AnyBodyNear(in Jitter2.LinearMath.JBoundingBox box)
    {
        const float hair = 0.01f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            if (body == null) continue;
            foreach (var s in body.Shapes)
            {
                var b = s.WorldBoundingBox;
                if (b.Min.X <= box.Max.X + hair && b.Max.X >= box.Min.X - hair
                    && b.Min.Y <= box.Max.Y + hair && b.Max.Y >= box.Min.Y - hair
                    && b.Min.Z <= box.Max.Z + hair && b.Max.Z >= box.Min.Z - hair) return true;
            }
        }
        return false;
    }

    private void Touch(Collider a, Collider b)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(a.Id, b.Id), out var existed);
        pair.A = a;
        pair.B = b;
        pair.Stamp = _stamp;
        _events.Add(new PendingEvent { Kind = existed ? Hook.TriggerStay : Hook.TriggerEnter, A = a, B = b });
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        // Handlers may enable, disable or destroy colliders: deliver from a copy.
        _delivering.Clear();
        _delivering.AddRange(_events);
        _events.Clear();
        var world = World;
        foreach (var e in _delivering)
        {
            if (e.Kind == Hook.CollisionEnter)
            {
                Deliver(world, e.A, e.Kind, e.B, new Collision(e.B, e.Point, e.Normal, e.RelativeVelocity));
                Deliver(world, e.B, e.Kind, e.A, new Collision(e.A, e.Point, -e.Normal, -e.RelativeVelocity));
            }
            else
            {
                Deliver(world, e.A, e.Kind, e.B, default);
                Deliver(world, e.B, e.Kind, e.A, default);
            }
        }
        _delivering.Clear();
    }

    /// <summary>To the collider's object, and to its body's object when that is another one.</summary>
    private static void Deliver(World world, Collider self, Hook kind, Collider other, in Collision collision)
    {
        var go = self.GameObject;
        DeliverTo(world, go, kind, other, collision);
        var body = self.Body;
        if (body != null && body.IsAlive && body.GameObject != go) DeliverTo(world, body.GameObject, kind, other, collision);
    }

    private static void DeliverTo(World world, GameObject go, Hook kind, Collider other, in Collision collision)
    {
        if (!go.IsAlive) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Length; i++)
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b) world.CallContact(b, kind, other, collision);
    }
}
