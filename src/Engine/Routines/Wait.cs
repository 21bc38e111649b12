namespace Engine.Routines;

/// <summary>What a stepped routine yields: a wait in game seconds or until a condition. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
}

public sealed class WaitSeconds : Wait
{
    public float Duration { get; private set; }
    public WaitSeconds(float seconds) => Duration = seconds;

    /// <summary>
    /// The same wait with another length. The runner reads the length the moment it is yielded, so a
    /// routine that pauses again and again can yield one instance of its own instead of a new one each time.
    /// </summary>
    public WaitSeconds Again(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

/// <summary>A wait in unscaled seconds: it goes on while game time is frozen.</summary>
public sealed class WaitRealSeconds : Wait
{
    public readonly float Duration;
    public WaitRealSeconds(float seconds) => Duration = seconds;
}

public sealed class WaitUntil : Wait
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}
