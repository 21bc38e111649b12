using System.Diagnostics;

namespace App;

/// <summary>Frame timing of a run: average fps and the 99th percentile frame time, after a warm-up.</summary>
public sealed class RunStats
{
    public const int WarmupFrames = 30;
    private readonly List<float> _frameMs = new(1 << 16);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _last;
    private int _frames;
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

    /// <summary>Marks the end of a frame.</summary>
    public void FrameDone()
    {
        var now = _clock.ElapsedTicks;
        if (_frames++ > 0 && _frames > WarmupFrames)
            _frameMs.Add((float)((now - _last) * 1000.0 / Stopwatch.Frequency));
        _last = now;
    }

    public double Fps => _frameMs.Count == 0 ? 0 : 1000.0 / _frameMs.Average();

    public double P99Ms
    {
        get
        {
            if (_frameMs.Count == 0) return 0;
            var sorted = _frameMs.ToArray();
            Array.Sort(sorted);
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        }
    }
}
