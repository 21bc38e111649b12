using Engine;

namespace Game.Content.Art;

/// <summary>The game's soft pastel colours, shared by every generated toy, texture and effect.</summary>
public static class Palette
{
    /// <summary>Rainbow rows of a pop-it, warm to cool.</summary>
    public static readonly Color[] Rainbow =
    {
        Color.FromHex("#FF9AA8"), // strawberry
        Color.FromHex("#FFBE8A"), // peach
        Color.FromHex("#FFE48A"), // butter
        Color.FromHex("#A8E6A1"), // mint
        Color.FromHex("#8FD3F4"), // sky
        Color.FromHex("#B5A8F5"), // lavender
        Color.FromHex("#F5A8E0"), // orchid
    };

    public static readonly Color SkyTop = Color.FromHex("#BFE4FF");
    public static readonly Color SkyBottom = Color.FromHex("#FFE3F1");
    public static readonly Color Table = Color.FromHex("#FBEAF0");
    public static readonly Color DieBody = Color.FromHex("#FFFDFB");
    public static readonly Color Pip = Color.FromHex("#4E3D73");
    public static readonly Color PipOne = Color.FromHex("#FF5F7E");
    public static readonly Color Skin = Color.FromHex("#FFD9C2");
    public static readonly Color Ink = Color.FromHex("#3B2D5C");
    public static readonly Color Glow = Color.FromHex("#FF7AD9");

    /// <summary>Colours of a celebration: the rainbow plus white.</summary>
    public static readonly Color[] Confetti =
    {
        Rainbow[0], Rainbow[1], Rainbow[2], Rainbow[3], Rainbow[4], Rainbow[5], Rainbow[6], Color.White,
    };

    public static Color RainbowAt(int row) => Rainbow[((row % Rainbow.Length) + Rainbow.Length) % Rainbow.Length];

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);
}
