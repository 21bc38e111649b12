namespace Engine.Tweening;

/// <summary>Tweens one value between the getter's value at start and an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
        Duration = Math.Max(0f, duration);
    }

    protected override void Begin() => _start = _get();

    protected override void Apply(float p, bool atEnd) => _set(atEnd ? _end : _lerp(_start, _end, p));
}
