namespace Engine;

/// <summary>
/// Copies of templates kept switched off under their owner, one per template, for the next time
/// the same template is wanted: a transition that would build the same thing again takes it back
/// instead (and starts it over itself). A copy kept for a template that already has one replaces it.
/// </summary>
public sealed class KeptCopies
{
    private readonly Transform _owner;
    private readonly string _holderName;
    private readonly List<object> _templates = new();
    private readonly List<object> _copies = new();
    private Transform? _holder;

    /// <param name="owner">What the switched-off holder hangs under (it goes with it).</param>
    /// <param name="holderName">The holder's name in the hierarchy.</param>
    public KeptCopies(Transform owner, string holderName)
    {
        _owner = owner;
        _holderName = holderName;
    }

    public void Keep(object template, GameObject copy) => Keep(template, copy, copy.Transform);

    public void Keep(object template, Component copy) => Keep(template, copy, copy.Transform);

    /// <summary>Takes back the copy kept for <paramref name="template"/>; null when none (alive) was.</summary>
    public T? Take<T>(object template) where T : class
    {
        var i = _templates.IndexOf(template);
        if (i < 0) return null;
        var copy = _copies[i];
        _templates.RemoveAt(i);
        _copies.RemoveAt(i);
        return IsAlive(copy) ? copy as T : null;
    }

    private void Keep(object template, object copy, Transform transform)
    {
        var i = _templates.IndexOf(template);
        if (i < 0)
        {
            _templates.Add(template);
            _copies.Add(copy);
        }
        else
        {
            if (!ReferenceEquals(_copies[i], copy)) Destroy(_copies[i]);
            _copies[i] = copy;
        }
        transform.SetParent(Holder, false);
    }

    private Transform Holder
    {
        get
        {
            if (_holder is { IsAlive: true }) return _holder;
            var node = new GameObject(_holderName, _owner);
            node.SetActive(false);
            return _holder = node.Transform;
        }
    }

    private static bool IsAlive(object copy) => copy is GameObject { IsAlive: true } or Component { IsAlive: true };

    private static void Destroy(object copy)
    {
        if (copy is GameObject { IsAlive: true } go) GameObject.Destroy(go);
        else if (copy is Component { IsAlive: true } c) GameObject.Destroy(c.GameObject);
    }
}
