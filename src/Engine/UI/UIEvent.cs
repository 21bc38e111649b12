namespace Engine.UI;

/// <summary>
/// A list of callbacks. Persistent ones stand for what the scene wires (an editor's binding) and
/// stay; those added at run time can be removed all at once.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private List<Action> _persistent = new();
    private List<Action> _runtime = new();
    private Action[] _buffer = new Action[4];
    private bool _invoking;

    /// <summary>A binding the scene makes; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddPersistentListener(Action listener) => _persistent.Add(listener);

    public void AddListener(Action listener) => _runtime.Add(listener);

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    /// <summary>Removes every listener added at run time; scene bindings stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    public int ListenerCount => _persistent.Count + _runtime.Count;

    /// <summary>Calls scene bindings first, then run-time listeners; changes made by a listener apply from the next call.</summary>
    public void Invoke()
    {
        var n = _persistent.Count + _runtime.Count;
        if (n == 0) return;
        // A listener that invokes the same event again gets a buffer of its own.
        var buffer = _invoking ? new Action[n] : _buffer.Length >= n ? _buffer : _buffer = new Action[Math.Max(n, _buffer.Length * 2)];
        _persistent.CopyTo(buffer, 0);
        _runtime.CopyTo(buffer, _persistent.Count);
        var outer = !_invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var a = buffer[i];
                buffer[i] = null!;
                a();
            }
        }
        finally
        {
            if (outer) _invoking = false;
        }
    }
}
