/*
 * Lays the settings controls on a closed overlay card and hands the panel the parts it needs. Each
 * row builder wires its buttons to the panel's own methods and returns the one element that shows
 * the setting, a label or a bar fill, which is stored on the panel. No setting is read or changed
 * here apart from the policy address, so labels and bars hold placeholder looks until the panel
 * updates them.
 */
using Engine;
using Engine.UI;
using Game.UI;
using Services;

namespace Game.Content.Menus;

/// <summary>
/// The settings card: a row each for sound on/off, the music and effects volumes (minus, a bar,
/// plus), fullscreen, then the privacy policy and Close.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string Title = "Settings";

    // ---- sizes, in window pixels ----
    private static readonly Vector2 CardSize = new(460f, 640f);
    /// <summary>
    /// Row centres fall at -140, -216, -292 and -368 from the card's top, 12 pixels apart edge to
    /// edge. The last row ends 240 above the card's bottom and the policy button reaches up to 182,
    /// so a fifth row would overlap it unless the card grows.
    /// </summary>
    private const float FirstRowY = -140f, RowStep = 76f;
    private const float RowWidth = 400f, RowHeight = 64f;
    private const float NameSize = 28f;
    private static readonly Vector2 ToggleSize = new(120f, 56f);
    private const float StepButton = 52f;
    private static readonly Vector2 BarSize = new(120f, 24f);
    private static readonly Vector2 PolicySize = new(260f, 58f), CloseSize = new(240f, 70f);
    private const float PolicyY = 124f, CloseY = 40f;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static UISettingsPanel Build()
    {
        var panel = OverlayCardBuilder.Build<UISettingsPanel>("Settings", Title, CardSize, out var card);
        // Read once, at build time, so the service hub must be set up before this runs.
        panel.PolicyUrl = ServiceHub.Current.Settings.PrivacyPolicyUrl;

        panel.SoundLabel = ToggleRow(card, 0, "Sound", panel.G_ToggleSound);
        panel.MusicBar = VolumeRow(card, 1, "Music", panel.G_MusicDown, panel.G_MusicUp);
        panel.SoundBar = VolumeRow(card, 2, "Effects", panel.G_SoundDown, panel.G_SoundUp);
        panel.FullscreenLabel = ToggleRow(card, 3, "Fullscreen", panel.G_ToggleFullscreen);

        MenuArt.PillButton("Privacy policy", card, "Privacy policy", Bottom, new Vector2(0f, PolicyY + PolicySize.Y * 0.5f), PolicySize,
            MenuArt.LilacHue, panel.G_PrivacyPolicy);
        MenuArt.PillButton("Close", card, "Close", Bottom, new Vector2(0f, CloseY + CloseSize.Y * 0.5f), CloseSize, MenuArt.PinkHue, panel.G_Close);
        return panel;
    }

    private static RectTransform Row(RectTransform card, int index, string name)
    {
        var row = UIKit.Element(name + " Row", card, Top, new Vector2(0f, FirstRowY - index * RowStep), new Vector2(RowWidth, RowHeight));
        // The pivot is Left as well as the anchor, so the name starts at the row's left edge
        // instead of being centred on it.
        var label = UIKit.Text(UIKit.Element("Name", row, Left, new Vector2(0f, 0f), new Vector2(RowWidth * 0.5f, RowHeight), Left), name, NameSize, Palette.Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static Text ToggleRow(RectTransform card, int index, string name, Action toggle)
    {
        var row = Row(card, index, name);
        var button = MenuArt.PillButton(name + " Toggle", row, UISettingsPanel.On, Right, new Vector2(-ToggleSize.X * 0.5f, 0f), ToggleSize,
            MenuArt.MintHue, toggle);
        // The overlay's root is already inactive by now, so the search has to include inactive
        // objects to find the label.
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static Image VolumeRow(RectTransform card, int index, string name, Action down, Action up)
    {
        var row = Row(card, index, name);
        MenuArt.PillButton(name + " Up", row, "+", Right, new Vector2(-StepButton * 0.5f, 0f), new Vector2(StepButton, StepButton), MenuArt.MintHue, up);
        // Placed from the right edge inwards with gaps of 10: plus covers -52 to 0, the bar is
        // centred at -52 - 10 - 60 = -122, and minus at -218.
        var barX = -StepButton - 10f - BarSize.X * 0.5f;
        var back = UIKit.ImageAt(name + " Bar", row, Right, new Vector2(barX, 0f), BarSize,
            UIKit.Pill((int)BarSize.X, (int)BarSize.Y, Palette.Blush, Palette.Rosewater, gloss: 0f, shadow: 0f));
        // The inset of 3 on each side takes 6 off the height, so the fill's pill is drawn 18 high
        // to match. As a filled image it is cropped to show the level, not resized.
        var fill = UIKit.Image(UIKit.Stretched("Fill", back.Transform, 3f), UIKit.Pill((int)BarSize.X, (int)BarSize.Y - 6, Palette.Mint, Palette.MintDeep, gloss: 0.5f, shadow: 0f),
            Color.White, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        MenuArt.PillButton(name + " Down", row, "-", Right, new Vector2(barX - BarSize.X * 0.5f - 10f - StepButton * 0.5f, 0f), new Vector2(StepButton, StepButton),
            MenuArt.MintHue, down);
        return fill;
    }
}
