namespace Engine.Tweening;

/// <summary>
/// One completion callback as a tween keeps it: a plain action, or an action of one argument with
/// the object to pass it. The typed action is called through one static runner per argument type,
/// so keeping it boxes nothing and builds no closure.
/// </summary>
internal readonly struct CompletionCall
{
    private readonly Delegate? _callback;
    private readonly object? _state;
    private readonly Action<Delegate, object?>? _run;

    private CompletionCall(Delegate? callback, object? state, Action<Delegate, object?>? run)
    {
        _callback = callback;
        _state = state;
        _run = run;
    }

    public bool IsEmpty => _callback == null;

    public static CompletionCall Of(Action? callback) => new(callback, null, null);

    public static CompletionCall Of<T>(Action<T>? callback, T state) where T : class => new(callback, state, Runner<T>.Run);

    public void Invoke()
    {
        if (_callback == null) return;
        if (_run == null) ((Action)_callback)();
        else _run(_callback, _state);
    }

    private static class Runner<T> where T : class
    {
        public static readonly Action<Delegate, object?> Run = static (callback, state) => ((Action<T>)callback)((T)state!);
    }
}
