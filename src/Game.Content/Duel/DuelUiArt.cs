using Engine;
using Engine.UI;

namespace Game.Content.Duel;

/// <summary>Pictures of the duel screen drawn in code.</summary>
public static class DuelUiArt
{
    /// <summary>A rounded upward chevron: the "swipe up" sign.</summary>
    public static Sprite UpArrow(int size, Color color)
    {
        var s = new Sprite("Up Arrow", size, size);
        var half = size * 0.5f;
        var thickness = size * 0.13f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Rows run from the top; the tip points up.
                var p = new Vector2(x + 0.5f - half, half - (y + 0.5f));
                var d = MathF.Min(Segment(p, new Vector2(0f, size * 0.32f), new Vector2(-size * 0.3f, 0f)),
                                  Segment(p, new Vector2(0f, size * 0.32f), new Vector2(size * 0.3f, 0f)));
                d = MathF.Min(d, Segment(p, new Vector2(0f, size * 0.3f), new Vector2(0f, -size * 0.36f)));
                var a = Mathf.Clamp01(thickness - d + 0.5f);
                s.SetPixel(x, y, color.WithAlpha(color.A * a));
            }
        return s;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }
}
