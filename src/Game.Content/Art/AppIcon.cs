using Engine;
using Engine.UI;

namespace Game.Content.Art;

/// <summary>
/// The game's own icon: a rounded lilac tile holding a little pop-it, three rows of glossy
/// rainbow domes with one of them popped. Painted at any size, so each size is sharp rather
/// than scaled (the window, the desktop entry, the executable and the app bundle all use it).
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop asks for, smallest first: menus, title bars, docks, stores.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512, 1024 };

    private const float Margin = 0.06f;       // transparent border around the tile, of the size
    private const float Corner = 0.22f;       // the tile's corner radius, of the size
    private const float DomeRadius = 0.108f;  // of the size
    private const float DomeStep = 0.245f;    // from one dome's centre to the next
    private const int PoppedRow = 1, PoppedColumn = 2;

    // Row by row, warm at the top to cool at the bottom, a shade deeper than the pastel rainbow
    // so the domes still read against the tile at 16 pixels.
    private static readonly Color[][] DomeColours =
    {
        new[] { Palette.Coral, Palette.Tangerine, Palette.Marigold },
        new[] { Palette.Marigold, Palette.MintDeep, Palette.Sky },
        new[] { Palette.Sky, Palette.LilacDeep, Palette.Fuchsia },
    };

    public static Sprite Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs at least 8 pixels a side");
        var icon = new Sprite($"AppIcon{size}", size, size);
        var px = 1f / size;
        var tileTop = Palette.Lighter(Palette.Lilac, 0.35f);
        var tileBottom = Palette.LilacDeep;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // u to the right, v downwards, both 0..1 over the whole icon.
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var tile = Coverage(RoundedSquare(p), px);
                // A soft shadow under the tile, only where the tile is not.
                var shadow = Mathf.Clamp01(1f - RoundedSquare(p - new Vector2(0f, 0.018f)) / 0.03f) * 0.35f;
                var colour = Palette.Plum.WithAlpha(0f);
                colour = Over(colour, Palette.Plum, shadow * (1f - tile));
                if (tile > 0f)
                {
                    var body = Color.Lerp(tileTop, tileBottom, Mathf.SmoothStep(0f, 1f, p.Y));
                    // A gloss over the tile's upper half, as on the game's buttons.
                    var gloss = Mathf.Clamp01((0.45f - p.Y) / 0.4f) * 0.25f;
                    body = Color.Lerp(body, Color.White, gloss);
                    body = PaintDomes(body, p, px);
                    colour = Over(colour, body, tile);
                }
                icon.SetPixel(x, y, colour);
            }
        icon.MarkChanged();
        return icon;
    }

    private static Color PaintDomes(Color under, Vector2 p, float px)
    {
        var colour = under;
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var centre = new Vector2(0.5f + (column - 1) * DomeStep, 0.5f + (row - 1) * DomeStep);
                var offset = p - centre;
                // Cheap reject: nothing of this dome or its shadow reaches here.
                if (MathF.Abs(offset.X) > DomeRadius * 1.4f || MathF.Abs(offset.Y) > DomeRadius * 1.5f) continue;
                var ink = DomeColours[row][column];
                var popped = row == PoppedRow && column == PoppedColumn;
                // The dome's shadow on the tile, a little below it.
                var shadowDistance = Vector2.Distance(p, centre + new Vector2(0f, DomeRadius * 0.18f)) - DomeRadius;
                colour = Over(colour, Palette.Plum, Coverage(shadowDistance, px * 1.5f) * 0.3f);
                var d = offset.Length();
                var cover = Coverage(d - DomeRadius, px);
                if (cover <= 0f) continue;
                var r = d / DomeRadius;
                Color dome;
                if (popped)
                {
                    // Pressed in: darker at the top where the rim hides the light, a bright lower lip.
                    dome = Color.Lerp(Palette.Darker(ink, 0.25f), Palette.Lighter(ink, 0.2f), Mathf.Clamp01(0.5f + offset.Y / DomeRadius * 0.5f));
                    dome = Color.Lerp(dome, Palette.Darker(ink, 0.3f), Mathf.Clamp01((r - 0.82f) / 0.18f) * 0.6f);
                }
                else
                {
                    // Lit from the top left, deeper towards the lower right and at the rim.
                    var light = Mathf.Clamp01(0.5f - (offset.X + offset.Y) / (2.2f * DomeRadius));
                    dome = Color.Lerp(Palette.Darker(ink, 0.18f), Palette.Lighter(ink, 0.3f), light);
                    dome = Color.Lerp(dome, Palette.Darker(ink, 0.28f), Mathf.Clamp01((r - 0.78f) / 0.22f) * 0.7f);
                    var shine = Vector2.Distance(p, centre + new Vector2(-0.34f, -0.38f) * DomeRadius) / (DomeRadius * 0.34f);
                    dome = Color.Lerp(dome, Color.White, Mathf.Clamp01(1f - shine) * 0.85f);
                }
                colour = Over(colour, dome, cover);
            }
        return colour;
    }

    /// <summary>Signed distance from the tile's edge (negative inside), in units of the icon's size.</summary>
    private static float RoundedSquare(Vector2 p)
    {
        var half = 0.5f - Margin;
        var qx = MathF.Abs(p.X - 0.5f) - (half - Corner);
        var qy = MathF.Abs(p.Y - 0.5f) - (half - Corner);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - Corner;
    }

    /// <summary>How much of a pixel lies inside a shape at signed distance <paramref name="distance"/>: one pixel of soft edge.</summary>
    private static float Coverage(float distance, float px) => Mathf.Clamp01(0.5f - distance / px);

    /// <summary><paramref name="top"/> laid over <paramref name="under"/> with <paramref name="amount"/> of its opacity (straight alpha).</summary>
    private static Color Over(Color under, Color top, float amount)
    {
        var a = top.A * amount;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return under.WithAlpha(0f);
        var r = (top.R * a + under.R * under.A * (1f - a)) / outA;
        var g = (top.G * a + under.G * under.A * (1f - a)) / outA;
        var b = (top.B * a + under.B * under.A * (1f - a)) / outA;
        return new Color(r, g, b, outA);
    }
}
