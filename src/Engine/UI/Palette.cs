namespace Engine.UI;

/// <summary>
/// The one set of colours every look takes from: screens, cards, toys, textures and effects.
/// A colour name has one value everywhere; a look that wants a shade mixes one with
/// <see cref="Lighter"/>, <see cref="Darker"/> or an alpha, rather than naming a new one.
/// </summary>
public static class Palette
{
    // ---- text and shade ----
    public static readonly Color Ink = Color.FromHex("#5A3550");
    public static readonly Color InkSoft = Color.FromHex("#9A7A95");
    /// <summary>The soft drop shadow under cards, pills and badges.</summary>
    public static readonly Color Shadow = new(0.35f, 0.15f, 0.35f, 0.3f);
    /// <summary>The veil behind a card that stands in front of everything.</summary>
    public static readonly Color Backdrop = new(0.2f, 0.11f, 0.3f, 0.85f);
    /// <summary>The light veil behind a card that leaves the scene in view.</summary>
    public static readonly Color Dim = new(0.3f, 0.12f, 0.3f, 0.22f);

    // ---- interface hues: a light top, a deep bottom, a dark outline ----
    public static readonly Color Pink = Color.FromHex("#FF8DB8");
    public static readonly Color PinkDeep = Color.FromHex("#E9558E");
    public static readonly Color PinkDark = Color.FromHex("#C2366B");
    public static readonly Color Lilac = Color.FromHex("#B7A5FF");
    public static readonly Color LilacDeep = Color.FromHex("#7F68E8");
    public static readonly Color LilacDark = Color.FromHex("#5D47C2");
    public static readonly Color Mint = Color.FromHex("#8EE3C0");
    public static readonly Color MintDeep = Color.FromHex("#37B883");
    public static readonly Color Marigold = Color.FromHex("#FFC93C");
    public static readonly Color Tangerine = Color.FromHex("#FF8A5C");
    public static readonly Color Rust = Color.FromHex("#D9603A");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color GoldDeep = Color.FromHex("#B86E00");
    public static readonly Color Amber = Color.FromHex("#E39A00");

    // ---- pale grounds ----
    public static readonly Color Cream = Color.FromHex("#FFF1DA");
    public static readonly Color Custard = Color.FromHex("#FFE7A8");
    public static readonly Color Blush = Color.FromHex("#FFE3F1");
    public static readonly Color Rosewater = Color.FromHex("#F6D3E6");
    public static readonly Color Mist = Color.FromHex("#F1E9FF");
    public static readonly Color Azure = Color.FromHex("#BFE4FF");
    /// <summary>The pink mist a far table fades into.</summary>
    public static readonly Color Haze = Color.FromHex("#F6E6F4");
    public static readonly Color Petal = Color.FromHex("#FBEAF0");
    public static readonly Color Milk = Color.FromHex("#FFFDFB");
    public static readonly Color Steel = Color.FromHex("#B9AFCB");

    // ---- light ----
    public static readonly Color Sunlight = new(1f, 0.96f, 0.9f);
    /// <summary>The soft lilac the shadowed sides of a scene take.</summary>
    public static readonly Color Dusk = new(0.62f, 0.58f, 0.68f);

    // ---- accents ----
    public static readonly Color Plum = Color.FromHex("#4E3D73");
    public static readonly Color Coral = Color.FromHex("#FF5F7E");
    public static readonly Color Apricot = Color.FromHex("#FFD9C2");
    public static readonly Color Fuchsia = Color.FromHex("#FF7AD9");

    // ---- the rainbow, warm to cool ----
    public static readonly Color Strawberry = Color.FromHex("#FF9AA8");
    public static readonly Color Peach = Color.FromHex("#FFBE8A");
    public static readonly Color Butter = Color.FromHex("#FFE48A");
    public static readonly Color Pistachio = Color.FromHex("#A8E6A1");
    public static readonly Color Sky = Color.FromHex("#8FD3F4");
    public static readonly Color Lavender = Color.FromHex("#B5A8F5");
    public static readonly Color Orchid = Color.FromHex("#F5A8E0");

    /// <summary>Rainbow rows, warm to cool.</summary>
    public static readonly Color[] Rainbow = { Strawberry, Peach, Butter, Pistachio, Sky, Lavender, Orchid };

    /// <summary>Colours of a celebration: the rainbow plus white.</summary>
    public static readonly Color[] Confetti = { Strawberry, Peach, Butter, Pistachio, Sky, Lavender, Orchid, Color.White };

    /// <summary>The rainbow colour of a row; rows past the end (or below 0) wrap round.</summary>
    public static Color RainbowAt(int row) => Rainbow[((row % Rainbow.Length) + Rainbow.Length) % Rainbow.Length];

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);
}
