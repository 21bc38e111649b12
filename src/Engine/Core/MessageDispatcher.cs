using System.Reflection;

namespace Engine;

/// <summary>Runs a method by name on every component of an object; components without it are skipped.</summary>
internal sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Dictionary<(Type, string, bool), (MethodInfo? Method, int Parameters)> _cache = new();
    // The components as they were when a send began (a receiver may add or remove some), one list
    // per nesting level so a message sent from a receiver has its own: taking them allocates nothing.
    private readonly List<List<Component>> _snapshots = new();
    private int _depth;

    public void Send(GameObject go, string method, object? arg)
    {
        if (_depth == _snapshots.Count) _snapshots.Add(new List<Component>());
        var components = _snapshots[_depth++];
        components.AddRange(go.Components);
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsAlive) continue;
                var (m, parameters) = Lookup(c.GetType(), method, arg != null);
                if (m == null) continue;
                try
                {
                    m.Invoke(c, parameters == 0 ? null : new[] { arg });
                }
                catch (TargetInvocationException e)
                {
                    go.World.ReportException(e.InnerException ?? e, $"{c.GetType().Name}.{method}", go.Name);
                }
            }
        }
        finally
        {
            components.Clear();
            _depth--;
        }
    }

    public MethodInfo? Find(Type type, string method, bool withArg) => Lookup(type, method, withArg).Method;

    /// <summary>
    /// Looks the method up on every component the object has now: the first look at a type reads
    /// its methods by reflection (kilobytes), which a message wired while building then does not
    /// pay in the middle of play.
    /// </summary>
    public void Prepare(GameObject go, string method, bool withArg)
    {
        foreach (var c in go.Components) Lookup(c.GetType(), method, withArg);
    }

    private (MethodInfo? Method, int Parameters) Lookup(Type type, string method, bool withArg)
    {
        var key = (type, method, withArg);
        if (_cache.TryGetValue(key, out var found)) return found;
        MethodInfo? m = null;
        for (var t = type; t != null && m == null; t = t.BaseType)
        {
            foreach (var cand in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (cand.Name != method) continue;
                var n = cand.GetParameters().Length;
                if (n == 0 || (withArg && n == 1)) { m = cand; if (n == (withArg ? 1 : 0)) break; }
            }
        }
        found = (m, m?.GetParameters().Length ?? 0);
        _cache[key] = found;
        return found;
    }
}
