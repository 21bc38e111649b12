using System.Collections;

namespace Engine.Routines;

/// <summary>A running stepped routine: an iterator resumed by the frame loop after each of its waits.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly Behaviour Owner;
    internal double ResumeAt;
    internal int YieldFrame;
    internal bool RealTime;
    internal Func<bool>? Until;
    internal Routine? Awaited;

    public bool IsRunning { get; internal set; } = true;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public void Stop() => IsRunning = false;
}
