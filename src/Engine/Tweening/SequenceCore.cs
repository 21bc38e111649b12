namespace Engine.Tweening;

/// <summary>The pooled body of a <see cref="Sequence"/>: tweens, pauses and callbacks on one timeline.</summary>
internal sealed class SequenceCore : TweenCore
{
    // A step of the timeline: a tween, or a callback that fires once.
    private struct Item
    {
        public float Start;
        public Tween Tween;
        public Action? Callback;
        public bool Fired;
    }

    // Kept across uses, so a warm sequence builds its timeline without allocating.
    private readonly List<Item> _items = new();
    private float _lastStart;

    public override int PoolIndex => PoolSlot<SequenceCore>.Index;

    public float End => Duration;
    public float LastStart => _lastStart;

    public void Init(object? target) => Start(target, 0f);

    public void Insert(float at, Tween tween, bool markStart)
    {
        // A tween already given back to its pool, or the sequence itself, has no place here.
        if (tween.Core is not { } core || core == this) return;
        core.Owned = true;
        if (markStart) _lastStart = at;
        _items.Add(new Item { Start = at, Tween = tween });
        Duration = Math.Max(Duration, at + core.Span);
    }

    public void AppendInterval(float seconds) => Duration += Math.Max(0f, seconds);

    public void AppendCallback(Action callback) => _items.Add(new Item { Start = End, Callback = callback });

    protected override void Begin() { }

    protected override void Apply(float p, bool atEnd) { }

    public override void Goto(float time)
    {
        if (!IsActive || IsComplete) return;
        var local = time - Delay;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (local < item.Start) continue;
            if (item.Callback == null) item.Tween.Core?.Goto(local - item.Start);
            else if (!item.Fired)
            {
                item.Fired = true;
                _items[i] = item;
                item.Callback();
            }
            if (!IsActive) return;
        }
        base.Goto(time);
    }

    /// <summary>The members go back with the sequence: nothing drives them once it is done.</summary>
    public override void ReleaseParts(TweenRunner runner)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween.Core is { } member) runner.Release(member);
    }

    protected override void Clear()
    {
        _items.Clear();
        _lastStart = 0f;
    }
}
