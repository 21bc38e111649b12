/*
 * Forwards to the clock of World.Current, looked up on every access, so readings follow a change
 * of world; setting TimeScale writes through to that clock.
 */
namespace Engine;

/// <summary>The current world's clock, the way game code reads it.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDelta;
    public static float GameTime => C.GameTime;
    public static float UnscaledTime => C.UnscaledTime;
    public static float PhysicsStep => C.PhysicsStep;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
