using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The small card with the privacy policy's address, for when no browser opens: a note, the address on a soft plate, Close.</summary>
public static class PolicyAddressCardBuilder
{
    public const string Title = "Privacy policy";
    public const string CloseLabel = "Close";

    // ---- sizes, in window pixels ----
    private static readonly Vector2 CardSize = new(440f, 420f);
    private static readonly Vector2 NoteSize = new(400f, 64f);
    private const float NoteY = 66f;
    private static readonly Vector2 PlateSize = new(400f, 112f);
    private const float PlateY = -36f;
    private const float AddressPadding = 16f, AddressSize = 26f;
    private static readonly Vector2 CloseSize = new(220f, 66f);
    private const float CloseY = 34f;

    /// <param name="sortOrder">In front of the screen whose link opens it.</param>
    public static UIPolicyAddressCard Build(int sortOrder)
    {
        var panel = OverlayCardBuilder.Build<UIPolicyAddressCard>("Policy Address", Title, CardSize, out var card, sortOrder);
        var middle = new Vector2(0.5f, 0.5f);
        UIKit.Text(UIKit.Element("Note", card, middle, new Vector2(0f, NoteY), NoteSize), UIPolicyAddressCard.Message, 22f, Palette.InkSoft, bold: false);

        var plate = UIKit.ImageAt("Plate", card, middle, new Vector2(0f, PlateY), PlateSize,
            UIKit.Panel((int)PlateSize.X, (int)PlateSize.Y, 18f, Palette.Mist, Color.White, shadow: 0f));
        panel.Address = UIKit.Text(UIKit.Stretched("Address", plate.Transform, AddressPadding), "", AddressSize, Palette.Ink);
        panel.AddressWidth = PlateSize.X - AddressPadding * 2f;
        panel.AddressSize = AddressSize;

        MenuArt.PillButton("Close", card, CloseLabel, new Vector2(0.5f, 0f), new Vector2(0f, CloseY + CloseSize.Y * 0.5f), CloseSize, MenuArt.PinkHue, panel.G_Close);
        return panel;
    }
}
