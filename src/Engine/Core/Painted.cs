namespace Engine;

/// <summary>
/// A picture or a sound that takes a while to make and never changes afterwards: made once per
/// process, on first use or ahead of it on the thread pool (<see cref="PaintAhead"/>) while the
/// scene that needs it is still being set up. Asking while it is being made waits for that one
/// making; a failure is thrown to whoever asks, as if it had been made there.
/// </summary>
public sealed class Painted<T> where T : class
{
    private readonly Lazy<T> _value;

    public Painted(Func<T> paint) => _value = new Lazy<T>(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public T Value => _value.Value;

    /// <summary>Whether it is made (or failed): asking for <see cref="Value"/> now waits for nothing.</summary>
    public bool IsReady => _value.IsValueCreated || _failed;
    private volatile bool _failed;

    /// <summary>Starts making it on the thread pool, unless it is made already.</summary>
    public void PaintAhead()
    {
        if (_value.IsValueCreated) return;
        ThreadPool.UnsafeQueueUserWorkItem(static painted =>
        {
            // Thrown again to the one who asks for the value.
            try { _ = painted.Value; }
            catch (Exception) { painted._failed = true; }
        }, this, preferLocal: false);
    }
}
