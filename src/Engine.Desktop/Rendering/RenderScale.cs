namespace Engine.Desktop.Rendering;

/// <summary>
/// How finely the 3D scene is drawn: a share of the window's size in each direction, chosen from
/// the measured frame work so the frame fits its budget. On software GL the scene's cost grows with
/// its pixels, so the choice is kept as a budget of scene pixels: a resized window keeps the cost it
/// was found to afford, and a window no larger than the default one always draws at 1.
/// It moves in steps of <see cref="Step"/>, down soon when frames run long, up only after a long
/// run of frames with room to spare; a rise that had to be taken back goes back one step, and the
/// next try at that scale waits twice as long, so the picture does not keep changing.
/// </summary>
public sealed class RenderScale
{
    public const float Min = 0.35f, Max = 1f, Step = 0.05f;
    /// <summary>Never fewer scene pixels than the default 540 × 960 window has.</summary>
    public const int FloorPixels = 540 * 960;
    /// <summary>The first guess before any frame is measured: about what software GL on 8 cores draws in budget.</summary>
    public const int StartPixels = 1280 * 800;
    /// <summary>Frames measured before each decision, and after a change before the next one.</summary>
    public const int Window = 30;
    /// <summary>Frames with room to spare before a rise; doubled for a scale each time a rise to it is taken back.</summary>
    public const int RiseWait = 120, MaxRiseWait = 3600;
    // A rise taken back within this many frames counts as a failed try.
    private const int FailedRise = 300;

    private readonly float _budgetMs;
    private readonly float[] _work = new float[Window];
    private int _count, _next;
    private float _pixels = StartPixels;
    private int _width, _height;
    private int _quietFrames;
    private int _sinceRise = int.MaxValue;
    // The finest scale found not to hold, and how long a rise to it waits (none: infinity).
    private float _ceiling = float.PositiveInfinity;
    private int _ceilingWait = RiseWait;

    /// <param name="budgetMs">The frame's budget: 1000 / 60 when capped at 60 fps.</param>
    public RenderScale(float budgetMs) => _budgetMs = budgetMs;

    /// <summary>The share of the window's width and height the scene is drawn at, now.</summary>
    public float Current { get; private set; } = 1f;

    /// <summary>What the last change was made on, for the log: the mean frame work of the frames before it, in ms.</summary>
    public float LastMeanMs { get; private set; }

    // Down when the mean passes this share of the budget or a few frames go over most of it; up
    // only below the lower share: the gap between the two keeps a change from undoing itself.
    private float DownMs => _budgetMs * 0.72f;
    private float LongMs => _budgetMs * 0.9f;
    private float UpMs => _budgetMs * 0.5f;

    /// <summary>
    /// The window is <paramref name="width"/> × <paramref name="height"/>; returns whether the
    /// scale changed (the measurements so far were of another size, so they start again).
    /// </summary>
    public bool Resize(int width, int height)
    {
        if (width == _width && height == _height) return false;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        // Another size has other costs: what failed at the old one may hold now.
        ForgetCeiling();
        _sinceRise = int.MaxValue;
        Restart();
        return Apply(ScaleFor(_pixels));
    }

    /// <summary>
    /// One frame's own work, in ms; false for a frame that says nothing about the scale (content
    /// arriving, a preload). Returns whether the scale changed.
    /// </summary>
    public bool FrameDone(float workMs, bool counts = true)
    {
        // A rise that held to the scale that once failed: that scale is good now.
        if (_sinceRise < int.MaxValue && ++_sinceRise == FailedRise && Current >= _ceiling - 1e-4f) ForgetCeiling();
        if (!counts || !(workMs >= 0f)) return false;
        _work[_next] = workMs;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
        _quietFrames = workMs > LongMs * 0.9f ? 0 : _quietFrames + 1;
        if (_count < Window) return false;

        float sum = 0f;
        var longFrames = 0;
        for (var i = 0; i < Window; i++)
        {
            sum += _work[i];
            if (_work[i] > LongMs) longFrames++;
        }
        var mean = sum / Window;
        if ((mean > DownMs || longFrames >= 3) && Current > Lowest + 1e-4f)
        {
            if (_sinceRise < FailedRise)
            {
                // The rise did not hold: back to where it came from, and the next try at it waits twice as long.
                _ceilingWait = MathF.Abs(_ceiling - Current) < 1e-4f ? Math.Min(MaxRiseWait, _ceilingWait * 2) : RiseWait * 2;
                _ceiling = Current;
                _sinceRise = int.MaxValue;
                return Change(MathF.Max(Lowest, Current - Step), mean);
            }
            // The part of the work that is pixels shrinks with the square of the scale: aim at a
            // comfortable mean, but always at least one step down.
            var aim = Quantise(Current * MathF.Sqrt(MathF.Max(0.25f, UpMs * 1.3f / mean)));
            return Change(MathF.Max(Lowest, MathF.Min(aim, Current - Step)), mean);
        }
        var next = MathF.Min(Max, Current + Step);
        var wait = next >= _ceiling - 1e-4f ? _ceilingWait : RiseWait;
        if (mean < UpMs && _quietFrames >= wait && Current < Max - 1e-4f)
        {
            _sinceRise = 0;
            return Change(next, mean);
        }
        return false;
    }

    /// <summary>The scene's size in pixels for a window at a scale: never below one pixel.</summary>
    public static (int Width, int Height) SceneSize(int width, int height, float scale)
        => scale >= Max ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    private float WindowPixels => (float)_width * _height;

    // The scale that keeps the floor's pixels, and the top one (1, or less when even the floor needs less).
    private float Lowest => Math.Clamp(Quantise(MathF.Sqrt(FloorPixels / WindowPixels) + Step - 1e-4f), Min, Max);

    private float ScaleFor(float pixels) => Math.Clamp(Quantise(MathF.Sqrt(MathF.Max(pixels, FloorPixels) / WindowPixels)), Lowest, Max);

    private static float Quantise(float scale) => MathF.Floor(scale / Step + 1e-3f) * Step;

    private bool Change(float scale, float mean)
    {
        LastMeanMs = mean;
        _pixels = scale * scale * WindowPixels;
        Restart();
        return Apply(scale);
    }

    private bool Apply(float scale)
    {
        scale = Math.Clamp(scale, Min, Max);
        if (MathF.Abs(scale - Current) < 1e-4f) return false;
        Current = scale;
        return true;
    }

    private void ForgetCeiling()
    {
        _ceiling = float.PositiveInfinity;
        _ceilingWait = RiseWait;
    }

    private void Restart()
    {
        _count = 0;
        _next = 0;
        _quietFrames = 0;
    }
}
