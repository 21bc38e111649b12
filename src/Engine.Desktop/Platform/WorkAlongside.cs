using System.Runtime.ExceptionServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Runs a piece of start-up work on a thread of its own while the caller does other work (the
/// scene is built while the window and its shaders are made: one is managed code, the other
/// waits mostly on the display and the GL driver). <see cref="Wait"/> joins it and throws what
/// it threw, as if it had run on the caller's thread.
/// </summary>
public sealed class WorkAlongside
{
    // The scene build walks deep object trees: give it the room the main thread has.
    private const int StackBytes = 16 * 1024 * 1024;
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;
    private bool _joined;

    private WorkAlongside(Action work, string name)
    {
        _thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = name, IsBackground = true };
    }

    /// <summary>Starts <paramref name="work"/> now.</summary>
    public static WorkAlongside Start(Action work, string name)
    {
        var w = new WorkAlongside(work, name);
        w._thread.Start();
        return w;
    }

    /// <summary>Waits for the work to end; rethrows its exception, once.</summary>
    public void Wait()
    {
        if (_joined) return;
        _thread.Join();
        _joined = true;
        _failure?.Throw();
    }

    /// <summary>Waits for the work to end and drops its outcome (the caller is failing for its own reason already).</summary>
    public void WaitQuietly()
    {
        if (_joined) return;
        _thread.Join();
        _joined = true;
    }
}
