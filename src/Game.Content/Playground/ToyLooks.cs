using Engine;

namespace Game.Content.Playground;

/// <summary>
/// The playground's toys in shop order: the first unlocked one is on the table when the player
/// comes in. Names never match a board skin's, since both share the unlock key.
/// </summary>
public static class ToyLooks
{
    public static readonly ToyLook[] All =
    {
        new("PopItHexagon", ToyKind.PopItHexagon, 0, true, false, Color.FromHex("#B5A8F5"), Color.FromHex("#FF9AA8")),
        new("SquishyMochi", ToyKind.SquishyMochi, 50, false, false, Color.FromHex("#FFC4D6"), Color.FromHex("#FF8DB8")),
        new("FidgetSpinner", ToyKind.FidgetSpinner, 150, false, false, Color.FromHex("#8FD3F4"), Color.FromHex("#FFE48A")),
        new("SpinningTop", ToyKind.SpinningTop, 0, false, true, Color.FromHex("#FFBE8A"), Color.FromHex("#B5A8F5")),
        new("PopItFlower", ToyKind.PopItFlower, 300, false, false, Color.FromHex("#FFE48A"), Color.FromHex("#A8E6A1")),
        new("SquishyCube", ToyKind.SquishyCube, 0, false, true, Color.FromHex("#A8E6A1"), Color.FromHex("#8FD3F4")),
        new("TwirlTrio", ToyKind.TwirlTrio, 500, false, false, Color.FromHex("#F5A8E0"), Color.FromHex("#FFE48A")),
    };
}
