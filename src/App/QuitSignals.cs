using System.Runtime.InteropServices;
using Engine;

namespace App;

/// <summary>
/// A logout, a shutdown, a kill or Ctrl+C end the game as closing its window does: the frame loop
/// stops, the quit hooks run and everything is saved, and the game exits normally. The signal only
/// asks; the loop's thread does the rest.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private string? _received;

    private QuitSignals() { }

    /// <summary>The signal that asked the game to stop, or null.</summary>
    public string? Received => Volatile.Read(ref _received);

    public static QuitSignals Register(World world)
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The runtime's own ending would skip the save: the loop ends the game instead.
                    context.Cancel = true;
                    Interlocked.CompareExchange(ref signals._received, context.Signal.ToString(), null);
                    world.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still count.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
