namespace Engine.Desktop.UI;

/// <summary>
/// Glyph bitmaps packed into one picture for a font's texture: shelves of glyphs, tallest first,
/// each in a cell with empty padding all round, so a glyph drawn with its padding (the way raylib
/// draws a font's glyphs) never picks up a neighbour, nor the far edge of the picture. The picture
/// is as wide as it is tall, near enough, and no larger than its glyphs need: at the largest sizes
/// a row the height of the font for every glyph would double it. Plain memory only, so it can be
/// made away from the loop thread.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>No side longer than this: every GL the game runs on takes a texture of it.</summary>
    public const int MaxSide = 4096;

    /// <summary>One glyph's coverage, a byte a pixel, rows from the top.</summary>
    public readonly record struct Bitmap(int Width, int Height, byte[] Coverage);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Two bytes a pixel, rows from the top: white, and the glyphs' coverage as alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Where each glyph lies in the picture, padding left out.</summary>
    public (int X, int Y, int W, int H)[] Rects { get; }

    private GlyphAtlas(int width, int height, byte[] pixels, (int X, int Y, int W, int H)[] rects)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Rects = rects;
    }

    /// <summary>The picture's size and each glyph's top-left in it; null when the glyphs cannot fit in <see cref="MaxSide"/> squared.</summary>
    public static (int Width, int Height, (int X, int Y)[] At)? Layout(IReadOnlyList<(int W, int H)> sizes, int padding)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        if (widest > MaxSide) return null;
        // A little over the square root of the cells' area: the shelves leave some room above the shorter glyphs.
        var width = (int)Math.Ceiling(Math.Sqrt(area * 1.1));
        width = Math.Min(Math.Max((width + 3) / 4 * 4, (widest + 3) / 4 * 4), MaxSide);

        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[a].H != sizes[b].H ? sizes[b].H.CompareTo(sizes[a].H) : a.CompareTo(b));

        var at = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            int cellW = w + 2 * padding, cellH = h + 2 * padding;
            if (x + cellW > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            at[i] = (x + padding, y + padding);
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
        }
        var height = Math.Max(1, y + rowHeight);
        return height > MaxSide ? null : (width, height, at);
    }

    /// <summary>The glyphs packed with <paramref name="padding"/> empty pixels round each; null when they do not fit.</summary>
    public static GlyphAtlas? Pack(IReadOnlyList<Bitmap> glyphs, int padding)
    {
        var sizes = new (int W, int H)[glyphs.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (glyphs[i].Width, glyphs[i].Height);
        if (Layout(sizes, padding) is not { } layout) return null;
        var (width, height, at) = layout;

        var pixels = new byte[width * height * 2];
        // White everywhere: filtering at a glyph's edge then blends towards clear white, never towards black.
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var rects = new (int X, int Y, int W, int H)[glyphs.Count];
        for (var g = 0; g < glyphs.Count; g++)
        {
            var (w, h, coverage) = glyphs[g];
            var (x0, y0) = at[g];
            rects[g] = (x0, y0, w, h);
            for (var row = 0; row < h; row++)
            {
                var to = ((y0 + row) * width + x0) * 2 + 1;
                var from = row * w;
                for (var col = 0; col < w; col++, to += 2) pixels[to] = coverage[from + col];
            }
        }
        return new GlyphAtlas(width, height, pixels, rects);
    }
}
