namespace Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit like solid colliders, unless their layer is left out of the query's mask.</summary>
    Collide,
    Ignore,
}
