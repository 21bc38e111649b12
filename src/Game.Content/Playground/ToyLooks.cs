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
        new("Toy_PopItHexagon", ToyKind.PopItHexagon, 0, true, false, Color.FromHex("#B5A8F5"), Color.FromHex("#FF9AA8")),
        new("Toy_SquishyMochi", ToyKind.SquishyMochi, 50, false, false, Color.FromHex("#FFC4D6"), Color.FromHex("#FF8DB8")),
        new("Toy_FidgetSpinner", ToyKind.FidgetSpinner, 150, false, false, Color.FromHex("#8FD3F4"), Color.FromHex("#FFE48A")),
        new("Toy_SpinningTop", ToyKind.SpinningTop, 0, false, true, Color.FromHex("#FFBE8A"), Color.FromHex("#B5A8F5")),
        new("Toy_PopItFlower", ToyKind.PopItFlower, 300, false, false, Color.FromHex("#FFE48A"), Color.FromHex("#A8E6A1")),
        new("Toy_SquishyCube", ToyKind.SquishyCube, 0, false, true, Color.FromHex("#A8E6A1"), Color.FromHex("#8FD3F4")),
        new("Toy_TwirlTrio", ToyKind.TwirlTrio, 500, false, false, Color.FromHex("#F5A8E0"), Color.FromHex("#FFE48A")),
    };
}
