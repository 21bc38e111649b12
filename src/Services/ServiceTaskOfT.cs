namespace Services;

/// <summary>A <see cref="ServiceTask"/> that carries a result.</summary>
public sealed class ServiceTask<T> : ServiceTask
{
    internal ServiceTask(ServiceHub hub) : base(hub) { }

    public T Result { get; private set; } = default!;

    internal void Complete(T result, bool faulted = false)
    {
        Result = result;
        Complete(faulted);
    }
}
