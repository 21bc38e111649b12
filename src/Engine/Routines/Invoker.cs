using System.Reflection;

namespace Engine.Routines;

/// <summary>
/// Delayed calls by method name, in game time. Their records are reused, so a call costs no garbage;
/// a record goes back to the pool only after it has left the pending list, so a finished or
/// cancelled call can never fire again as someone else's.
/// </summary>
internal sealed class Invoker
{
    private sealed class Pending
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public double DueAt;
        public float Interval;
        public bool Cancelled;
    }

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly List<Pending> _pending = new();
    private readonly Stack<Pending> _free = new();
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public void Schedule(Behaviour owner, string method, float delay, float interval)
    {
        var world = owner.GameObject.World;
        if (Resolve(owner.GetType(), method) == null)
        {
            world.Logger.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var p = _free.Count > 0 ? _free.Pop() : new Pending();
        p.Owner = owner;
        p.Method = method;
        p.DueAt = world.Clock.GameTimeDouble + Math.Max(0f, delay);
        p.Interval = interval;
        p.Cancelled = false;
        _pending.Add(p);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && (method == null || p.Method == method)) p.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string method)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Owner == owner && p.Method == method) return true;
        return false;
    }

    public void Update(World world)
    {
        if (_pending.Count == 0) return;
        var now = world.Clock.GameTimeDouble;
        var n = _pending.Count;
        for (var i = 0; i < n; i++)
        {
            var p = _pending[i];
            if (p.Cancelled) continue;
            if (!p.Owner.IsAlive) { p.Cancelled = true; continue; }
            if (now < p.DueAt - 1e-6) continue;
            // A call that falls due while its object is inactive is dropped, the way an inactive object misses its frame.
            if (p.Owner.GameObject.ActiveInHierarchy)
            {
                try { Resolve(p.Owner.GetType(), p.Method)!.Invoke(p.Owner, null); }
                catch (TargetInvocationException e)
                {
                    world.ReportException(e.InnerException ?? e, $"{p.Owner.GetType().Name}.{p.Method}", p.Owner.GameObject.Name);
                }
            }
            if (p.Interval > 0f) p.DueAt += p.Interval;
            else p.Cancelled = true;
        }
        // Calls scheduled by the ones that just ran sit after n and are kept as they are.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled)
            {
                p.Owner = null!;
                _free.Push(p);
                continue;
            }
            _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    /// <summary>Records waiting in the pool (for tests).</summary>
    internal int FreeCount => _free.Count;

    private MethodInfo? Resolve(Type type, string method)
    {
        if (_methods.TryGetValue((type, method), out var m)) return m;
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(method, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        _methods[(type, method)] = m;
        return m;
    }
}
