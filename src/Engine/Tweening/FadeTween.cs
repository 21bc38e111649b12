namespace Engine.Tweening;

/// <summary>Fades anything with an alpha; one object per fade, no closures.</summary>
internal sealed class FadeTween : Tween
{
    private readonly IFadable _fadable;
    private readonly float _end;
    private float _start;

    public FadeTween(IFadable fadable, float end, float duration)
    {
        _fadable = fadable;
        _end = end;
        Duration = Math.Max(0f, duration);
        SetTarget(fadable);
    }

    protected override void Begin() => _start = _fadable.Alpha;

    protected override void Apply(float p, bool atEnd) => _fadable.Alpha = atEnd ? _end : Mathf.LerpUnclamped(_start, _end, p);
}
