namespace Engine.Tweening;

/// <summary>Advances every running tween once per frame (its place in the frame: <see cref="Behaviour"/>).</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private Tween[] _buffer = new Tween[64];

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween aimed at <paramref name="target"/>; killed tweens never complete unless asked.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        if (!complete)
        {
            // Killing without completing runs no callback, so the list cannot change under the walk: no copy needed.
            for (var i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target)) { _tweens[i].Kill(); n++; }
            return n;
        }
        // Completing runs callbacks, which may start tweens: they are appended, and left alone
        // because only the tweens that were running when the kill began are walked.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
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
        foreach (var t in _tweens) t.IsActive = false;
        _tweens.Clear();
    }

    internal void Update(float scaledDelta, float unscaledDelta, Logger log, World world)
    {
        var n = _tweens.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Tween[Math.Max(n, _buffer.Length * 2)];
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
        Compact();
    }

    /// <summary>Drops finished, killed and sequence-owned tweens, keeping the order of the rest.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsComplete || t.Owned) continue;
            if (kept != i) _tweens[kept] = t;
            kept++;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
