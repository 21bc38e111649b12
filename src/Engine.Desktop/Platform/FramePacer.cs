using System.Diagnostics;

namespace Engine.Desktop.Platform;

/// <summary>
/// Holds the window to a frame rate by waiting after the frame is shown, so the frame's own work
/// can be timed apart from the wait. Sleeps most of the gap and spins the last moment (a sleep
/// alone overshoots by a millisecond or more); a frame that ran late is followed at once, and the
/// beat starts again from there instead of rushing the next frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double SpinSeconds = 0.0015;
    private readonly long _period;
    private readonly Func<long> _now;
    private readonly Action<long> _waitUntil;
    private long _next;

    /// <param name="fps">Frames per second; 0 or less lifts the cap.</param>
    public FramePacer(int fps) : this(fps, Stopwatch.Frequency, Stopwatch.GetTimestamp, null) { }

    /// <summary>A pacer on another clock (ticks per second, the time now, and how to wait until a tick), for tests.</summary>
    public FramePacer(int fps, long ticksPerSecond, Func<long> now, Action<long>? waitUntil)
    {
        _period = fps > 0 ? ticksPerSecond / fps : 0;
        _now = now;
        _waitUntil = waitUntil ?? SleepThenSpin;
    }

    public bool Capped => _period > 0;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        var now = _now();
        if (_next == 0) _next = now;
        _next += _period;
        if (_next <= now)
        {
            // Late: no wait, and the beat starts again from here.
            _next = now;
            return;
        }
        _waitUntil(_next);
    }

    private static void SleepThenSpin(long due)
    {
        var spin = (long)(SpinSeconds * Stopwatch.Frequency);
        var left = due - Stopwatch.GetTimestamp();
        if (left > spin)
        {
            var ms = (int)((left - spin) * 1000 / Stopwatch.Frequency);
            if (ms > 0) Thread.Sleep(ms);
        }
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(20);
    }
}
