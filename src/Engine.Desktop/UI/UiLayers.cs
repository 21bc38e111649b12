using Engine.Desktop.Rendering;
using System.Runtime.InteropServices;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws a frame's interface from its calls, showing the canvases that hold still from pictures.
/// On software GL the interface's cost is mostly its pixels (a full-window dimmer under a card, a
/// tall panel, the menu's big buttons), and most frames draw the very same calls as the frame
/// before. A run of canvases, next to each other in drawing order, whose calls have not changed
/// for <see cref="SteadyFrames"/> frames is drawn once into a picture the size of what it covers
/// and then shown as that picture, one textured rectangle, until one of them changes, the run is
/// made of other canvases, or the window changes size. A canvas that changes is drawn call by
/// call, as before. Pictures hold premultiplied colour, so showing one blends exactly as drawing
/// its calls over the frame did. A canvas that changes again soon after its picture was made (a
/// counter ticking a few times a second) waits twice as long before the next one, up to
/// <see cref="MaxSteadyFrames"/>, and half as long again each time it has held still a while.
/// What is drawn where is kept here; the drawing itself is done by an <see cref="IUiPictures"/>.
/// </summary>
internal sealed class UiLayers
{
    /// <summary>Frames a canvas's calls must have stayed the same before it is drawn into a picture.</summary>
    public const int SteadyFrames = 2, MaxSteadyFrames = 64;
    // A picture that lasted fewer frames than this was not worth its making; a canvas that held this long was worth one.
    private const int ShortLived = 30;
    private const int KeepUnusedFrames = 300;
    // Pictures are made a little larger than asked, so a run that grows a little keeps its picture.
    private const int SizeStep = 64;

    /// <summary>One canvas's calls in the frame's capture.</summary>
    public struct Segment
    {
        public object Canvas;
        public int From, To, VertexFrom, VertexTo;
        /// <summary>Frames in a row the calls have been the same (0: they changed this frame).</summary>
        public int Steady;
        /// <summary>Frames the calls must hold before the canvas is pictured.</summary>
        public int Needed;
    }

    private sealed class Picture
    {
        public int Handle, Width, Height, LastUsed;
    }

    private sealed class Run
    {
        public readonly List<object> Canvases = new();
        public Picture? Picture;
        public int X, Y, W, H;
    }

    private UiDrawCapture _calls = new(), _last = new();
    private List<Segment> _segments = new(), _lastSegments = new();
    private List<Run> _runs = new(), _lastRuns = new();
    private readonly Stack<Run> _freeRuns = new();
    private readonly List<Picture> _pictures = new();
    private int _frame, _screenW, _screenH;
    private readonly IUiPictures _gl;

    public UiLayers(IUiPictures gl) => _gl = gl;

    /// <summary>Pictures drawn since the start (a picture drawn every frame would be a fault).</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Frames planned, and of them those whose interface was all pictures (nothing drawn call by call).</summary>
    public int FramesPlanned { get; private set; }

    public int FramesPictured { get; private set; }

    /// <summary>Where this frame's calls are recorded.</summary>
    public UiDrawCapture Calls => _calls;

    /// <summary>Starts a frame: the calls of the last one are kept to compare with.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        _frame++;
        (_calls, _last) = (_last, _calls);
        (_segments, _lastSegments) = (_lastSegments, _segments);
        _calls.Clear();
        _segments.Clear();
        if (screenWidth != _screenW || screenHeight != _screenH)
        {
            // Every picture was laid out for the old window.
            _screenW = screenWidth;
            _screenH = screenHeight;
            foreach (var run in _lastRuns) run.Picture = null;
        }
    }

    /// <summary>Marks where a canvas's calls start; call before walking it.</summary>
    public void BeginCanvas(object canvas) => _segments.Add(new Segment
    {
        Canvas = canvas, From = _calls.Calls.Count, To = _calls.Calls.Count, VertexFrom = _calls.Vertices.Count, VertexTo = _calls.Vertices.Count,
    });

    /// <summary>Marks where the last begun canvas's calls end.</summary>
    public void EndCanvas()
    {
        var segments = CollectionsMarshal.AsSpan(_segments);
        ref var s = ref segments[^1];
        s.To = _calls.Calls.Count;
        s.VertexTo = _calls.Vertices.Count;
        (s.Steady, s.Needed) = SteadyFor(in s);
    }

    private (int Steady, int Needed) SteadyFor(in Segment s)
    {
        foreach (var old in CollectionsMarshal.AsSpan(_lastSegments))
        {
            if (!ReferenceEquals(old.Canvas, s.Canvas)) continue;
            var now = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_calls.Calls)[s.From..s.To]);
            var then = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_last.Calls)[old.From..old.To]);
            var nowV = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_calls.Vertices)[s.VertexFrom..s.VertexTo]);
            var thenV = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_last.Vertices)[old.VertexFrom..old.VertexTo]);
            if (now.SequenceEqual(then) && nowV.SequenceEqual(thenV)) return (old.Steady + 1, old.Needed);
            var pictured = old.Steady >= old.Needed;
            if (pictured && old.Steady - old.Needed < ShortLived) return (0, Math.Min(old.Needed * 2, MaxSteadyFrames));
            return (0, old.Steady >= ShortLived ? Math.Max(old.Needed / 2, SteadyFrames) : old.Needed);
        }
        return (0, SteadyFrames);
    }

    // What the frame draws, in order: a canvas call by call (Run null), or a run from its picture.
    private struct Step
    {
        public int Segment;
        public Run? Run;
    }

    private readonly List<Step> _steps = new();

    /// <summary>
    /// Works out how the frame's interface is drawn once its calls are written down, drawing the
    /// pictures of runs that are new; call before the scene is drawn (a picture is drawn off screen).
    /// </summary>
    public void Plan()
    {
        _steps.Clear();
        var segments = CollectionsMarshal.AsSpan(_segments);
        var i = 0;
        while (i < segments.Length)
        {
            ref var s = ref segments[i];
            if (s.From == s.To)
            {
                i++;
                continue;
            }
            if (s.Steady < s.Needed)
            {
                _steps.Add(new Step { Segment = i });
                i++;
                continue;
            }
            // The run: this canvas and the steady ones after it (a canvas that draws nothing breaks no run).
            var end = i + 1;
            while (end < segments.Length && (segments[end].Steady >= segments[end].Needed || segments[end].From == segments[end].To)) end++;
            var run = PlanRun(segments[i..end]);
            if (run != null) _steps.Add(new Step { Segment = i, Run = run });
            i = end;
        }
        FindLead();
        FramesPlanned++;
        var pictured = _steps.Count > 0;
        foreach (var step in _steps) pictured &= step.Run != null;
        if (pictured) FramesPictured++;
        foreach (var run in _lastRuns) Release(run);
        _lastRuns.Clear();
        (_runs, _lastRuns) = (_lastRuns, _runs);
        if (_frame % KeepUnusedFrames == 0) FreeUnused();
    }

    /// <summary>
    /// What the scene's last pass can lay over itself, on the way, of the interface's start: the
    /// picture it starts with and, next, the full-window veil a card starts with (either may be
    /// missing). False when the interface starts with neither.
    /// </summary>
    public bool TryLead(out Overlay lead)
    {
        lead = default;
        if (_leadRun == null && _veilStep < 0) return false;
        lead = _leadRun is { } run
            ? new Overlay(_gl.Texture(run.Picture!.Handle), run.X, run.Y, run.W, run.H, _veil)
            : new Overlay(default, 0, 0, 0, 0, _veil);
        return true;
    }

    // What the interface starts with, worked out once a frame: its first step's picture, and the
    // step after it (or the first) when that canvas begins with a veil.
    private Run? _leadRun;
    private int _veilStep = -1;
    private Vector4 _veil;

    private void FindLead()
    {
        _leadRun = _steps.Count > 0 ? _steps[0].Run : null;
        var next = _leadRun != null ? 1 : 0;
        _veilStep = next < _steps.Count && _steps[next].Run == null && IsVeil(_segments[_steps[next].Segment].From, out _veil) ? next : -1;
        if (_veilStep < 0) _veil = Vector4.Zero;
    }

    // A plain upright rectangle over the whole window (how a card dims what is under it), as premultiplied colour.
    private bool IsVeil(int call, out Vector4 veil)
    {
        veil = Vector4.Zero;
        if (call >= _calls.Calls.Count) return false;
        var c = _calls.Calls[call];
        if (c.Kind != UiDrawCapture.Kind.Rect || c.Rotation != 0f) return false;
        float x0 = c.Dest.X - c.Origin.X, y0 = c.Dest.Y - c.Origin.Y;
        if (x0 > 0f || y0 > 0f || x0 + c.Dest.Width < _screenW || y0 + c.Dest.Height < _screenH) return false;
        var a = c.Color.A / 255f;
        veil = new Vector4(c.Color.R / 255f * a, c.Color.G / 255f * a, c.Color.B / 255f * a, a);
        return true;
    }

    /// <summary>
    /// Draws the frame's interface as planned; <paramref name="leadShown"/>: the scene laid what
    /// <see cref="TryLead"/> gave over itself already.
    /// </summary>
    public void Draw(bool leadShown)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Run is not { } run)
            {
                var s = _segments[step.Segment];
                _gl.Replay(_calls, leadShown && i == _veilStep ? s.From + 1 : s.From, s.To);
                continue;
            }
            if (!(leadShown && run == _leadRun)) _gl.Show(run.Picture!.Handle, run.X, run.Y, run.W, run.H);
        }
    }

    private Run? PlanRun(ReadOnlySpan<Segment> members)
    {
        var run = TakeKept(members) ?? NewRun(members);
        _runs.Add(run);
        if (run.W <= 0 || run.H <= 0) return null;
        if (run.Picture == null)
        {
            run.Picture = PictureFor(run.W, run.H);
            DrawInto(run, members);
        }
        run.Picture.LastUsed = _frame;
        return run;
    }

    // Last frame's run made of the same canvases, still good: each member has not changed since.
    // A canvas that draws nothing is no member: one blinking on and off leaves the picture as it is.
    private Run? TakeKept(ReadOnlySpan<Segment> members)
    {
        for (var k = 0; k < _lastRuns.Count; k++)
        {
            var run = _lastRuns[k];
            if (run.Picture == null) continue;
            var m = 0;
            var same = true;
            foreach (var s in members)
            {
                if (s.From == s.To) continue;
                same = m < run.Canvases.Count && ReferenceEquals(run.Canvases[m], s.Canvas);
                if (!same) break;
                m++;
            }
            if (!same || m != run.Canvases.Count) continue;
            _lastRuns.RemoveAt(k);
            return run;
        }
        return null;
    }

    private Run NewRun(ReadOnlySpan<Segment> members)
    {
        var run = _freeRuns.Count > 0 ? _freeRuns.Pop() : new Run();
        run.Canvases.Clear();
        run.Picture = null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var s in members)
        {
            if (s.From == s.To) continue;
            run.Canvases.Add(s.Canvas);
            for (var c = s.From; c < s.To; c++)
            {
                var r = _calls.Reach(c);
                x0 = MathF.Min(x0, r.X0);
                y0 = MathF.Min(y0, r.Y0);
                x1 = MathF.Max(x1, r.X1);
                y1 = MathF.Max(y1, r.Y1);
            }
        }
        if (x0 > x1 || y0 > y1)
        {
            run.W = run.H = 0;
            return run;
        }
        // A pixel more each way for the filtering at the edges, then within the window.
        run.X = Math.Max(0, (int)MathF.Floor(x0) - 2);
        run.Y = Math.Max(0, (int)MathF.Floor(y0) - 2);
        run.W = Math.Min(_screenW, (int)MathF.Ceiling(x1) + 2) - run.X;
        run.H = Math.Min(_screenH, (int)MathF.Ceiling(y1) + 2) - run.Y;
        return run;
    }

    private void DrawInto(Run run, ReadOnlySpan<Segment> members)
    {
        PicturesDrawn++;
        var handle = run.Picture!.Handle;
        _gl.BeginPicture(handle, run.X, run.Y, run.W, run.H);
        foreach (var s in members) _gl.ReplayIntoPicture(_calls, s.From, s.To);
        _gl.EndPicture();
    }

    /// <summary>
    /// Makes <paramref name="count"/> pictures the size of the window ahead, while a scene loads:
    /// made in the middle of play, a window-sized target is a frame's worth of work on software GL.
    /// </summary>
    public void Reserve(int width, int height, int count = 2)
    {
        var pw = (width + SizeStep - 1) / SizeStep * SizeStep;
        var ph = (height + SizeStep - 1) / SizeStep * SizeStep;
        foreach (var p in _pictures)
            if (p.Width >= pw && p.Height >= ph) count--;
        for (; count > 0; count--) _pictures.Add(new Picture { Handle = _gl.Make(pw, ph), Width = pw, Height = ph, LastUsed = _frame });
    }

    private Picture PictureFor(int w, int h)
    {
        Picture? best = null;
        foreach (var p in _pictures)
        {
            if (p.LastUsed == _frame || p.Width < w || p.Height < h || InUse(p)) continue;
            if (best == null || p.Width * p.Height < best.Width * best.Height) best = p;
        }
        if (best != null) return best;
        var pw = (w + SizeStep - 1) / SizeStep * SizeStep;
        var ph = (h + SizeStep - 1) / SizeStep * SizeStep;
        var made = new Picture { Handle = _gl.Make(pw, ph), Width = pw, Height = ph };
        _pictures.Add(made);
        return made;
    }

    // A picture still held by a run of this frame or of the last (which may be taken up later this frame).
    private bool InUse(Picture p)
    {
        foreach (var r in _runs) if (r.Picture == p) return true;
        foreach (var r in _lastRuns) if (r.Picture == p) return true;
        return false;
    }

    private void Release(Run run)
    {
        run.Picture = null;
        run.Canvases.Clear();
        _freeRuns.Push(run);
    }

    // The two pictures used last stay whatever their idleness: making one anew (an off-screen
    // target the size of the window) is what a change of the interface would otherwise pay again.
    private void FreeUnused()
    {
        int latest = -1, second = -1;
        foreach (var p in _pictures)
        {
            if (p.LastUsed > latest) (latest, second) = (p.LastUsed, latest);
            else if (p.LastUsed > second) second = p.LastUsed;
        }
        for (var k = _pictures.Count - 1; k >= 0; k--)
        {
            var p = _pictures[k];
            if (_frame - p.LastUsed < KeepUnusedFrames || p.LastUsed >= second || InUse(p)) continue;
            _gl.Free(p.Handle);
            _pictures.RemoveAt(k);
        }
    }

    public void Unload()
    {
        foreach (var p in _pictures) _gl.Free(p.Handle);
        _pictures.Clear();
        foreach (var r in _lastRuns) r.Picture = null;
        foreach (var r in _runs) r.Picture = null;
    }
}
