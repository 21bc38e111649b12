namespace Engine.Tweening;

/// <summary>Tweens one value between the getter's value at start and an end value.</summary>
internal sealed class ValueTween<T, TLerp> : Tween where TLerp : struct, ILerp<T>
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> get, Action<T> set, T end, float duration)
    {
        _get = get;
        _set = set;
        _end = end;
        Duration = Math.Max(0f, duration);
    }

    protected override void Begin() => _start = _get();

    protected override void Apply(float p, bool atEnd) => _set(atEnd ? _end : TLerp.Lerp(_start, _end, p));
}
