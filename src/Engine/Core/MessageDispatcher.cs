using System.Reflection;

namespace Engine;

/// <summary>Runs a method by name on every component of an object; components without it are skipped.</summary>
internal sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Dictionary<(Type, string), MethodInfo?> _cache = new();

    public void Send(GameObject go, string method, object? arg)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            var m = Find(c.GetType(), method, arg != null);
            if (m == null) continue;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { arg });
            }
            catch (TargetInvocationException e)
            {
                go.World.ReportException(e.InnerException ?? e, $"{c.GetType().Name}.{method}", go.Name);
            }
        }
    }

    public MethodInfo? Find(Type type, string method, bool withArg)
    {
        var key = (type, method + (withArg ? "/1" : "/0"));
        if (_cache.TryGetValue(key, out var m)) return m;
        m = null;
        for (var t = type; t != null && m == null; t = t.BaseType)
        {
            foreach (var cand in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (cand.Name != method) continue;
                var n = cand.GetParameters().Length;
                if (n == 0 || (withArg && n == 1)) { m = cand; if (n == (withArg ? 1 : 0)) break; }
            }
        }
        _cache[key] = m;
        return m;
    }
}
