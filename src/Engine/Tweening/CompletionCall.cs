using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// One completion callback as a tween keeps it: a plain action, or an action of one argument with
/// the object to pass it. Keeping either builds nothing: no closure, and no helper per argument type
/// made on its first use.
/// </summary>
internal readonly struct CompletionCall
{
    private readonly Action? _plain;
    private readonly Action<object>? _withState;
    private readonly object? _state;

    private CompletionCall(Action? plain, Action<object>? withState, object? state)
    {
        _plain = plain;
        _withState = withState;
        _state = state;
    }

    public bool IsEmpty => _plain == null && _withState == null;

    public static CompletionCall Of(Action? callback) => new(callback, null, null);

    // An action of a class type is called the same way as one of object (reference arguments are
    // passed alike), and the state handed back is always the T it was given with.
    public static CompletionCall Of<T>(Action<T>? callback, T state) where T : class
        => callback == null ? default : new(null, Unsafe.As<Action<object>>(callback), state);

    public void Invoke()
    {
        if (_plain != null) _plain();
        else _withState?.Invoke(_state!);
    }
}
