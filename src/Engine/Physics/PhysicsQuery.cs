namespace Engine.Physics;

/// <summary>Scene queries of the current world: ray casts and overlaps.</summary>
public static class PhysicsQuery
{
    /// <summary>The layer rays skip unless asked for.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsWorld P => PhysicsWorld.Of(World.Current);

    /// <summary>The mask holding just the given layers.</summary>
    public static int LayerMask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << (l & 31);
        return mask;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers count unless told otherwise.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => P.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => P.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>True when anything is along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => P.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the ball; returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => P.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>Sets whether the two layers touch each other in the current world.</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide) => P.SetLayerCollision(layerA, layerB, collide);

    public static Vector3 Gravity
    {
        get => P.Gravity;
        set => P.Gravity = value;
    }
}
