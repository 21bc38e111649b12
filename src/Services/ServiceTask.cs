using Engine;

namespace Services;

/// <summary>
/// An operation of a stand-in service that finishes later; it completes, and runs its
/// continuations, on the main thread inside the frame loop.
/// </summary>
public class ServiceTask
{
    private List<Action<ServiceTask>>? _continuations;
    private readonly ServiceHub _hub;

    internal ServiceTask(ServiceHub hub) => _hub = hub;

    public bool IsCompleted { get; private set; }
    public bool IsFaulted { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once this task has completed.</summary>
    public ServiceTask ContinueWithOnMainThread(Action<ServiceTask> continuation)
    {
        var next = new ServiceTask(_hub);
        void Run(ServiceTask t)
        {
            try { continuation(t); }
            finally { next.Complete(false); }
        }
        if (IsCompleted) _hub.Post(() => Run(this));
        else (_continuations ??= new()).Add(Run);
        return next;
    }

    internal void Complete(bool faulted)
    {
        if (IsCompleted) return;
        IsCompleted = true;
        IsFaulted = faulted;
        var list = _continuations;
        _continuations = null;
        if (list == null) return;
        foreach (var c in list) _hub.Guarded(() => c(this));
    }
}
