namespace Engine.Tweening;

/// <summary>
/// A change over time. Tweens start when created, run on scaled game time, end exactly on their
/// end value, complete once, and are removed when finished or killed.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _begun;
    private Action? _onComplete;

    public object? Target { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    internal bool Owned;

    /// <summary>Delay plus duration: the tween's place on a sequence's timeline.</summary>
    public float Span => Delay + Duration;

    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Goto(Span);
        IsActive = false;
    }

    /// <summary>Captures the start values; runs when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Applies eased progress; <paramref name="atEnd"/> asks for the exact end value.</summary>
    protected abstract void Apply(float easedProgress, bool atEnd);

    internal void Advance(float dt) => Goto(_elapsed + dt);

    /// <summary>Moves to a point of the tween's own timeline (0 = created).</summary>
    internal virtual void Goto(float time)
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
            _onComplete?.Invoke();
            return;
        }
        Apply(Easing.Evaluate(Ease, local / Duration), false);
    }
}
