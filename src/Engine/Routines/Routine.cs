using System.Collections;

namespace Engine.Routines;

/// <summary>A running stepped routine: an iterator resumed by the frame loop after each of its waits.</summary>
public sealed class Routine
{
    // The iterator running now; the ones that started it wait below, only when a routine nests another.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;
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
        Top = body;
    }

    public void Stop() => IsRunning = false;

    /// <summary>The record of an ended routine taken for a new body, as a new routine would start.</summary>
    internal void Restart(IEnumerator body)
    {
        _outer?.Clear();
        Top = body;
        ResumeAt = 0;
        YieldFrame = 0;
        RealTime = false;
        Until = null;
        Awaited = null;
        IsRunning = true;
    }

    internal void Push(IEnumerator nested)
    {
        if (Top != null) (_outer ??= new Stack<IEnumerator>()).Push(Top);
        Top = nested;
    }

    internal void Pop() => Top = _outer is { Count: > 0 } ? _outer.Pop() : null;
}
