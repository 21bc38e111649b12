using Engine;
using Engine.Rendering;

namespace Game.Content.Duel;

/// <summary>Textures of the duel's surroundings.</summary>
public static class DuelArt
{
    public static readonly Color Cloth = Color.FromHex("#FBE3EE");
    public static readonly Color Dot = Color.FromHex("#FFF6FA");

    /// <summary>A soft polka-dot tablecloth tile: one dot in the middle and quarter dots in the corners, so the rows stagger.</summary>
    public static Texture2D PolkaDots(int size = 64)
    {
        var t = new Texture2D(size, size) { Name = "PolkaDots", Wrap = TextureWrapMode.Repeat, Filter = FilterMode.Bilinear };
        var r = size * 0.16f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, new Vector2(size * 0.5f));
                for (var cy = 0; cy <= 1; cy++)
                    for (var cx = 0; cx <= 1; cx++)
                        d = MathF.Min(d, Vector2.Distance(p, new Vector2(cx * size, cy * size)));
                var cover = Mathf.Clamp01(r - d + 0.5f);
                t.SetPixel(x, y, Color.Lerp(Cloth, Dot, cover));
            }
        return t;
    }
}
