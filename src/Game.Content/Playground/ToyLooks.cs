using Engine;

namespace Game.Content.Playground;

/// <summary>
/// The toy table, in shop order: the first unlocked toy is on the table when the player comes in.
/// A new toy is one more row, its builder and its picture beside its price. Names never match a
/// board skin's, since both share the unlock key.
/// </summary>
public static class ToyLooks
{
    public static readonly ToyLook[] All =
    {
        new("PopItHexagon", 0, true, false, Color.FromHex("#B5A8F5"), Color.FromHex("#FF9AA8"), PopItToyBuilder.Hexagon, ToyIcons.PopItHexagon),
        new("SquishyMochi", 50, false, false, Color.FromHex("#FFC4D6"), Color.FromHex("#FF8DB8"), SquishyToyBuilder.Mochi, ToyIcons.SquishyMochi),
        new("FidgetSpinner", 150, false, false, Color.FromHex("#8FD3F4"), Color.FromHex("#FFE48A"), SpinnerToyBuilder.FidgetSpinner, ToyIcons.FidgetSpinner),
        new("SpinningTop", 0, false, true, Color.FromHex("#FFBE8A"), Color.FromHex("#B5A8F5"), SpinnerToyBuilder.SpinningTop, ToyIcons.SpinningTop),
        new("PopItFlower", 300, false, false, Color.FromHex("#FFE48A"), Color.FromHex("#A8E6A1"), PopItToyBuilder.Flower, ToyIcons.PopItFlower),
        new("SquishyCube", 0, false, true, Color.FromHex("#A8E6A1"), Color.FromHex("#8FD3F4"), SquishyToyBuilder.Cube, ToyIcons.SquishyCube),
        new("TwirlTrio", 500, false, false, Color.FromHex("#F5A8E0"), Color.FromHex("#FFE48A"), SpinnerToyBuilder.TwirlTrio, ToyIcons.TwirlTrio),
    };

    /// <summary>The row of a template name, or null when no toy has it.</summary>
    public static ToyLook? Named(string templateName) => Array.Find(All, l => l.TemplateName == templateName);
}
