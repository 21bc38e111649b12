using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.UI;

/// <summary>
/// Outlined texts drawn once, outline and all, into a picture of their own and from then on shown
/// as that one picture: the outline takes a dozen offset copies of every glyph, which on software
/// GL cost more than the rest of the interface. A text is drawn again only when what it shows
/// changes (its words, size, face, colours or outline), and only once it has held still for a
/// frame: while it grows in or counts up it is drawn glyph by glyph as before, rather than into a
/// new picture every frame. Fades and press tints are applied when the picture is shown. The
/// picture holds premultiplied colour, so showing it over the frame blends exactly as drawing
/// the copies one by one over it did.
/// </summary>
internal sealed class OutlinedTexts
{
    // GL blend factors: the picture keeps premultiplied colour while the copies are laid into it.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    // Pictures not shown for this many frames give their memory back.
    private const int KeepUnusedFrames = 600;
    private const int SweepEvery = 120;

    /// <summary>Everything the picture of a text depends on.</summary>
    public readonly record struct Look(string Content, uint FontTexture, float Size, float Outline, float LineHeight, float BlockWidth, float AlignX,
        Color Main, Color Edge);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public Look Drawn, Seen;
        public int Pad;
        public int LastShown;
        public int Drawing;
    }

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = new();
    private int _frame, _drawings;

    public int Count => _entries.Count;

    /// <summary>Marks a new frame; now and then frees the pictures of texts no longer shown.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var (text, e) in _entries)
            if (!text.IsAlive || _frame - e.LastShown > KeepUnusedFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            Raylib.UnloadRenderTexture(_entries[text].Target);
            _entries.Remove(text);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The picture of <paramref name="text"/> looking as <paramref name="look"/> says, drawn afresh
    /// if that changed and has held since the last frame; false while it is still changing (the
    /// caller draws the text itself). <paramref name="pad"/> is the room around the glyphs' origin
    /// at the picture's top left; <paramref name="drawing"/> tells one drawing of it from the next
    /// (the picture keeps its texture when drawn again). Called while the interface is written down,
    /// before any of it is drawn, so no scissor is in force.
    /// </summary>
    public bool TryPicture(Text text, UiFonts.Face face, in Look look, out RenderTexture2D picture, out int pad, out int drawing)
    {
        if (!_entries.TryGetValue(text, out var e))
        {
            e = new Entry();
            _entries[text] = e;
        }
        e.LastShown = _frame;
        if (e.Width == 0 || e.Drawn != look)
        {
            var held = e.Seen == look;
            e.Seen = look;
            picture = default;
            pad = 0;
            drawing = 0;
            if (!held) return false;
            Draw(e, face, look);
            e.Drawing = ++_drawings;
        }
        picture = e.Target;
        pad = e.Pad;
        drawing = e.Drawing;
        return true;
    }

    private static void Draw(Entry e, UiFonts.Face face, in Look look)
    {
        var (content, size, outline, lineHeight, blockWidth, alignX, main, edge) =
            (look.Content, look.Size, look.Outline, look.LineHeight, look.BlockWidth, look.AlignX, look.Main, look.Edge);
        var lines = 1;
        for (var i = 0; i < content.Length; i++) if (content[i] == '\n') lines++;
        // Room for the outline and for glyphs that reach a little past their advance or their line.
        var pad = (int)MathF.Ceiling(outline + size * 0.25f) + 2;
        var width = (int)MathF.Ceiling(blockWidth) + pad * 2;
        var height = (int)MathF.Ceiling((lines - 1) * lineHeight + size) + pad * 2;
        if (width > e.Width || height > e.Height || e.Width == 0)
        {
            if (e.Width > 0) Raylib.UnloadRenderTexture(e.Target);
            // A little to spare, so a counter that grows by a digit keeps its picture.
            e.Width = Math.Max(width, e.Width) + 16;
            e.Height = Math.Max(height, e.Height) + 4;
            e.Target = Raylib.LoadRenderTexture(e.Width, e.Height);
            Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Point);
        }
        e.Drawn = look;
        e.Pad = pad;

        Raylib.BeginTextureMode(e.Target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var mainRl = SceneRenderer.ToRl(main);
        var edgeRl = SceneRenderer.ToRl(edge);
        var start = 0;
        var y = 0f;
        while (true)
        {
            var lineWidth = UiFonts.LineWidth(face, content, start, size, out var end);
            var origin = new Vector2(pad + MathF.Round((blockWidth - lineWidth) * alignX), pad + MathF.Round(y));
            if (edge.A > 0.002f)
                foreach (var d in CanvasPainter.OutlineDirections)
                    CanvasPainter.DrawLine(face, content, start, end, origin + d * outline, size, edgeRl);
            CanvasPainter.DrawLine(face, content, start, end, origin, size, mainRl);
            if (end >= content.Length) break;
            start = end + 1;
            y += lineHeight;
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Unload()
    {
        foreach (var e in _entries.Values) Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
    }
}
