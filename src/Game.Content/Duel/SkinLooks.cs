using Engine;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>The board skins on offer, in shop order: the first is free, one costs coins, one takes a video.</summary>
public static class SkinLooks
{
    public const int OceanPrice = 200;

    public static readonly SkinLook Rainbow = new()
    {
        TemplateName = "Skin_Rainbow",
        Title = "Rainbow",
        // Warm rows on the player's side, cool ones across the tray: the classic rainbow pop-it.
        Cell = (side, row, _) => Palette.RainbowAt(side < 0 ? 2 - row : 4 + row),
        EndBand = side => Palette.Lighter(Palette.RainbowAt(side < 0 ? 0 : 6), 0.25f),
        Tray = Color.FromHex("#FFF7EC"),
        TrayRim = Color.FromHex("#FFD6A5"),
        IsFree = true,
    };

    private static readonly Color[] OceanNear = { Color.FromHex("#7FD6FF"), Color.FromHex("#5FB4F5"), Color.FromHex("#4F8FEA") };
    private static readonly Color[] OceanFar = { Color.FromHex("#8BE8DA"), Color.FromHex("#5FD0D2"), Color.FromHex("#44AFCB") };

    public static readonly SkinLook Ocean = new()
    {
        TemplateName = "Skin_Ocean",
        Title = "Ocean",
        // Deeper blues toward the edges, as if the water got deeper; a sandy tray in the middle.
        Cell = (side, row, _) => side < 0 ? OceanNear[row] : OceanFar[row],
        EndBand = side => side < 0 ? Color.FromHex("#A9C8FF") : Color.FromHex("#9FE3F0"),
        Tray = Color.FromHex("#FFEBC7"),
        TrayRim = Color.FromHex("#F5C88A"),
        Price = OceanPrice,
    };

    private static readonly Color[] Sweets =
    {
        Color.FromHex("#FFB0D0"), Color.FromHex("#B2EFD3"), Color.FromHex("#FFEE9E"), Color.FromHex("#D7C0FF"),
    };

    public static readonly SkinLook Candy = new()
    {
        TemplateName = "Skin_Candy",
        Title = "Candy",
        // A checker of sweets, shifted on the far side so the two halves never mirror.
        Cell = (side, row, column) => Sweets[(row + column + (side > 0 ? 1 : 0)) % Sweets.Length],
        EndBand = _ => Color.FromHex("#FFD3E6"),
        Tray = Color.FromHex("#FFF4FA"),
        TrayRim = Color.FromHex("#FFB8D6"),
        IsRewarded = true,
    };

    public static readonly SkinLook[] All = { Rainbow, Ocean, Candy };
}
