using Engine;
using Engine.UI;
using Game.Content.UiDemo;

namespace Game.Content.Duel;

/// <summary>The duel screen's pictures, drawn in code in the house style: soft cards, glossy pills, a bouncy arrow.</summary>
public static class DuelUiArt
{
    public static readonly Color Ink = UiArt.Ink;
    public static readonly Color Pink = Color.FromHex("#FF8DB8");
    public static readonly Color PinkDeep = Color.FromHex("#E9558E");
    public static readonly Color Lilac = Color.FromHex("#B7A5FF");
    public static readonly Color LilacDeep = Color.FromHex("#7F68E8");
    public static readonly Color Mint = Color.FromHex("#8EE3C0");
    public static readonly Color MintDeep = Color.FromHex("#37B883");

    public static Sprite Card(int width, int height) => UiArt.Panel(width, height, 22f, Color.White.WithAlpha(0.94f));

    /// <summary>A white pill the image's colour tints (the turn badge changes colour with the turn).</summary>
    public static Sprite WhitePill(int width, int height) => UiArt.Pill(width, height, Color.White, Color.FromHex("#E8E0EE"), gloss: 0.4f, shadow: 8f);

    public static Sprite Button(int width, int height, Color top, Color bottom) => UiArt.Pill(width, height, top, bottom, gloss: 0.45f, shadow: 10f);

    public static Sprite BarBack(int width, int height) => UiArt.Pill(width, height, Color.FromHex("#F3EAF2"), Color.FromHex("#E6D8E6"), gloss: 0f, shadow: 0f);

    public static Sprite BarFill(int width, int height, Color top, Color bottom) => UiArt.Pill(width, height, top, bottom, gloss: 0.5f, shadow: 0f);

    public static Sprite Badge(int diameter, Color top, Color bottom)
        => SpriteFactory.Circle("Badge", diameter, new ShapeStyle
        {
            Fill = top,
            FillBottom = bottom,
            Gloss = 0.45f,
            Outline = Color.White,
            OutlineWidth = 4f,
            ShadowBlur = 8f,
            ShadowOffset = new Vector2(0f, -3f),
            ShadowColor = new Color(0.35f, 0.15f, 0.35f, 0.3f),
        });

    /// <summary>An up arrow: a rounded head on a short stem, white over a soft shadow, drawn four samples a pixel.</summary>
    public static Sprite Arrow(int size)
    {
        var s = new Sprite("Arrow", size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float cover = 0f, shadow = 0f;
                for (var k = 0; k < 4; k++)
                {
                    // Unit square, y up, centred.
                    var u = (x + 0.25f + 0.5f * (k & 1)) / size - 0.5f;
                    var v = 0.5f - (y + 0.25f + 0.5f * (k >> 1)) / size;
                    if (InArrow(u, v)) cover += 0.25f;
                    if (InArrow(u, v + 0.035f)) shadow += 0.25f;
                }
                var c = Color.Lerp(new Color(0.55f, 0.3f, 0.55f, shadow * 0.35f), Color.White, cover);
                c.A = MathF.Max(cover, shadow * 0.35f * (1f - cover));
                s.SetPixel(x, y, c);
            }
        return s;
    }

    private static bool InArrow(float u, float v)
    {
        var stem = MathF.Abs(u) < 0.11f && v > -0.4f && v < 0.05f;
        // The head: a triangle from (±0.34, 0) up to the tip at (0, 0.4).
        var head = v >= -0.02f && v <= 0.4f && MathF.Abs(u) <= 0.34f * (0.4f - v) / 0.42f;
        return stem || head;
    }
}
