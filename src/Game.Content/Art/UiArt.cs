using Engine;
using Engine.UI;

namespace Game.Content.Art;

/// <summary>The gold coin every screen counts and bursts, drawn in code, and the cream pill a coin count sits on.</summary>
public static class UiArt
{
    private static Sprite? _coin;

    /// <summary>The cream pill under a coin count (the counter, the prize, a price); sliced, it fits any width.</summary>
    public static Sprite CoinPill(int width, int height, float shadow = 10f)
        => UIKit.Pill(width, height, Color.White, Palette.Cream, gloss: 0.2f, shadow: shadow, name: "CoinPill");

    /// <summary>A round gold coin with a raised rim, an engraved inner ring, a star and a shine; shared by every coin.</summary>
    public static Sprite Coin => _coin ??= MakeCoin(96);

    public static Sprite MakeCoin(int size)
    {
        var sprite = new Sprite("Coin", size, size);
        var r = size * 0.5f;
        var c = new Vector2(r, r);
        var rim = Palette.Amber;
        var faceTop = Palette.Lighter(Palette.Gold, 0.3f);
        var faceBottom = Color.Lerp(Palette.Gold, Palette.Amber, 0.5f);
        var engraving = Palette.Darker(Palette.Amber, 0.05f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, c);
                var coverage = Mathf.Clamp01(r - 0.5f - d + 0.5f);
                if (coverage <= 0f)
                {
                    sprite.SetPixel(x, y, new Color(rim.R, rim.G, rim.B, 0f));
                    continue;
                }
                var t = p.Y / size;
                // Rim: darker edge band, lighter towards the top.
                var col = Color.Lerp(Palette.Marigold, rim, t);
                var faceR = r * 0.8f;
                var faceCov = Mathf.Clamp01(faceR - d + 0.5f);
                var face = Color.Lerp(faceTop, faceBottom, t);
                col = Color.Lerp(col, face, faceCov);
                // Engraved ring just inside the face.
                var ring = 1f - Mathf.Clamp01(MathF.Abs(d - r * 0.66f) - size * 0.012f);
                col = Color.Lerp(col, engraving, ring * 0.55f);
                // A five-pointed star in the middle, a shade deeper than the face.
                var star = StarCoverage(p - c, r * 0.42f, r * 0.18f);
                col = Color.Lerp(col, Palette.Amber, star * 0.8f);
                // Shine: a soft highlight towards the top-left and a thin bright arc on the rim.
                var shineC = c + new Vector2(-r * 0.3f, -r * 0.35f);
                var shine = MathF.Max(0f, 1f - Vector2.Distance(p, shineC) / (r * 0.55f));
                col = Color.Lerp(col, Color.White, shine * shine * 0.7f);
                var arc = 1f - Mathf.Clamp01(MathF.Abs(d - r * 0.9f) / (size * 0.02f));
                var upperLeft = Mathf.Clamp01(-(p.X - c.X + p.Y - c.Y) / r);
                col = Color.Lerp(col, Color.White, arc * upperLeft * 0.8f);
                col.A = coverage;
                sprite.SetPixel(x, y, col);
            }
        }
        return sprite;
    }

    // Coverage of a star (outer and inner radius) at a point relative to its centre, y down.
    private static float StarCoverage(Vector2 p, float outer, float inner)
    {
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.PI * 2f / 5f;
        var a = MathF.Abs((angle % sector + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        // Radius of the star's edge at this angle: straight lines between tips and notches, approximated.
        var edge = Mathf.LerpUnclamped(outer, inner, a) * (1f - 0.12f * a * (1f - a));
        return Mathf.Clamp01(edge - p.Length() + 0.5f);
    }
}
