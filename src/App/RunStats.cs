using System.Diagnostics;

namespace App;

/// <summary>
/// Frame figures of a run, after a warm-up: the whole frame (what the player sees, the cap's sleep
/// included), the frame's own work (update, draw submission and the wait for the picture, the
/// cap's sleep left out) and the managed bytes allocated per frame. Recording never allocates.
/// </summary>
public sealed class RunStats
{
    public const int WarmupFrames = 30;
    /// <summary>Allocation is counted from this frame on, once the caches are warm.</summary>
    public const int AllocationWarmupFrames = 120;
    private const int Capacity = 1 << 16;
    private readonly float[] _frameMs = new float[Capacity];
    private readonly float[] _workMs = new float[Capacity];
    private int _count;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _last;
    private int _frames;
    private long _allocStart;
    private int _allocFrames;
    private long _allocBytes;
    private int _allocatingFrames;
    private long _copies;
    private int _copyFrames;
    private long _steadyBytes;
    private long _simStartTicks;
    private double _simStartGameSeconds;

    /// <summary>Marks where the simulation starts, once start-up is over.</summary>
    public void SimulationStarted(double gameSeconds)
    {
        _simStartTicks = _clock.ElapsedTicks;
        _simStartGameSeconds = gameSeconds;
    }

    /// <summary>Marks where it ends and works out <see cref="SimSpeed"/>.</summary>
    public void SimulationEnded(double gameSeconds)
    {
        var wall = (_clock.ElapsedTicks - _simStartTicks) / (double)Stopwatch.Frequency;
        SimSpeed = wall <= 0 ? 0 : (gameSeconds - _simStartGameSeconds) / wall;
    }

    /// <summary>Game seconds per wall second between the two marks (a headless run's speed).</summary>
    public double SimSpeed { get; private set; }

    /// <summary>The share of the window's size the 3D scene was drawn at when the run ended; NaN headless.</summary>
    public double RenderScale { get; set; } = double.NaN;

    /// <summary>The share of frames whose interface was shown wholly from still pictures, in percent; NaN headless.</summary>
    public double InterfacePicturedPercent { get; set; } = double.NaN;

    /// <summary>Pictures of the interface drawn over the run (each a still part drawn once).</summary>
    public int InterfacePictures { get; set; }

    /// <summary>Frames ended so far.</summary>
    public int Frames => _frames;

    /// <summary>Start-up time: from process start to the end of the first frame shown, in ms; 0 until then.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>The phases of start-up up to the first frame.</summary>
    public StartupClock Startup { get; } = new();

    /// <summary>
    /// Marks the end of a frame whose own work took <paramref name="workTicks"/> stopwatch ticks
    /// (negative: unknown, the whole frame counts); <paramref name="copiesMade"/> is the world's
    /// count of copies so far, which tells the frames where content arrived.
    /// </summary>
    public void FrameDone(long workTicks = -1, long copiesMade = 0)
    {
        var now = _clock.ElapsedTicks;
        if (_frames == 0) FirstFrameMs = StartupClock.SinceProcessStartMs();
        _frames++;
        if (_frames > WarmupFrames + 1 && _count < Capacity)
        {
            _frameMs[_count] = Ms(now - _last);
            _workMs[_count] = workTicks >= 0 ? Ms(workTicks) : Ms(now - _last);
            _count++;
        }
        _last = now;
        var copied = copiesMade != _copies;
        _copies = copiesMade;
        if (_frames == AllocationWarmupFrames) _allocStart = GC.GetAllocatedBytesForCurrentThread();
        else if (_frames > AllocationWarmupFrames)
        {
            _allocFrames++;
            var total = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            if (total > _allocBytes) _allocatingFrames++;
            if (copied) _copyFrames++;
            else _steadyBytes += total - _allocBytes;
            _allocBytes = total;
        }
    }

    public double Fps
    {
        get
        {
            if (_count == 0) return 0;
            double sum = 0;
            for (var i = 0; i < _count; i++) sum += _frameMs[i];
            return 1000.0 * _count / sum;
        }
    }

    /// <summary>The 99th percentile of whole frames, in ms.</summary>
    public double P99Ms => Percentile(_frameMs, 0.99);

    /// <summary>The median whole frame, in ms.</summary>
    public double P50Ms => Percentile(_frameMs, 0.50);

    /// <summary>The 99th percentile of the frames' own work, in ms.</summary>
    public double WorkP99Ms => Percentile(_workMs, 0.99);

    /// <summary>The median of the frames' own work, in ms.</summary>
    public double WorkP50Ms => Percentile(_workMs, 0.50);

    /// <summary>Frames counted for allocation (after <see cref="AllocationWarmupFrames"/>).</summary>
    public int AllocationFrames => _allocFrames;

    /// <summary>Managed bytes allocated on the frame loop's thread per frame after warm-up; 0 when too few frames ran.</summary>
    public double BytesPerFrame => _allocFrames == 0 ? 0 : _allocBytes / (double)_allocFrames;

    /// <summary>
    /// The share of those frames, in percent, that allocated anything: tells the frames of steady
    /// play (nothing) from the few where something new is built (a level, a round's first card).
    /// </summary>
    public double AllocatingFramesPercent => _allocFrames == 0 ? 0 : 100.0 * _allocatingFrames / _allocFrames;

    /// <summary>Frames, after the allocation warm-up, in which something was instantiated (a level, a board, a toy arriving).</summary>
    public int CopyFrames => _copyFrames;

    /// <summary>
    /// Bytes per frame over the frames that instantiated nothing: steady play, with the arrivals of
    /// new content left out (their count is <see cref="CopyFrames"/>, so a copy made per game event
    /// shows there).
    /// </summary>
    public double SteadyBytesPerFrame => _allocFrames - _copyFrames <= 0 ? 0 : _steadyBytes / (double)(_allocFrames - _copyFrames);

    private double Percentile(float[] values, double p)
    {
        if (_count == 0) return 0;
        var sorted = new float[_count];
        Array.Copy(values, sorted, _count);
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(_count * p) - 1, 0, _count - 1)];
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
