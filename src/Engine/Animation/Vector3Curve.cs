namespace Engine.Animation;

/// <summary>
/// Keys of a 3-component value over time, joined by smooth cubic segments (Catmull-Rom
/// tangents). Open curves ease in and out at their ends; looped curves wrap their tangents so the
/// seam does not show.
/// </summary>
public sealed class Vector3Curve
{
    private readonly List<(float Time, Vector3 Value)> _keys = new();
    private float[] _t = Array.Empty<float>();
    private Vector3[] _v = Array.Empty<Vector3>();
    private Vector3[] _m = Array.Empty<Vector3>();
    private bool _prepared;
    private bool _periodic;
    private float _period;

    public int Count => _keys.Count;

    /// <summary>Adds a key; a key at the same time replaces the old one.</summary>
    public Vector3Curve Add(float time, Vector3 value)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && MathF.Abs(_keys[i].Time - time) < 1e-6f) _keys[i] = (time, value);
        else _keys.Insert(i, (time, value));
        _prepared = false;
        return this;
    }

    /// <summary>True when the tangents are ready for this way of playing and no key changed since.</summary>
    public bool IsPreparedFor(bool loop, float length)
        => _prepared && _periodic == (loop && length > 0f) && (!_periodic || _period == length);

    /// <summary>Precomputes tangents. A looped curve repeats every <paramref name="length"/> seconds.</summary>
    public void Prepare(bool loop, float length)
    {
        var n = _keys.Count;
        // A closing key at the loop's end repeats the first one; the wrap supplies it.
        if (loop && length > 0f && n > 1 && _keys[n - 1].Time >= length - 1e-4f) n--;
        _periodic = loop && length > 0f;
        _period = length;
        _t = new float[n];
        _v = new Vector3[n];
        _m = new Vector3[n];
        for (var i = 0; i < n; i++) (_t[i], _v[i]) = _keys[i];
        for (var i = 0; i < n; i++)
        {
            if (n < 2) break;
            if (!_periodic && (i == 0 || i == n - 1)) continue;
            var (tp, vp) = Neighbour(i - 1, n);
            var (tn, vn) = Neighbour(i + 1, n);
            var span = tn - tp;
            _m[i] = span > 1e-6f ? (vn - vp) / span : Vector3.Zero;
        }
        _prepared = true;
    }

    private (float, Vector3) Neighbour(int i, int n)
    {
        if (i < 0) return (_t[n - 1] - _period, _v[n - 1]);
        if (i >= n) return (_t[0] + _period, _v[0]);
        return (_t[i], _v[i]);
    }

    public Vector3 Evaluate(float time)
    {
        if (!_prepared) Prepare(false, 0f);
        var n = _t.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return _v[0];

        if (_periodic)
        {
            time %= _period;
            if (time < 0f) time += _period;
            if (time < _t[0]) return Hermite(_t[n - 1] - _period, _v[n - 1], _m[n - 1], _t[0], _v[0], _m[0], time);
            if (time >= _t[n - 1]) return Hermite(_t[n - 1], _v[n - 1], _m[n - 1], _t[0] + _period, _v[0], _m[0], time);
        }
        else
        {
            if (time <= _t[0]) return _v[0];
            if (time >= _t[n - 1]) return _v[n - 1];
        }

        // Last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_t[mid] <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(_t[lo], _v[lo], _m[lo], _t[hi], _v[hi], _m[hi], time);
    }

    private static Vector3 Hermite(float t0, Vector3 v0, Vector3 m0, float t1, Vector3 v1, Vector3 m1, float t)
    {
        var dt = t1 - t0;
        if (dt <= 1e-6f) return v1;
        var s = (t - t0) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * v0 + h10 * dt * m0 + h01 * v1 + h11 * dt * m1;
    }
}
