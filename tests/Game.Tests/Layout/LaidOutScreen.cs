using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Layout;

/// <summary>
/// What a player sees of the interface at one moment, read from the laid-out rectangles: every
/// element that shows something, in the order it is drawn, and the faults a player would see.
/// </summary>
internal sealed class LaidOutScreen
{
    // DejaVu Sans, the face the window draws with, sized as raylib sizes it (ascent to descent):
    // a capital is 0.626 of the size tall, a small letter 0.470.
    public const float CapShare = 1493f / 2384f;
    public const float SmallLetterShare = 1120f / 2384f;

    private readonly World _world;
    private readonly int _width, _height;

    /// <summary>Elements in front of the last full-window backdrop, in draw order.</summary>
    public List<(RectTransform Rt, Graphic Graphic, Rect Rect)> Shown { get; } = new();

    public LaidOutScreen(World world)
    {
        _world = world;
        _width = world.Screen.Width;
        _height = world.Screen.Height;
        Canvas.ForceUpdateCanvases();
        foreach (var canvas in world.GetSystem<CanvasSystem>().Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) Walk(canvas.Transform);
    }

    private void Walk(Transform t) => Walk(t, new Rect(-1e6f, -1e6f, 2e6f, 2e6f));

    private void Walk(Transform t, Rect clip)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (IsEffect(t)) return;
        // A list's row shows only what its mask lets through (the next page waits off to the side).
        if (t is RectTransform mrt && t.GameObject.GetComponent<RectMask>() is { Enabled: true }) clip = clip.Intersect(mrt.WorldRect);
        if (t is RectTransform rt && Visible(rt) is { } g)
        {
            var r = rt.WorldRect.Intersect(clip);
            if (r.Width <= 0.5f || r.Height <= 0.5f)
            {
                for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), clip);
                return;
            }
            // A backdrop or dim over the whole window: what is behind it is out of play.
            if (r.Width >= _width * 0.98f && r.Height >= _height * 0.98f)
            {
                if (g is Image && g.Color.A > 0.2f) Shown.Clear();
            }
            else Shown.Add((rt, g, g is Text text ? Ink(text, rt, r) : r));
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), clip);
    }

    /// <summary>Where <paramref name="text"/>'s lines are drawn, in window pixels.</summary>
    public static Rect InkOf(Text text) => text.RectTransform is { } rt ? Ink(text, rt, rt.WorldRect) : default;

    // A label's rectangle often spans its whole button: what is drawn is its lines, placed by its alignment.
    private static Rect Ink(Text text, RectTransform rt, Rect r)
    {
        var scale = PixelScale(rt);
        var need = text.PreferredSize * scale;
        var w = MathF.Min(need.X, r.Width);
        var h = MathF.Min(need.Y, r.Height);
        var ax = text.Alignment.HorizontalFraction();
        var ay = text.Alignment.VerticalFraction();
        return new Rect(r.XMin + (r.Width - w) * ax, r.YMin + (r.Height - h) * ay, w, h);
    }

    // Coin flights and floating amounts cross the screen on purpose.
    private static bool IsEffect(Transform t) => t.GameObject.Name is "Effects";

    private static Graphic? Visible(RectTransform rt)
    {
        Graphic? shown = null;
        foreach (var g in rt.GameObject.GetComponents<Graphic>())
        {
            if (!g.Enabled || g.Color.A <= 0.01f) continue;
            if (g is Text t && t.Content.Length == 0) continue;
            if (g is Image { Sprite: null } && g.Color.A < 0.05f) continue;
            shown = g;
        }
        if (shown == null) return null;
        for (var p = rt.Transform as Transform; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.01f }) return null;
        return shown;
    }

    private static bool IsAncestor(Transform a, Transform b)
    {
        for (var p = b.Parent; p != null; p = p.Parent)
            if (p == a) return true;
        return false;
    }

    private static bool Contains(Rect outer, Rect inner)
        => inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    public static bool Meet(Rect a, Rect b, float slack = 0.5f)
        => a.XMin + slack < b.XMax && b.XMin + slack < a.XMax && a.YMin + slack < b.YMax && b.YMin + slack < a.YMax;

    private static string Name(Transform t) => t.Parent is { } p && p is RectTransform ? $"{p.GameObject.Name}/{t.GameObject.Name}" : t.GameObject.Name;

    /// <summary>Two elements that meet, neither inside the other.</summary>
    public IEnumerable<string> Overlaps()
    {
        for (var i = 0; i < Shown.Count; i++)
            for (var j = i + 1; j < Shown.Count; j++)
            {
                var (a, _, ra) = Shown[i];
                var (b, _, rb) = Shown[j];
                if (IsAncestor(a, b) || IsAncestor(b, a)) continue;
                // Parts of one control layered on purpose: a frame or ring round its icon and price, a knob on its track.
                if (Contains(ra, rb) && a.Parent is { } pa && IsAncestor(pa, b)) continue;
                if (Contains(rb, ra) && b.Parent is { } pb && IsAncestor(pb, a)) continue;
                // The multiplier's needle sweeps over its bands.
                if (a.GameObject.Name == "Needle" || b.GameObject.Name == "Needle") continue;
                // The heart caps the end of the health bar.
                if ((a.GameObject.Name == "Heart" && a.Parent is { } ha && IsAncestor(ha, b)) || (b.GameObject.Name == "Heart" && b.Parent is { } hb && IsAncestor(hb, a))) continue;
                if (Meet(ra, rb)) yield return $"{Name(a)} {Show(ra)} meets {Name(b)} {Show(rb)}";
            }
    }

    /// <summary>Elements that reach past the window's edges.</summary>
    public IEnumerable<string> OutOfWindow()
    {
        foreach (var (rt, _, r) in Shown)
            if (r.XMin < -0.5f || r.YMin < -0.5f || r.XMax > _width + 0.5f || r.YMax > _height + 0.5f)
                yield return $"{Name(rt)} {Show(r)} leaves the {_width}x{_height} window";
    }

    /// <summary>Labels whose text is wider or taller than their rectangle.</summary>
    public IEnumerable<string> CutTexts()
    {
        foreach (var (rt, g, r) in Shown)
        {
            if (g is not Text text) continue;
            var scale = PixelScale(rt);
            var need = text.PreferredSize * scale;
            if (need.X > r.Width + 1f || text.FontSize * scale > r.Height + 1f)
                yield return $"\"{text.Content}\" needs {need.X:0}x{text.FontSize * scale:0} px in {Name(rt)} {Show(r)}";
        }
    }

    /// <summary>Elements over the play area (pixels), but for <paramref name="over"/>, which belong over it.</summary>
    public IEnumerable<string> OverPlayArea(Rect area, params string[] over)
    {
        foreach (var (rt, _, r) in Shown)
        {
            if (Belongs(rt, over)) continue;
            if (Meet(r, area, 1f)) yield return $"{Name(rt)} {Show(r)} covers the play area {Show(area)}";
        }
    }

    private static bool Belongs(Transform t, string[] names)
    {
        for (var p = t; p != null; p = p.Parent)
            if (Array.IndexOf(names, p.GameObject.Name) >= 0) return true;
        return false;
    }

    /// <summary>Labels whose small letters are under <paramref name="letter"/> px or capitals under <paramref name="body"/> px.</summary>
    public IEnumerable<string> SmallTexts(float letter, float body)
    {
        foreach (var (rt, g, _) in Shown)
        {
            if (g is not Text text) continue;
            var px = text.FontSize * PixelScale(rt);
            if (px * SmallLetterShare < letter - 0.01f || px * CapShare < body - 0.01f)
                yield return $"\"{text.Content}\" in {Name(rt)}: letters {px * SmallLetterShare:0.0} px, capitals {px * CapShare:0.0} px";
        }
    }

    public IEnumerable<Text> Texts => Shown.Where(s => s.Graphic is Text).Select(s => (Text)s.Graphic);

    // Window pixels per canvas unit where the element sits (its canvas's and its parents' scales).
    private static float PixelScale(RectTransform rt)
    {
        var local = rt.Rect;
        var world = rt.WorldRect;
        return local.Height > 0f ? world.Height / local.Height : 1f;
    }

    public static string Show(Rect r) => $"[{r.XMin:0},{r.YMin:0} {r.Width:0}x{r.Height:0}]";

    /// <summary>The corners of every mesh shown under <paramref name="roots"/>, where they are in the world.</summary>
    public static List<Vector3> MeshCorners(params GameObject[] roots)
    {
        var corners = new List<Vector3>();
        foreach (var root in roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh) continue;
                var m = r.Transform.LocalToWorld;
                foreach (var c in PlayAreaFraming.Box(mesh.BoundsMin, mesh.BoundsMax)) corners.Add(Vector3.Transform(c, m));
            }
        return corners;
    }

    /// <summary>The rectangle the camera shows <paramref name="points"/> in.</summary>
    public static Rect Projected(IReadOnlyList<Vector3> points) => PlayAreaFraming.Projected(Camera.Main!, points);
}
