namespace Engine.Tweening;

/// <summary>
/// The pooled body of a tween. Callers only ever hold a <see cref="Tween"/> handle to it: when the
/// runner is done with a core it goes back to its pool and its generation moves on, so every handle
/// still pointing at it goes stale instead of reaching the next tween the core runs.
/// </summary>
internal abstract class TweenCore
{
    private float _elapsed;
    private bool _begun;
    // One callback is the common case; further ones go to a list the core keeps across uses, so
    // combining callbacks builds no delegate per tween.
    private CompletionCall _onComplete;
    private List<CompletionCall>? _moreOnComplete;

    public int Generation;
    public object? Target;
    public float Duration;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    public bool IgnoreTimeScale;
    public bool IsActive;
    public bool IsComplete;
    /// <summary>Driven by a sequence, not by the runner; the sequence gives it back to the pool.</summary>
    public bool Owned;
    /// <summary>Resting in its pool between uses.</summary>
    public bool Pooled;

    public float Span => Delay + Duration;

    /// <summary>Which of the runner's pools this kind of core goes back to.</summary>
    public abstract int PoolIndex { get; }

    protected void Start(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        IsActive = true;
        Pooled = false;
    }

    public void AddOnComplete(CompletionCall call)
    {
        if (call.IsEmpty) return;
        if (_onComplete.IsEmpty) _onComplete = call;
        else (_moreOnComplete ??= new List<CompletionCall>(2)).Add(call);
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes first.</summary>
    public void Kill(bool complete)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Goto(Span);
        IsActive = false;
    }

    /// <summary>Captures the start values; runs when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Applies eased progress; <paramref name="atEnd"/> asks for the exact end value.</summary>
    protected abstract void Apply(float easedProgress, bool atEnd);

    /// <summary>Lets go of what this use of the core pointed at (targets, delegates, steps).</summary>
    protected abstract void Clear();

    /// <summary>Gives back to the pool whatever the core drives besides itself.</summary>
    public virtual void ReleaseParts(TweenRunner runner) { }

    public void Advance(float dt) => Goto(_elapsed + dt);

    /// <summary>Moves to a point of the tween's own timeline (0 = created).</summary>
    public virtual void Goto(float time)
    {
        if (!IsActive || IsComplete) return;
        _elapsed = time;
        if (time < Delay) return;
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        var local = time - Delay;
        if (Duration <= 0f || local >= Duration)
        {
            Apply(1f, true);
            IsComplete = true;
            RunOnComplete();
            return;
        }
        Apply(Easing.Evaluate(Ease, local / Duration), false);
    }

    private void RunOnComplete()
    {
        // Only the callbacks there when the tween completed run, as a combined delegate would.
        var more = _moreOnComplete;
        var n = more?.Count ?? 0;
        var first = _onComplete;
        first.Invoke();
        for (var i = 0; i < n; i++) more![i].Invoke();
    }

    /// <summary>Resets the core for its next use; every handle to the use that ended goes stale.</summary>
    public void Recycle()
    {
        Generation++;
        Clear();
        _elapsed = 0f;
        _begun = false;
        _onComplete = default;
        _moreOnComplete?.Clear();
        Target = null;
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        IsActive = false;
        IsComplete = false;
        Owned = false;
        Pooled = true;
    }
}
