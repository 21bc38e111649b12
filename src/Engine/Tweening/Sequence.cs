namespace Engine.Tweening;

/// <summary>Tweens, pauses and callbacks on one timeline.</summary>
public sealed class Sequence : Tween
{
    // A step of the timeline: a tween, or a callback that fires once.
    private struct Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    private float _lastStart;

    private float End => Duration;

    /// <summary>Places a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(End, tween, true);

    /// <summary>Places a tween at the start of the last appended one, so they run together.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween, false);

    public Sequence Insert(float at, Tween tween, bool markStart = false)
    {
        tween.Owned = true;
        if (markStart) _lastStart = at;
        _items.Add(new Item { Start = at, Tween = tween });
        Duration = Math.Max(Duration, at + tween.Span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _items.Add(new Item { Start = End, Callback = callback });
        return this;
    }

    protected override void Begin() { }

    protected override void Apply(float p, bool atEnd) { }

    internal override void Goto(float time)
    {
        if (!IsActive || IsComplete) return;
        var local = time - Delay;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (local < item.Start) continue;
            if (item.Tween != null) item.Tween.Goto(local - item.Start);
            else if (!item.Fired)
            {
                item.Fired = true;
                _items[i] = item;
                item.Callback!();
            }
            if (!IsActive) return;
        }
        base.Goto(time);
    }
}
