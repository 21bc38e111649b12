using System.Diagnostics;

namespace Engine.Desktop.Platform;

/// <summary>
/// Holds the window to a frame rate by waiting after the frame is shown, so the frame's own work
/// can be timed apart from the wait. Sleeps most of the gap and spins the last moment (a sleep
/// alone overshoots by a millisecond or more); a frame that ran late starts a new beat instead of
/// rushing the next ones to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double SpinSeconds = 0.0015;
    private readonly long _period;
    private long _next;

    /// <param name="fps">Frames per second; 0 or less lifts the cap.</param>
    public FramePacer(int fps) => _period = fps > 0 ? Stopwatch.Frequency / fps : 0;

    public bool Capped => _period > 0;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        var now = Stopwatch.GetTimestamp();
        if (_next == 0) _next = now;
        _next += _period;
        if (_next <= now)
        {
            // Late: no wait, and the beat starts again from here.
            _next = now;
            return;
        }
        var spin = (long)(SpinSeconds * Stopwatch.Frequency);
        var left = _next - now;
        if (left > spin)
        {
            var ms = (int)((left - spin) * 1000 / Stopwatch.Frequency);
            if (ms > 0) Thread.Sleep(ms);
        }
        while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(20);
    }
}
