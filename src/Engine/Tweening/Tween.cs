namespace Engine.Tweening;

/// <summary>
/// A change over time, as its caller holds it. Tweens start when created, run on scaled game time,
/// end exactly on their end value, complete once, and are removed when finished or killed.
/// The tween itself is pooled: this handle is the pooled core plus the use it was handed out for.
/// Once the runner is done with the tween and its core runs another, the handle goes stale: it
/// reports the tween as inactive and complete, and every method on it does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core, int generation)
    {
        _core = core;
        _generation = generation;
    }

    internal Tween(TweenCore core) : this(core, core.Generation) { }

    /// <summary>The core, while it still runs the tween this handle was given for.</summary>
    internal TweenCore? Core => _core != null && _core.Generation == _generation ? _core : null;

    /// <summary>Whether both handles were handed out for the same pooled core, stale or not.</summary>
    internal bool SharesCoreWith(Tween other) => _core != null && ReferenceEquals(_core, other._core);

    public object? Target => Core?.Target;
    public float Duration => Core?.Duration ?? 0f;
    public float Delay => Core?.Delay ?? 0f;
    public Ease Ease => Core?.Ease ?? Ease.OutQuad;
    public bool IgnoreTimeScale => Core?.IgnoreTimeScale ?? false;
    public bool IsActive => Core?.IsActive ?? false;
    public bool IsComplete => Core?.IsComplete ?? true;

    /// <summary>Delay plus duration: the tween's place on a sequence's timeline.</summary>
    public float Span => Core?.Span ?? 0f;

    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.Target = target;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) c.Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Core is { } c) c.Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Core is { } c) c.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Core?.AddOnComplete(CompletionCall.Of(callback));
        return this;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> at the end: with a static
    /// callback nothing is built per tween or per owner, where a method group makes a delegate.
    /// </summary>
    public Tween OnComplete<T>(Action<T> callback, T state) where T : class
    {
        Core?.AddOnComplete(CompletionCall.Of(callback, state));
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes first.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);
}
