/*
 * Drives an alpha to a given end: Init stores that end, Begin reads the start once the delay has
 * passed, and Apply writes each step.
 */
namespace Engine.Tweening;

/// <summary>Fades anything with an alpha; one pooled object per fade, no closures.</summary>
internal sealed class FadeTween : TweenCore
{
    private IFadable? _fadable;
    private float _end;
    private float _start;

    public override int PoolIndex => PoolSlot<FadeTween>.Index;

    public void Init(IFadable fadable, float end, float duration)
    {
        _fadable = fadable;
        _end = end;
        Start(fadable, duration);
    }

    protected override void Begin() => _start = _fadable!.Alpha;

    /// <summary>
    /// At the end _end is written as given, so no rounding is left over.
    /// </summary>
    protected override void Apply(float p, bool atEnd) => _fadable!.Alpha = atEnd ? _end : Mathf.LerpUnclamped(_start, _end, p);

    protected override void Clear() => _fadable = null;
}
