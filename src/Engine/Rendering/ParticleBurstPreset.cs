namespace Engine.Rendering;

/// <summary>
/// The look of a burst under a name, so effects that share a look set it in one place; a variation
/// is the preset <c>with</c> the fields it changes. The count is set last through its property, so
/// the burst's storage is made once for it.
/// </summary>
public sealed record ParticleBurstPreset
{
    public int Count { get; init; } = 60;
    public float Speed { get; init; } = 5f;
    public float SpeedVariation { get; init; } = 0.4f;
    public float Lifetime { get; init; } = 2f;
    public float LifetimeVariation { get; init; } = 0.3f;
    public float Gravity { get; init; } = 6f;
    public float Drag { get; init; } = 1.2f;
    public float SpreadAngle { get; init; } = 35f;
    public float Size { get; init; } = 0.12f;
    public Color[] Colors { get; init; } = { Color.White };
    public ParticleShape Shape { get; init; } = ParticleShape.Confetti;
    public bool PlayOnStart { get; init; }

    /// <summary>Gives <paramref name="burst"/> every value of the preset and hands it back.</summary>
    public ParticleBurst ApplyTo(ParticleBurst burst)
    {
        burst.Speed = Speed;
        burst.SpeedVariation = SpeedVariation;
        burst.Lifetime = Lifetime;
        burst.LifetimeVariation = LifetimeVariation;
        burst.Gravity = Gravity;
        burst.Drag = Drag;
        burst.SpreadAngle = SpreadAngle;
        burst.Size = Size;
        burst.Colors = Colors;
        burst.Shape = Shape;
        burst.PlayOnStart = PlayOnStart;
        burst.Count = Count;
        return burst;
    }
}
