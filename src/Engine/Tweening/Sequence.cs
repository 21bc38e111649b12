namespace Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline, as its caller holds it: a handle like
/// <see cref="Tween"/>, stale once the runner is done with the sequence. Its members go back to
/// their pools with it.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceCore? _core;
    private readonly int _generation;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    private SequenceCore? Core => _core != null && _core.Generation == _generation ? _core : null;

    public static implicit operator Tween(Sequence s) => s._core == null ? default : new Tween(s._core, s._generation);

    // The members every tween has are the tween handle's own.
    private Tween AsTween => this;

    public object? Target => AsTween.Target;
    public float Duration => AsTween.Duration;
    public float Delay => AsTween.Delay;
    public bool IsActive => AsTween.IsActive;
    public bool IsComplete => AsTween.IsComplete;
    public float Span => AsTween.Span;

    /// <summary>Places a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } c) c.Insert(c.End, tween, true);
        return this;
    }

    /// <summary>Places a tween at the start of the last appended one, so they run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } c) c.Insert(c.LastStart, tween, false);
        return this;
    }

    public Sequence Insert(float at, Tween tween, bool markStart = false)
    {
        Core?.Insert(at, tween, markStart);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Core?.AppendCallback(callback);
        return this;
    }

    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public Sequence SetDelay(float seconds) { AsTween.SetDelay(seconds); return this; }
    public Sequence SetUpdate(bool ignoreTimeScale) { AsTween.SetUpdate(ignoreTimeScale); return this; }
    public Sequence OnComplete(Action callback) { AsTween.OnComplete(callback); return this; }

    /// <summary>Stops the sequence where it is; with <paramref name="complete"/> it runs to the end and completes first.</summary>
    public void Kill(bool complete = false) => AsTween.Kill(complete);
}
