using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Frames a mode's play area (the board, the toy, the character) into the part of the window the
/// interface leaves free. Put on the view the camera flies to: the view keeps its turn and slides
/// along its own axes from where it was built (back, or closer, and sideways) until the play area's
/// corners all project inside the free part: the rectangle between the kept-clear elements, as
/// they are laid out (shown or not, so the framing holds still while hints come and go), in which
/// the play area's picture can grow biggest.
/// </summary>
public sealed class PlayAreaFraming : Behaviour
{
    /// <summary>Corners of the play area in world space, or in <see cref="AreaSpace"/>'s when it is set.</summary>
    public Vector3[] Area = Array.Empty<Vector3>();
    /// <summary>The object the area's corners are measured from (a level that may be copied anywhere); world space when empty.</summary>
    public Transform? AreaSpace;
    /// <summary>Interface elements the play area must stay clear of.</summary>
    public RectTransform[] KeepClear = Array.Empty<RectTransform>();
    /// <summary>The camera that looks from this view; the main camera when empty.</summary>
    public Camera? Camera;
    /// <summary>The field of view the camera has at this view (a mode may switch it on arrival); the camera's own when 0.</summary>
    public float FieldOfView;
    /// <summary>Room between the play area and the interface, as a share of the window's shorter side.</summary>
    public float Margin = 0.025f;
    /// <summary>How far the view may come closer than built, as a share of its distance to the play area.</summary>
    public float CloserAtMost = 0.3f;
    /// <summary>Where the view was built, in its parent's space; it is framed from here.</summary>
    public Vector3 BasePosition;

    /// <summary>The area's corners in world space.</summary>
    public Vector3 Corner(int i) => AreaSpace != null ? AreaSpace.TransformPoint(Area[i]) : Area[i];

    /// <summary>The area's corners in world space, for a look at where they are shown.</summary>
    public Vector3[] Corners()
    {
        var corners = new Vector3[Area.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = Corner(i);
        return corners;
    }

    /// <summary>The part of the window (pixels from the bottom-left) the play area was last framed into.</summary>
    public Rect FreeRect { get; private set; }

    /// <summary>How many times the fit has been worked out; a frame in which nothing it depends on changed works out none.</summary>
    public int FitCount { get; private set; }

    private readonly Vector3[] _local = new Vector3[8];
    private Rect[] _rects = Array.Empty<Rect>();

    // What the last fit was worked out from (the corners and rectangles in _corners and _rects), and
    // where it put the view (nowhere when nothing fitted).
    // Almost every frame finds these as they were: the window, the lens, the pose and the interface hold still.
    private bool _fitted;
    private int _fitWidth, _fitHeight, _fitCornerCount, _fitRectCount;
    private float _fitFov, _fitNear, _fitMargin, _fitCloser;
    private Quaternion _fitTurn;
    private Vector3 _fitBase;
    private readonly Vector3[] _corners = new Vector3[8];
    private bool _placed;
    private Vector3 _placedAt;

    public static PlayAreaFraming Add(Transform view, Vector3[] area, params RectTransform[] keepClear)
    {
        var f = view.GameObject.AddComponent<PlayAreaFraming>();
        f.BasePosition = view.LocalPosition;
        f.Area = area;
        f.KeepClear = keepClear;
        return f;
    }

    /// <summary>The eight corners of a box, for <see cref="Area"/>.</summary>
    public static Vector3[] Box(Vector3 min, Vector3 max) => new[]
    {
        new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y, min.Z),
        new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z),
    };

    /// <summary>The rectangle (window pixels) that <paramref name="points"/> cover as <paramref name="camera"/> sees them now.</summary>
    public static Rect Projected(Camera camera, IReadOnlyList<Vector3> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < points.Count; i++)
        {
            var p = camera.WorldToScreenPoint(points[i]);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return x0 > x1 ? default : Rect.MinMax(x0, y0, x1, y1);
    }

    // How much a free rectangle at the window's edge counts for less than one in the middle.
    private const float OffCentreCost = 0.25f;

    /// <summary>
    /// The free rectangle of the window (pixels from the bottom-left) that meets none of
    /// <paramref name="keepClear"/> and holds the biggest picture of something of the shape
    /// <paramref name="shape"/> (width to height), a rectangle off to one side counting a little less;
    /// the larger of two equal ones.
    /// </summary>
    public static Rect FreeArea(int width, int height, IReadOnlyList<RectTransform> keepClear, Vector2 shape)
        => FreeArea(width, height, keepClear, shape, new Rect[keepClear.Count]);

    private static Rect FreeArea(int width, int height, IReadOnlyList<RectTransform> keepClear, Vector2 shape, Rect[] rects)
    {
        var n = 0;
        var window = new Rect(0f, 0f, width, height);
        for (var i = 0; i < keepClear.Count; i++)
            if (InWindow(keepClear[i], window, out var r)) rects[n++] = r;
        return FreeArea(width, height, rects.AsSpan(0, n), shape);
    }

    private static Rect FreeArea(int width, int height, ReadOnlySpan<Rect> rects, Vector2 shape)
    {
        var n = rects.Length;
        Span<float> lefts = stackalloc float[n + 1];
        Span<float> rights = stackalloc float[n + 1];
        Span<float> lows = stackalloc float[n];
        Span<float> highs = stackalloc float[n];
        lefts[0] = 0f;
        rights[0] = width;
        for (var i = 0; i < n; i++)
        {
            lefts[i + 1] = rects[i].XMax;
            rights[i + 1] = rects[i].XMin;
        }
        var aw = MathF.Max(1e-3f, shape.X);
        var ah = MathF.Max(1e-3f, shape.Y);
        var best = new Rect(0f, 0f, width, height);
        float bestScore = -1f, bestArea = -1f;
        for (var a = 0; a <= n; a++)
            for (var c = 0; c <= n; c++)
            {
                var l = lefts[a];
                var r = rights[c];
                if (r - l < 1f) continue;
                // What stands in this column, sorted from the bottom up; the gaps between are the free rectangles.
                var m = 0;
                for (var i = 0; i < n; i++)
                {
                    if (rects[i].XMax <= l + 0.01f || rects[i].XMin >= r - 0.01f) continue;
                    var j = m++;
                    while (j > 0 && lows[j - 1] > rects[i].YMin)
                    {
                        lows[j] = lows[j - 1];
                        highs[j] = highs[j - 1];
                        j--;
                    }
                    lows[j] = rects[i].YMin;
                    highs[j] = rects[i].YMax;
                }
                var floor = 0f;
                for (var i = 0; i <= m; i++)
                {
                    var ceiling = i < m ? lows[i] : height;
                    if (ceiling - floor >= 1f)
                    {
                        var w = r - l;
                        var h = ceiling - floor;
                        // A little less for a rectangle off to one side: of two that hold it nearly as big, the middle one.
                        var off = (MathF.Abs(l + r - width) / width + MathF.Abs(floor + ceiling - height) / height) * 0.5f;
                        var score = MathF.Min(w / aw, h / ah) * (1f - OffCentreCost * off);
                        var area = w * h;
                        if (score > bestScore + 1e-3f || (MathF.Abs(score - bestScore) <= 1e-3f && area > bestArea))
                        {
                            bestScore = score;
                            bestArea = area;
                            best = Rect.MinMax(l, floor, r, ceiling);
                        }
                    }
                    if (i < m) floor = MathF.Max(floor, highs[i]);
                }
            }
        return best;
    }

    /// <summary>Framed as soon as it is on, with its elements where the window's shape wants them, so a camera starting here starts framed.</summary>
    public override void OnEnabled()
    {
        foreach (var e in KeepClear)
            if (e != null && e.GameObject.GetComponent<LandscapePlacement>() is { } placement) placement.Apply();
        GameObject.World.GetSystem<CanvasSystem>().UpdateNow();
        Frame();
    }

    public override void OnFrame() => Frame();

    /// <summary>Places the view for the window as it is now; the fit is worked out again only when something it depends on changed.</summary>
    public void Frame()
    {
        var cam = Camera != null ? Camera : Engine.Rendering.Camera.Main;
        if (cam == null || Area.Length == 0) return;
        var screen = GameObject.World.Screen;
        int w = screen.Width, h = screen.Height;
        if (w <= 0 || h <= 0) return;
        var fov = FieldOfView > 0f ? FieldOfView : cam.FieldOfView;
        var turn = Transform.Rotation;
        var basePosition = Transform.Parent != null ? Transform.Parent.TransformPoint(BasePosition) : BasePosition;
        var n = Math.Min(Area.Length, _local.Length);
        var same = _fitted && w == _fitWidth && h == _fitHeight && fov == _fitFov && cam.NearClip == _fitNear
            && Margin == _fitMargin && CloserAtMost == _fitCloser && turn == _fitTurn && basePosition == _fitBase && n == _fitCornerCount;
        // Each input is written over the one the last fit used as it is compared, so a change costs no second copy.
        for (var i = 0; i < n; i++)
        {
            var c = Corner(i);
            if (c == _corners[i]) continue;
            _corners[i] = c;
            same = false;
        }
        if (_rects.Length < KeepClear.Length)
        {
            _rects = new Rect[KeepClear.Length];
            same = false;
        }
        if (!LaidOutAsFitted(w, h, out var rectCount)) same = false;
        if (!same)
        {
            _fitted = true;
            _fitWidth = w;
            _fitHeight = h;
            _fitFov = fov;
            _fitNear = cam.NearClip;
            _fitMargin = Margin;
            _fitCloser = CloserAtMost;
            _fitTurn = turn;
            _fitBase = basePosition;
            _fitCornerCount = n;
            _fitRectCount = rectCount;
            FitCount++;
            _placed = Fit(cam, w, h, fov, turn, basePosition, n, _rects.AsSpan(0, rectCount), out _placedAt);
        }
        if (_placed) Place(cam, _placedAt, turn);
    }

    // Lays the kept-clear elements' rectangles over the ones the last fit used; true when none changed.
    private bool LaidOutAsFitted(int width, int height, out int count)
    {
        var same = true;
        count = 0;
        var window = new Rect(0f, 0f, width, height);
        foreach (var e in KeepClear)
        {
            if (!InWindow(e, window, out var r)) continue;
            if (count >= _fitRectCount || _rects[count] != r) same = false;
            _rects[count++] = r;
        }
        return same && count == _fitRectCount;
    }

    // An element as it is laid out, cut to the window; false for one gone, or with nothing inside the window.
    private static bool InWindow(RectTransform? e, Rect window, out Rect r)
    {
        r = default;
        if (e == null || !e.IsAlive) return false;
        r = e.WorldRect.Intersect(window);
        return r.Width > 0f && r.Height > 0f;
    }

    // Works out where the view goes for this window; false when the play area fits nowhere.
    private bool Fit(Camera cam, int w, int h, float fov, Quaternion turn, Vector3 basePosition, int n, ReadOnlySpan<Rect> rects, out Vector3 position)
    {
        position = default;
        var tan = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        var kx = tan * (w / (float)h);
        var ky = tan;
        var inverse = Quaternion.Inverse(turn);
        var nearest = float.MaxValue;
        var centre = 0f;
        float sx0 = float.MaxValue, sx1 = float.MinValue, sy0 = float.MaxValue, sy1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var c = _local[i] = Vector3.Transform(_corners[i] - basePosition, inverse);
            nearest = MathF.Min(nearest, c.Z);
            centre += c.Z / n;
            if (c.Z <= 1e-4f) continue;
            sx0 = MathF.Min(sx0, c.X / (c.Z * kx) * w);
            sx1 = MathF.Max(sx1, c.X / (c.Z * kx) * w);
            sy0 = MathF.Min(sy0, c.Y / (c.Z * ky) * h);
            sy1 = MathF.Max(sy1, c.Y / (c.Z * ky) * h);
        }
        if (nearest <= cam.NearClip) return false;

        // The free part the play area's picture grows biggest in, less the margin all round.
        var free = FreeArea(w, h, rects, new Vector2(sx1 - sx0, sy1 - sy0));
        var m = Margin * Math.Min(w, h);
        free = Rect.MinMax(free.XMin + m, free.YMin + m, free.XMax - m, free.YMax - m);
        FreeRect = free;
        if (free.Width <= 1f || free.Height <= 1f) return false;

        // The free part in the lens's own terms (-1 to 1 across the window).
        var l = free.XMin / w * 2f - 1f;
        var r = free.XMax / w * 2f - 1f;
        var b = free.YMin / h * 2f - 1f;
        var t = free.YMax / h * 2f - 1f;

        // The closest the view may come (sliding forward by oz) and a far bound; every step back only widens what fits.
        var hi = MathF.Min(centre * CloserAtMost, nearest - cam.NearClip * 4f);
        var lo = -centre * 20f;
        if (!Fits(hi, l, r, b, t, kx, ky, n, out var ox, out var oy))
        {
            if (!Fits(lo, l, r, b, t, kx, ky, n, out _, out _)) return false;
            for (var step = 0; step < 40; step++)
            {
                var mid = (lo + hi) * 0.5f;
                if (Fits(mid, l, r, b, t, kx, ky, n, out _, out _)) lo = mid;
                else hi = mid;
            }
            Fits(lo, l, r, b, t, kx, ky, n, out ox, out oy);
            hi = lo;
        }
        position = basePosition + Vector3.Transform(new Vector3(ox, oy, hi), turn);
        return true;
    }

    private void Place(Camera cam, Vector3 position, Quaternion turn)
    {
        var was = Transform.Position;
        if (Vector3.DistanceSquared(position, was) <= 1e-10f) return;
        Transform.Position = position;
        // A camera put at the view (rather than handed to it) moves with it while it sits there.
        var ct = cam.Transform;
        if (ct.Parent != Transform && Vector3.DistanceSquared(ct.Position, was) < 1e-6f && Quaternion.Dot(ct.Rotation, turn) > 0.99999f)
            ct.Position = position;
    }

    // Whether the area fits with the view slid forward by oz, and the sideways slide that centres it.
    private bool Fits(float oz, float l, float r, float b, float t, float kx, float ky, int n, out float ox, out float oy)
    {
        float xLow = float.MinValue, xHigh = float.MaxValue, yLow = float.MinValue, yHigh = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var c = _local[i];
            var z = c.Z - oz;
            xLow = MathF.Max(xLow, c.X - r * kx * z);
            xHigh = MathF.Min(xHigh, c.X - l * kx * z);
            yLow = MathF.Max(yLow, c.Y - t * ky * z);
            yHigh = MathF.Min(yHigh, c.Y - b * ky * z);
        }
        ox = (xLow + xHigh) * 0.5f;
        oy = (yLow + yHigh) * 0.5f;
        return xLow <= xHigh && yLow <= yHigh;
    }
}
