using Engine;
using Engine.UI;

namespace Game.Content.Playground;

/// <summary>
/// A small painter for the toys' shop pictures: shapes given as signed distances (pixels,
/// negative inside) are laid one over another with soft edges, a light from the top left and a
/// drop shadow under the whole toy.
/// </summary>
public sealed class IconPainter
{
    private readonly Color[] _px;
    public readonly int Size;

    public IconPainter(int size)
    {
        Size = size;
        _px = new Color[size * size];
    }

    /// <summary>Picture coordinates: (0, 0) is the centre, y grows upwards, one unit is half the picture.</summary>
    public Vector2 At(int x, int y) => new((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);

    private float Px => Size * 0.5f;

    /// <summary>A shape in one colour, glossy: lighter towards the top left, a soft shine, a darker lip.</summary>
    public void Shape(Func<Vector2, float> distance, Color color, float gloss = 0.5f, float shine = 0.6f)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = At(x, y);
                var d = distance(p) * Px;
                var cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0f) continue;
                // Light from the top left; the edge darkens as it turns away.
                var lit = Mathf.Clamp01(0.5f + (p.Y - p.X) * 0.35f);
                var c = Color.Lerp(Palette.Darker(color, 0.12f), Palette.Lighter(color, 0.25f), lit * gloss + (1f - gloss) * 0.5f);
                var edge = Mathf.Clamp01(1f + d / 3f);
                c = Color.Lerp(c, Palette.Darker(color, 0.22f), edge * 0.6f);
                var s = Mathf.Clamp01(1f - (p - new Vector2(-0.25f, 0.3f)).Length() / 0.35f);
                c = Color.Lerp(c, Color.White, s * s * shine * 0.5f);
                Blend(x, y, c, cover);
            }
    }

    /// <summary>A flat shape (a pip, an eye, a stripe) with no shading.</summary>
    public void Flat(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var cover = Mathf.Clamp01(0.5f - distance(At(x, y)) * Px) * color.A;
                if (cover > 0f) Blend(x, y, color.WithAlpha(1f), cover);
            }
    }

    /// <summary>A soft oval shadow the toy stands on.</summary>
    public void Shadow(Vector2 centre, Vector2 radii)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var q = (At(x, y) - centre) / radii;
                var a = Mathf.Clamp01(1f - q.Length()) * 0.35f;
                if (a > 0f) Blend(x, y, new Color(0.35f, 0.18f, 0.35f, 1f), a);
            }
    }

    private void Blend(int x, int y, Color c, float a)
    {
        ref var dst = ref _px[y * Size + x];
        var outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        var k = a / outA;
        dst = new Color(dst.R + (c.R - dst.R) * k, dst.G + (c.G - dst.G) * k, dst.B + (c.B - dst.B) * k, outA);
    }

    public Sprite ToSprite(string name)
    {
        var sprite = new Sprite(name, Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++) sprite.SetPixel(x, y, _px[y * Size + x]);
        return sprite;
    }

    // ---- distances, in picture units ----

    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius) => SpriteFactory.RoundedBoxDistance(p - c, half, radius);

    /// <summary>A regular hexagon with a corner pointing along x.</summary>
    public static float Hexagon(Vector2 p, Vector2 c, float r)
    {
        var q = Vector2.Abs(p - c);
        var inner = r * 0.8660254f;
        return MathF.Max(q.Y - inner, (q.X * 0.8660254f + q.Y * 0.5f) - inner);
    }
}
