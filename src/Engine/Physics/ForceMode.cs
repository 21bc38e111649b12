namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> turns a vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force: mass and the physics step count (Δv = F · step / mass).</summary>
    Force,
    /// <summary>An acceleration: mass is ignored (Δv = a · step).</summary>
    Acceleration,
    /// <summary>An impulse: the step is ignored (Δv = J / mass).</summary>
    Impulse,
    /// <summary>A straight change of velocity: neither mass nor step count.</summary>
    VelocityChange,
}
