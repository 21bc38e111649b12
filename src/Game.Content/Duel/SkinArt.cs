using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>The pictures of a skin painted in code: the slab's top-down colour map and the shop icon.</summary>
public static class SkinArt
{
    public const int PixelsPerUnit = 40;
    public const int IconSize = 104;

    /// <summary>Colour of the slab at a point of its top (board units, centred).</summary>
    public static Color SlabColor(SkinLook look, float x, float z)
    {
        var az = MathF.Abs(z);
        var side = z < 0f ? -1 : 1;
        var trayEdge = DuelLayout.TrayHalfDepth + DuelLayout.TrayRimWidth;
        if (az < trayEdge + 0.04f)
        {
            // A soft shade along the inside of the rim, so the tray reads as sunk into the board.
            var edge = MathF.Min(DuelLayout.TrayHalfWidth - MathF.Abs(x), DuelLayout.TrayHalfDepth - az);
            var shade = 1f - Mathf.SmoothStep(0f, 1f, edge / 0.18f);
            return Palette.Darker(look.Tray, 0.1f * shade);
        }
        var rowF = (az - DuelLayout.FirstRowZ) / DuelLayout.RowSpacing;
        var lastRow = DuelLayout.Rows - 1;
        var bandStart = lastRow + 0.5f + 0.15f;
        if (rowF > bandStart) return Palette.Darker(look.EndBand(side), 0.03f);
        var c = CellBlend(look, side, MathF.Max(rowF, 0f), x);
        if (rowF > lastRow + 0.5f)
        {
            var t = Mathf.SmoothStep(0f, 1f, (rowF - lastRow - 0.5f) / 0.15f);
            c = Color.Lerp(c, Palette.Darker(look.EndBand(side), 0.03f), t);
        }
        return c;
    }

    // Cells meet along short soft seams, like the moulded colour bands of a silicone board.
    private static Color CellBlend(SkinLook look, int side, float rowF, float x)
    {
        var colF = x / DuelLayout.ColumnSpacing + (DuelLayout.Columns - 1) * 0.5f;
        Seam(rowF, DuelLayout.Rows, out var r0, out var r1, out var tr);
        Seam(colF, DuelLayout.Columns, out var c0, out var c1, out var tc);
        var a = Color.Lerp(look.Slab(side, r0, c0), look.Slab(side, r0, c1), tc);
        var b = Color.Lerp(look.Slab(side, r1, c0), look.Slab(side, r1, c1), tc);
        return Color.Lerp(a, b, tr);
    }

    private static void Seam(float f, int count, out int i, out int j, out float t)
    {
        var clamped = Math.Clamp(f, 0f, count - 1f);
        i = Math.Clamp((int)MathF.Round(clamped), 0, count - 1);
        var offset = clamped - i;
        j = Math.Clamp(offset >= 0f ? i + 1 : i - 1, 0, count - 1);
        // Only the last 12 % before the midpoint between two cells blends.
        t = Mathf.SmoothStep(0f, 1f, (MathF.Abs(offset) - 0.38f) / 0.24f) * 0.5f;
    }

    /// <summary>The slab's colour map, laid over its top (and down its sides) from above.</summary>
    public static Texture2D SlabTexture(SkinLook look)
    {
        var size = DuelLayout.SlabSize;
        int w = (int)(size.X * PixelsPerUnit), h = (int)(size.Z * PixelsPerUnit);
        var t = new Texture2D(w, h) { Name = look.TemplateName + " Slab", Wrap = TextureWrapMode.Clamp, Filter = FilterMode.Bilinear };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var wx = ((x + 0.5f) / w - 0.5f) * size.X;
                var wz = ((y + 0.5f) / h - 0.5f) * size.Z;
                t.SetPixel(x, y, SlabColor(look, wx, wz));
            }
        return t;
    }

    /// <summary>A picture of the skin for the shop: the board seen from above, its bubbles glossy, two dice in the tray.</summary>
    public static Sprite Icon(SkinLook look, int size = IconSize)
    {
        var sprite = new Sprite(look.TemplateName + " Icon", size, size);
        var board = DuelLayout.SlabSize;
        // Board units to pixels: the long side fills the picture with a margin for the shadow.
        var scale = (size - 10f) / board.Z;
        var halfW = board.X * 0.5f * scale;
        var halfH = board.Z * 0.5f * scale;
        var centre = new Vector2(size * 0.5f, size * 0.5f - 1f);
        var corner = 0.22f * scale * 2.2f;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                // Sprite rows run top down; the opponent's side (+Z) is at the top of the picture.
                var p = new Vector2(px + 0.5f, py + 0.5f) - centre;
                var bx = p.X / scale;
                var bz = -p.Y / scale;
                var d = SpriteFactory.RoundedBoxDistance(p, new Vector2(halfW, halfH), corner);
                var shadowD = SpriteFactory.RoundedBoxDistance(p - new Vector2(0f, 2.5f), new Vector2(halfW, halfH), corner);
                var cover = Mathf.Clamp01(0.5f - d);
                var shadow = Mathf.Clamp01(0.5f - shadowD / 3f) * 0.28f;
                var col = SlabColor(look, bx, bz);
                col = Shade(col, look, bx, bz, scale);
                // A light rim along the slab's edge, as the glossy side catches the light.
                var edge = Mathf.Clamp01(1f - MathF.Abs(d + 1.5f) / 1.5f);
                col = Color.Lerp(col, Color.White, edge * 0.35f);
                var shadowColor = new Color(0.35f, 0.18f, 0.35f, shadow);
                var outColor = Color.Lerp(shadowColor, col.WithAlpha(1f), cover);
                outColor.A = MathF.Max(cover, shadow * (1f - cover));
                sprite.SetPixel(px, py, outColor);
            }
        return sprite;
    }

    // Bubbles as glossy discs with a darker lip, and two small dice in the tray.
    private static Color Shade(Color col, SkinLook look, float x, float z, float scale)
    {
        for (var side = -1; side <= 1; side += 2)
            for (var row = 0; row < DuelLayout.Rows; row++)
                for (var c = 0; c < DuelLayout.Columns; c++)
                {
                    var at = DuelLayout.BubbleAt(side, row, c);
                    // Most pixels lie far from most bubbles: skip those before working out the bubble's colour.
                    if (!NearDisc(x - at.X, z - at.Z, DuelLayout.BubbleRadius)) continue;
                    col = Disc(col, look.Bubble(side, row, c), x - at.X, z - at.Z, DuelLayout.BubbleRadius, scale);
                }
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < DuelLayout.AntistressPerEnd; i++)
            {
                var at = DuelLayout.AntistressAt(side, i);
                if (!NearDisc(x - at.X, z - at.Z, DuelLayout.AntistressRadius)) continue;
                col = Disc(col, Palette.Lighter(look.EndBand(side), 0.2f), x - at.X, z - at.Z, DuelLayout.AntistressRadius, scale);
            }
        for (var i = -1; i <= 1; i += 2)
        {
            var dx = x - i * DuelLayout.DiceSpacing * 0.5f;
            var h = DuelLayout.DieSize * 0.5f;
            var dd = SpriteFactory.RoundedBoxDistance(new Vector2(dx, z), new Vector2(h, h), h * 0.35f) * scale;
            var cover = Mathf.Clamp01(0.5f - dd);
            if (cover <= 0f) continue;
            var die = Palette.Milk;
            // One pip in the middle of each: enough to read as dice at this size.
            var pip = Mathf.Clamp01(0.5f - (new Vector2(dx, z).Length() - h * 0.28f) * scale);
            die = Color.Lerp(die, i < 0 ? Palette.Coral : Palette.Plum, pip);
            col = Color.Lerp(Palette.Darker(col, 0.2f), die, cover);
        }
        return col;
    }

    // The reach of a disc with its lip: outside it a disc leaves the colour under it as it is.
    private static bool NearDisc(float dx, float dz, float radius) => MathF.Sqrt(dx * dx + dz * dz) <= radius * 1.3f;

    private static Color Disc(Color under, Color bubble, float dx, float dz, float radius, float scale)
    {
        var dist = MathF.Sqrt(dx * dx + dz * dz);
        if (!NearDisc(dx, dz, radius)) return under;
        var lip = Mathf.Clamp01(0.5f - (dist - radius * 1.12f) * scale);
        var c = Color.Lerp(under, Palette.Darker(bubble, 0.1f), lip);
        var cover = Mathf.Clamp01(0.5f - (dist - radius) * scale);
        // Lit from the top left: a soft shine off-centre.
        var shine = MathF.Max(0f, 1f - MathF.Sqrt((dx + radius * 0.35f) * (dx + radius * 0.35f) + (dz - radius * 0.35f) * (dz - radius * 0.35f)) / (radius * 0.6f));
        var face = Color.Lerp(bubble, Color.White, shine * shine * 0.75f);
        return Color.Lerp(c, face, cover);
    }
}
