namespace Engine.Rendering;

/// <summary>
/// A one-shot spray of particles from the object's position: confetti for wins, sparkles on a hit.
/// Simulated here (headless too); the backend only draws <see cref="Particles"/>. Storage is made
/// when the burst is made or its <see cref="Count"/> set, so even the first burst in play allocates
/// nothing, and is handed on to a later burst when this one is destroyed.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private int _count = 60;

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            Reserve();
        }
    }

    public float Speed = 5f;
    /// <summary>Each particle's speed is Speed × (1 ± this).</summary>
    public float SpeedVariation = 0.4f;
    public float Lifetime = 2f;
    public float LifetimeVariation = 0.3f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity = 6f;
    /// <summary>Fraction of the speed lost per second (air resistance; confetti flutters down slowly).</summary>
    public float Drag = 1.2f;
    /// <summary>Half-angle of the spray cone around the object's up axis, in degrees (180 sprays every way).</summary>
    public float SpreadAngle = 35f;
    public float Size = 0.12f;
    public Color[] Colors = { Color.White };
    public ParticleShape Shape = ParticleShape.Confetti;
    public bool PlayOnStart;

    private Particle[] _particles = Array.Empty<Particle>();
    private uint _seed = 0x9E3779B9u;

    // Storage of bursts that are gone, for the next new burst to take: effects made with every
    // level or round (the bonus zone's confetti) then play without allocating either.
    private const int SparesKept = 16;
    private static readonly List<Particle[]> Spares = new();

    static ParticleBurst() => ClassState.ClearOnWorldEnd(static () => Spares.Clear());

    public int AliveCount { get; private set; }
    public bool IsPlaying => AliveCount > 0;

    /// <summary>The live particles, first <see cref="AliveCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    public override void OnCreated()
    {
        _seed ^= (uint)GetHashCode();
        Reserve();
    }

    // The storage for the count, made now if it is short; returns the count, never below 0.
    private int Reserve()
    {
        var n = Math.Max(0, _count);
        if (_particles.Length < n) _particles = TakeSpare(n) ?? new Particle[n];
        return n;
    }

    public override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    public override void OnDestroyed()
    {
        var done = _particles;
        _particles = Array.Empty<Particle>();
        AliveCount = 0;
        if (done.Length > 0 && Spares.Count < SparesKept) Spares.Add(done);
    }

    public override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Of(GameObject.World).Bursts, this);
    public override void OnDisabled() => RenderRegistry.Of(GameObject.World).Bursts.Remove(this);

    /// <summary>Starts a new burst; particles of an earlier one still in the air are replaced.</summary>
    public void Play()
    {
        var n = Reserve();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        for (var i = 0; i < n; i++)
        {
            // A direction in the cone, uniform over its cap.
            var z = 1f - Next() * (1f - cosMax);
            var phi = Next() * MathF.Tau;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var local = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
            var dir = Vector3.Transform(local, rotation);
            ref var p = ref _particles[i];
            p.Position = origin;
            p.Velocity = dir * Speed * (1f + SpeedVariation * (Next() * 2f - 1f));
            p.SpinAxis = Vector3.Normalize(new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) + new Vector3(1e-3f, 0f, 0f));
            p.Angle = Next() * 360f;
            p.SpinSpeed = 180f + Next() * 540f;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.05f, Lifetime * (1f + LifetimeVariation * (Next() * 2f - 1f)));
            p.Size = Size * (0.7f + Next() * 0.6f);
            p.Color = Colors.Length == 0 ? Color.White : Colors[(int)(Next() * Colors.Length) % Colors.Length];
        }
        AliveCount = n;
    }

    private static Particle[]? TakeSpare(int n)
    {
        for (var i = 0; i < Spares.Count; i++)
        {
            var spare = Spares[i];
            if (spare.Length < n) continue;
            Spares.RemoveAt(i);
            return spare;
        }
        return null;
    }

    public void Stop() => AliveCount = 0;

    public override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and drops the expired ones.</summary>
    public void Simulate(float dt)
    {
        if (AliveCount == 0 || dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live one in: order does not matter for drawing.
                _particles[i] = _particles[--AliveCount];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Angle = (p.Angle + p.SpinSpeed * dt) % 360f;
            i++;
        }
    }

    // xorshift: particles are decoration and must not draw from the game's seeded random numbers.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
