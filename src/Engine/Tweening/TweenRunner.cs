namespace Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame (its place in the frame: <see cref="Behaviour"/>),
/// and keeps the pools their cores come from and go back to.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> _tweens = new();
    private TweenCore[] _buffer = new TweenCore[64];
    // Cores go back to their pools only at the end of a step, never while a tween's own code (a
    // callback, a sequence's walk) may still be running on them; KillAll parks its cores here.
    private readonly List<TweenCore> _dropped = new();
    private Stack<TweenCore>?[] _pools = new Stack<TweenCore>?[8];

    public int Count => _tweens.Count;

    /// <summary>A core of kind <typeparamref name="T"/>, from its pool when one is resting there.</summary>
    internal T Rent<T>() where T : TweenCore, new()
    {
        var i = PoolSlot<T>.Index;
        if (i < _pools.Length && _pools[i] is { Count: > 0 } pool) return (T)pool.Pop();
        return new T();
    }

    internal Tween Run(TweenCore core)
    {
        _tweens.Add(core);
        return new Tween(core);
    }

    /// <summary>Gives a core back to its pool (a sequence's members with it); its handles go stale.</summary>
    internal void Release(TweenCore core)
    {
        if (core.Pooled) return;
        core.ReleaseParts(this);
        core.Recycle();
        var i = core.PoolIndex;
        if (i >= _pools.Length) Array.Resize(ref _pools, Math.Max(i + 1, _pools.Length * 2));
        (_pools[i] ??= new Stack<TweenCore>()).Push(core);
    }

    /// <summary>Kills every tween aimed at <paramref name="target"/>; killed tweens never complete unless asked.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        if (!complete)
        {
            // Killing without completing runs no callback, so the list cannot change under the walk: no copy needed.
            for (var i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target)) { _tweens[i].Kill(false); n++; }
            return n;
        }
        // Completing runs callbacks, which may start tweens: they are appended, and left alone
        // because only the tweens that were running when the kill began are walked.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(true); n++; }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsComplete && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.IsActive = false;
            _dropped.Add(t);
        }
        _tweens.Clear();
    }

    internal void Update(float scaledDelta, float unscaledDelta, Logger log, World world)
    {
        var n = _tweens.Count;
        if (n > 0) Step(n, scaledDelta, unscaledDelta, world);
        if (n > 0 || _dropped.Count > 0) Compact();
    }

    private void Step(int n, float scaledDelta, float unscaledDelta, World world)
    {
        if (_buffer.Length < n) _buffer = new TweenCore[Math.Max(n, _buffer.Length * 2)];
        _tweens.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var t = _buffer[i];
            _buffer[i] = null!;
            if (!t.IsActive || t.Owned) continue;
            // A tween on a destroyed object stops quietly instead of touching a dead transform.
            if (t.Target is Component { IsAlive: false } || t.Target is GameObject { IsAlive: false })
            {
                t.IsActive = false;
                continue;
            }
            try
            {
                t.Advance(t.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                t.IsActive = false;
                world.ReportException(e, "tween", t.Target?.ToString() ?? "(no target)");
            }
        }
    }

    /// <summary>
    /// Drops finished, killed and sequence-owned tweens, keeping the order of the rest; the finished
    /// and killed go back to their pools (a sequence's members go back with their sequence).
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsComplete || t.Owned)
            {
                if (!t.Owned) Release(t);
                continue;
            }
            if (kept != i) _tweens[kept] = t;
            kept++;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
        for (var i = 0; i < _dropped.Count; i++)
            if (!_dropped[i].Owned) Release(_dropped[i]);
        _dropped.Clear();
    }
}
