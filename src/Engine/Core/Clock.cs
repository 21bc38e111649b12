namespace Engine;

/// <summary>The world's time: scaled game time, unscaled time, frame delta and the fixed physics step.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private double _time, _unscaled, _fixedTime;

    public const float DefaultPhysicsStep = 0.02f;

    public float PhysicsStep { get; set; } = DefaultPhysicsStep;
    public int FrameCount { get; private set; }
    public float FrameDelta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float GameTime => (float)_time;
    public double GameTimeDouble => _time;
    public float UnscaledTime => (float)_unscaled;
    public float PhysicsTime => (float)_fixedTime;
    internal bool InPhysicsStep;

    /// <summary>The delta the current hook should use: the physics step inside a physics step, else the frame delta.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>0 stops game time (and with it physics, timed waits, delayed calls and tweens).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        _unscaled += unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        _time += FrameDelta;
    }

    internal void AdvancePhysics() => _fixedTime += PhysicsStep;
}
