/*
 * Init stores the accessors and end value, Begin samples the start, Apply writes through the
 * setter, and Clear empties the fields for reuse.
 */
namespace Engine.Tweening;

/// <summary>Tweens one value between the getter's value at start and an end value.</summary>
internal sealed class ValueTween<T, TLerp> : TweenCore where TLerp : struct, ILerp<T>
{
    private Func<T>? _get;
    private Action<T>? _set;
    private T _end = default!;
    private T _start = default!;

    public override int PoolIndex => PoolSlot<ValueTween<T, TLerp>>.Index;

    public void Init(Func<T> get, Action<T> set, T end, float duration, object? target)
    {
        _get = get;
        _set = set;
        _end = end;
        Start(target, duration);
    }

    protected override void Begin() => _start = _get!();

    /// <summary>
    /// The last step writes the stored end value itself, so rounding in the lerp cannot leave the
    /// result slightly off.
    /// </summary>
    protected override void Apply(float p, bool atEnd) => _set!(atEnd ? _end : TLerp.Lerp(_start, _end, p));

    protected override void Clear()
    {
        _get = null;
        _set = null;
        _end = default!;
        _start = default!;
    }
}
