using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface's fonts: a sans face found on the system, loaded at a few sizes for each
/// weight (the nearest larger size is scaled down when drawing), or the built-in font when no
/// face is found. Texts drawn larger than the largest of those (titles in a big window) get
/// larger glyphs made when first asked for (<see cref="LargeFaces"/>). It also measures texts for
/// the layout, from the same glyph advances it draws with.
/// </summary>
internal sealed class UiFonts : ITextMeasurer
{
    private static readonly int[] Sizes = { 18, 32, 56, 96 };
    private static readonly string[] BoldFaces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };
    private static readonly string[] RegularFaces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };
    // Advances are kept for the Basic Multilingual Plane's first part, which covers what the game shows.
    private const int TableSize = 0x2700;

    private readonly Face[] _bold;
    private readonly Face[] _regular;
    private readonly LargeFaces? _boldLarge;
    private readonly LargeFaces? _regularLarge;

    public bool UsesSystemFace { get; }

    /// <summary>
    /// A font to draw with and the advances to place its glyphs by. The advances belong to one of
    /// the sizes loaded at the start, scaled; a face made later for larger glyphs keeps those of
    /// the largest, so no text moves or measures differently once it arrives.
    /// </summary>
    internal sealed class Face
    {
        public Font Font;
        /// <summary>The size the advances are for (the font's own, but for a face made later).</summary>
        public int BaseSize;
        public float Spacing;
        public float[] Advance;
        public float Fallback;

        public Face(Font font, int baseSize, float spacing, float[] advance, float fallback)
        {
            Font = font;
            BaseSize = baseSize;
            Spacing = spacing;
            Advance = advance;
            Fallback = fallback;
        }

        /// <summary>This face's advances with another font's glyphs.</summary>
        public Face WithGlyphs(Font font) => new(font, BaseSize, Spacing, Advance, Fallback);
    }

    public UiFonts(Logger log)
    {
        var codepoints = Codepoints();
        _bold = LoadFace(BoldFaces, codepoints, out var boldPath);
        _regular = LoadFace(RegularFaces, codepoints, out var regularPath);
        UsesSystemFace = _bold.Length > 0 && _regular.Length > 0;
        if (_bold.Length > 0) _boldLarge = new LargeFaces(boldPath!, "bold", codepoints, _bold[^1]);
        if (_regular.Length > 0) _regularLarge = new LargeFaces(regularPath!, "regular", codepoints, _regular[^1]);
        if (_bold.Length == 0 && _regular.Length == 0)
        {
            log.Info("No TrueType sans face found; the interface uses the built-in font");
            var builtIn = MakeFace(Raylib.GetFontDefault());
            _bold = _regular = new[] { builtIn };
        }
        else if (_bold.Length == 0)
        {
            _bold = _regular;
            _boldLarge = _regularLarge;
        }
        else if (_regular.Length == 0)
        {
            _regular = _bold;
            _regularLarge = _boldLarge;
        }
    }

    private static Face[] LoadFace(string[] candidates, int[] codepoints, out string? path)
    {
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate)) continue;
            var faces = new List<Face>();
            foreach (var size in Sizes)
            {
                var font = Raylib.LoadFontEx(candidate, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                faces.Add(MakeFace(font));
            }
            if (faces.Count == 0) continue;
            path = candidate;
            return faces.ToArray();
        }
        path = null;
        return Array.Empty<Face>();
    }

    private static unsafe Face MakeFace(Font font)
    {
        // The built-in bitmap font wants a little room between glyphs; TrueType faces carry their own.
        var spacing = font.GlyphCount <= 224 && font.BaseSize <= 10 ? 0.1f : 0f;
        var face = new Face(font, Math.Max(1, font.BaseSize), spacing, new float[TableSize], 0f);
        float sum = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            if (g.Value >= 0 && g.Value < TableSize) face.Advance[g.Value] = adv;
            sum += adv;
        }
        face.Fallback = font.GlyphCount > 0 ? sum / font.GlyphCount : face.BaseSize * 0.6f;
        return face;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x20AC });
        return list.ToArray();
    }

    /// <summary>
    /// The face to draw <paramref name="pixelSize"/> with: the smallest loaded size not below it;
    /// past the largest, glyphs made at least that large (asked for here the first time, and
    /// the largest there is meanwhile). Call on the loop thread: a face made since is sent to the GPU here.
    /// </summary>
    public Face Pick(bool bold, float pixelSize)
    {
        var face = MetricFace(bold, pixelSize);
        if (face.BaseSize >= pixelSize) return face;
        var large = bold ? _boldLarge : _regularLarge;
        return large?.Pick(pixelSize) ?? face;
    }

    // The face whose advances measure a size: one of those loaded at the start, whatever is made later.
    private Face MetricFace(bool bold, float pixelSize)
    {
        var faces = bold ? _bold : _regular;
        for (var i = 0; i < faces.Length; i++)
            if (faces[i].BaseSize >= pixelSize) return faces[i];
        return faces[^1];
    }

    /// <summary>Advance of one character at a pixel size, spacing included.</summary>
    public static float AdvanceOf(Face face, char c, float pixelSize)
    {
        var adv = c < TableSize ? face.Advance[c] : 0f;
        if (adv == 0f) adv = face.Fallback;
        return adv * pixelSize / face.BaseSize + face.Spacing * pixelSize;
    }

    /// <summary>Width of the line of <paramref name="text"/> that starts at <paramref name="start"/> (up to '\n').</summary>
    public static float LineWidth(Face face, string text, int start, float pixelSize, out int end)
    {
        var w = 0f;
        var i = start;
        for (; i < text.Length && text[i] != '\n'; i++) w += AdvanceOf(face, text[i], pixelSize);
        end = i;
        return w;
    }

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var face = MetricFace(bold, fontSize);
        float widest = 0f;
        var lines = 0;
        var i = 0;
        while (true)
        {
            widest = MathF.Max(widest, LineWidth(face, text, i, fontSize, out var end));
            lines++;
            if (end >= text.Length) break;
            i = end + 1;
        }
        return new Vector2(widest, lines * TextMeasure.LineHeight(fontSize));
    }

    public void Unload()
    {
        _boldLarge?.Unload();
        if (!ReferenceEquals(_regularLarge, _boldLarge)) _regularLarge?.Unload();
        foreach (var f in _bold) if (f.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f.Font);
        if (!ReferenceEquals(_regular, _bold))
            foreach (var f in _regular) if (f.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f.Font);
    }
}
