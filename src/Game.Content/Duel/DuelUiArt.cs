using Engine;
using Engine.UI;

namespace Game.Content.Duel;

/// <summary>The duel screen's pictures, drawn in code in the house style: soft cards, glossy pills, a bouncy arrow.</summary>
public static class DuelUiArt
{
    public static Sprite Card(int width, int height) => UIKit.Panel(width, height, 22f, Color.White.WithAlpha(0.94f));

    /// <summary>A white pill the image's colour tints (the turn badge changes colour with the turn).</summary>
    public static Sprite WhitePill(int width, int height) => UIKit.Pill(width, height, Color.White, Palette.Mist, gloss: 0.4f, shadow: 8f);

    public static Sprite Button(int width, int height, Color top, Color bottom) => UIKit.Pill(width, height, top, bottom, gloss: 0.45f, shadow: 10f);

    public static Sprite BarBack(int width, int height) => UIKit.Pill(width, height, Palette.Blush, Palette.Rosewater, gloss: 0f, shadow: 0f);

    public static Sprite BarFill(int width, int height, Color top, Color bottom) => UIKit.Pill(width, height, top, bottom, gloss: 0.5f, shadow: 0f);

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
                var c = Color.Lerp(Palette.Shadow.WithAlpha(shadow * 0.35f), Color.White, cover);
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
