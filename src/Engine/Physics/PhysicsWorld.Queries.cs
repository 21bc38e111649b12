/*
 * Answers ray casts and sphere overlaps against the scene as it stands at the call. Both queries
 * first sync structure and poses, then ask Jitter's dynamic tree and map the shapes it returns
 * back to colliders through ColliderOf. A ray goes on to test the colliders that have no shape and
 * keeps the nearest hit. Raycast hands its mask and trigger choice to the tree's filter through
 * fields, and OverlapSphere reuses the trigger pass's candidate list, so queries must not run
 * concurrently with each other or with a step.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Ray casts and overlap tests against the current scene.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>Brings the simulation to the scene's current state without stepping it.</summary>
    private void SyncForQuery()
    {
        SyncStructure();
        SyncPoses(0f, forStep: false);
    }

    /// <summary>
    /// The layer is wrapped to 0..31 and tested as one bit: layer 2 against the mask ~(1 &lt;&lt;
    /// 2) gives 0 and is refused, and layer 34 counts as layer 2.
    /// </summary>
    private bool Accepts(Collider c, int layerMask, bool triggers)
        => (triggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// Refusing a shape here, during the cast, keeps it from hiding an accepted one behind it.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
        => proxy is RigidBodyShape s && ColliderOf(s.ShapeId) is { } c && Accepts(c, _queryMask, _queryTriggers);

    // A ray that starts inside a shape does not see that shape.
    private bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        // The negated test also turns away NaN, which a plain <= 0 would let through.
        if (!(maxDistance > 0f)) return false;
        SyncForQuery();
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggers.Collide;
        var found = false;
        var best = maxDistance;
        JVector origin = ray.Origin;
        JVector dir = ray.Direction;
        bool any;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            any = _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out lambda);
        else
            any = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (any && proxy is RigidBodyShape s && ColliderOf(s.ShapeId) is { } c && lambda <= best)
        {
            found = true;
            best = lambda;
            hit = new RaycastHit { Collider = c, Distance = lambda, Point = ray.GetPoint(lambda), Normal = Vector3.Normalize(normal) };
        }
        // Mesh colliders are not in the simulation; test them one by one.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var m = _colliders[i];
            if (m.Shape != null || !Accepts(m, layerMask, _queryTriggers)) continue;
            // The limit shrinks with each hit: after a tree hit at 5, a mesh at 7 is refused,
            // while one at 3 wins and becomes the new limit.
            if (m.RaycastSelf(ray, best, out var d, out var n) && d <= best)
            {
                found = true;
                best = d;
                hit = new RaycastHit { Collider = m, Distance = d, Point = ray.GetPoint(d), Normal = n };
            }
        }
        return found;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        // Cleared before the radius check, so a refused query still leaves the list empty.
        results.Clear();
        if (!(radius > 0f)) return 0;
        SyncForQuery();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var withTriggers = triggers == QueryTriggers.Collide;
        JQuaternion identity = JQuaternion.Identity;
        JVector at = center;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape s || s.RigidBody == null || ColliderOf(s.ShapeId) is not { } c) continue;
            if (!Accepts(c, layerMask, withTriggers) || results.Contains(c)) continue;
            var body = s.RigidBody;
            var o = body.Orientation;
            var p = body.Position;
            // The box query is only coarse: with radius 1, a point offset by (0.9, 0.9, 0.9) is
            // inside the box but about 1.56 from the centre.
            if (NarrowPhase.Overlap(sphere, s, identity, o, at, p)) results.Add(c);
        }
        return results.Count;
    }
}
