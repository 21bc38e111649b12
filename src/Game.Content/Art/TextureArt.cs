using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Art;

/// <summary>Textures painted in code: dice faces, rainbow bands, soft discs.</summary>
public static class TextureArt
{
    public const int DieCell = 128;

    /// <summary>The dice atlas at its usual size, painted once and shared by every die.</summary>
    public static readonly Painted<Texture2D> Dice = new(() => DiceAtlas());

    /// <summary>
    /// The six faces of a die in a 3 × 2 atlas, value v in column (v − 1) % 3, row (v − 1) / 3,
    /// pips anti-aliased, the one in a friendly red.
    /// </summary>
    public static Texture2D DiceAtlas(int cell = DieCell)
    {
        var t = new Texture2D(cell * 3, cell * 2) { Name = "DiceAtlas", Wrap = TextureWrapMode.Clamp };
        for (var value = 1; value <= 6; value++)
        {
            int ox = (value - 1) % 3 * cell, oy = (value - 1) / 3 * cell;
            var pips = Pips(value);
            var radius = value == 1 ? 0.14f : 0.085f;
            var ink = value == 1 ? Palette.Coral : Palette.Plum;
            for (var y = 0; y < cell; y++)
                for (var x = 0; x < cell; x++)
                {
                    var p = new Vector2((x + 0.5f) / cell, (y + 0.5f) / cell);
                    var cover = 0f;
                    var shade = 0f;
                    foreach (var c in pips)
                    {
                        var d = Vector2.Distance(p, c);
                        // One pixel of soft edge, and a darker lower rim so pips read as dimples.
                        var edge = 1.2f / cell;
                        cover = MathF.Max(cover, 1f - Mathf.SmoothStep(0f, 1f, (d - radius + edge) / (2f * edge)));
                        if (d < radius) shade = MathF.Max(shade, Mathf.Clamp01((c.Y - p.Y) / radius) * 0.35f);
                    }
                    var body = Palette.Milk;
                    var pip = Palette.Darker(ink, shade);
                    t.SetPixel(ox + x, oy + y, Color.Lerp(body, pip, cover));
                }
        }
        return t;
    }

    /// <summary>Pip centres of a face, in the face's 0..1 square.</summary>
    public static Vector2[] Pips(int value)
    {
        const float a = 0.27f, b = 0.73f, m = 0.5f;
        return value switch
        {
            1 => new[] { new Vector2(m, m) },
            2 => new[] { new Vector2(a, b), new Vector2(b, a) },
            3 => new[] { new Vector2(a, b), new Vector2(m, m), new Vector2(b, a) },
            4 => new[] { new Vector2(a, a), new Vector2(a, b), new Vector2(b, a), new Vector2(b, b) },
            5 => new[] { new Vector2(a, a), new Vector2(a, b), new Vector2(m, m), new Vector2(b, a), new Vector2(b, b) },
            6 => new[] { new Vector2(a, a), new Vector2(a, m), new Vector2(a, b), new Vector2(b, a), new Vector2(b, m), new Vector2(b, b) },
            _ => throw new ArgumentOutOfRangeException(nameof(value), "A die face shows 1 to 6"),
        };
    }

    /// <summary>Bands of colour along v with short soft blends between them (a rainbow pop-it's rows).</summary>
    public static Texture2D Bands(Color[] colors, int pixelsPerBand = 32)
    {
        var h = colors.Length * pixelsPerBand;
        var t = new Texture2D(4, h) { Name = "Bands", Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < h; y++)
        {
            var f = (y + 0.5f) / pixelsPerBand - 0.5f;
            var i = Math.Clamp((int)MathF.Floor(f), 0, colors.Length - 1);
            var j = Math.Min(i + 1, colors.Length - 1);
            var blend = Mathf.SmoothStep(0f, 1f, ((f - i) - 0.85f) / 0.3f);
            var c = Color.Lerp(colors[i], colors[j], blend);
            for (var x = 0; x < 4; x++) t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>
    /// A round glow: <paramref name="centre"/> in the middle easing out to <paramref name="edge"/>
    /// at <paramref name="reach"/> of the half-width (a spot-lit floor).
    /// </summary>
    public static Texture2D Glow(Color centre, Color edge, float reach = 0.45f, int size = 128)
    {
        var t = new Texture2D(size, size) { Name = "Glow", Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) / MathF.Max(reach, 1e-3f));
                t.SetPixel(x, y, Color.Lerp(centre, edge, Mathf.SmoothStep(0f, 1f, d)));
            }
        return t;
    }

    /// <summary>A vertical gradient, bottom colour at v = 0.</summary>
    public static Texture2D Gradient(Color bottom, Color top, int height = 64)
    {
        var t = new Texture2D(2, height) { Name = "Gradient", Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (float)(height - 1));
            t.SetPixel(0, y, c);
            t.SetPixel(1, y, c);
        }
        return t;
    }
}
