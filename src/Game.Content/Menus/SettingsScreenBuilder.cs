/*
 * Assembles the settings overlay and hands its live pieces to UISettingsPanel, which owns the
 * behaviour. Build takes a closed card from OverlayCardBuilder, then ToggleRow and VolumeRow each
 * lay out a line through Row, wire its buttons to panel methods and return the part the panel must
 * keep: the switch or the bar's fill. The address card and the sound note are built on canvases of
 * their own. ServiceHub.Current must be set before Build runs, as the policy URL is read from it.
 */
using Engine;
using Engine.UI;
using Game.UI;
using Services;

namespace Game.Content.Menus;

/// <summary>
/// The settings card: a row each for sound on/off, the music and effects volumes (minus, a bar,
/// plus), fullscreen, then the privacy policy and Close. With it come the card that shows the
/// policy's address when no browser opens, and the note that says when the sound goes off or on.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string Title = "Settings";

    // ---- sizes, in window pixels ----
    private static readonly Vector2 CardSize = new(460f, 640f);
    /// <summary>
    /// Row centres measured down from the card's top edge: -140, -216, -292 and -368 for indexes 0
    /// to 3. The step of 76 leaves 12 between rows 64 high.
    /// </summary>
    private const float FirstRowY = -140f, RowStep = 76f;
    private const float RowWidth = 400f, RowHeight = 64f;
    private const float NameSize = 28f;
    private static readonly Vector2 ToggleSize = new(120f, 56f);
    private const float KnobSize = 44f;
    private const float StepButton = 52f;
    private static readonly Vector2 BarSize = new(120f, 24f);
    private static readonly Vector2 PolicySize = new(260f, 58f), CloseSize = new(240f, 70f);
    private const float PolicyY = 124f, CloseY = 40f;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static UISettingsPanel Build()
    {
        var panel = OverlayCardBuilder.Build<UISettingsPanel>("Settings", Title, CardSize, out var card);
        panel.PolicyUrl = ServiceHub.Current.Settings.PrivacyPolicyUrl;

        panel.SoundSwitch = ToggleRow(card, 0, "Sound", panel.G_ToggleSound);
        panel.SoundLabel = panel.SoundSwitch.Label;
        panel.MusicBar = VolumeRow(card, 1, "Music", panel.G_MusicDown, panel.G_MusicUp);
        panel.SoundBar = VolumeRow(card, 2, "Effects", panel.G_SoundDown, panel.G_SoundUp);
        panel.FullscreenSwitch = ToggleRow(card, 3, "Fullscreen", panel.G_ToggleFullscreen);
        panel.FullscreenLabel = panel.FullscreenSwitch.Label;

        MenuArt.PillButton("Privacy policy", card, "Privacy policy", Bottom, new Vector2(0f, PolicyY + PolicySize.Y * 0.5f), PolicySize,
            MenuArt.LilacHue, panel.G_PrivacyPolicy);
        MenuArt.PillButton("Close", card, "Close", Bottom, new Vector2(0f, CloseY + CloseSize.Y * 0.5f), CloseSize, MenuArt.PinkHue, panel.G_Close);

        // Sort order 15000 + 200 = 15200 puts the address card in front of this settings card,
        // which uses the default 15000.
        panel.AddressCard = PolicyAddressCardBuilder.Build(OverlayCardBuilder.SortOrder + 200);
        // The result is not kept: the note lives on its own canvas, outside the panel.
        SoundNoteBuilder.Build();
        return panel;
    }

    /// <summary>
    /// The name's box is both anchored and pivoted at the row's left edge, so every name starts at
    /// the same x; callers place their controls from the right edge.
    /// </summary>
    private static RectTransform Row(RectTransform card, int index, string name)
    {
        var row = UIKit.Element(name + " Row", card, Top, new Vector2(0f, FirstRowY - index * RowStep), new Vector2(RowWidth, RowHeight));
        var label = UIKit.Text(UIKit.Element("Name", row, Left, new Vector2(0f, 0f), new Vector2(RowWidth * 0.5f, RowHeight), Left), name, NameSize, Palette.Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    // A switch, not a pill that only changes its word: off is grey with the knob to the left.
    private static UIToggleSwitch ToggleRow(RectTransform card, int index, string name, Action toggle)
    {
        var row = Row(card, index, name);
        var rt = UIKit.Element(name + " Toggle", row, Right, new Vector2(-ToggleSize.X * 0.5f, 0f), ToggleSize);
        // The track has no sprite yet; OnTrack and OffTrack below supply the two looks, and the
        // image takes the taps for the button.
        var track = UIKit.Image(rt, null, Color.White, raycast: true);
        rt.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(toggle);
        var knob = UIKit.ImageAt("Knob", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize),
            UIKit.Badge((int)KnobSize, Color.White, Palette.Mist, rim: 2f, shadow: 6f), type: ImageType.Simple);
        var label = UIKit.Text(UIKit.Element("Label", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ToggleSize.X - KnobSize, ToggleSize.Y)),
            UISettingsPanel.On, ToggleSize.Y * 0.44f, Color.White);
        var toggleSwitch = rt.GameObject.AddComponent<UIToggleSwitch>();
        toggleSwitch.Track = track;
        toggleSwitch.OnTrack = MenuArt.Pill(ToggleSize, MenuArt.MintHue);
        toggleSwitch.OffTrack = OffTrack;
        toggleSwitch.Knob = knob.RectTransform;
        toggleSwitch.Label = label;
        // Distance of the knob from the middle: (120 - 56) / 2 = 32. With a knob 44 wide its edge
        // reaches 54 of the 60 to the track's end, leaving the same margin of 6 as above and
        // below.
        toggleSwitch.KnobTravel = (ToggleSize.X - ToggleSize.Y) * 0.5f;
        toggleSwitch.OnOutline = MenuArt.MintHue.Outline;
        toggleSwitch.OffLabel = Palette.InkSoft;
        // Comes last, once the sprites, knob, label and colours it may draw on are assigned.
        toggleSwitch.Show(true);
        return toggleSwitch;
    }

    private static Sprite? _offTrack;

    /// <summary>
    /// Drawn on first use and then shared by both switches, so changing this sprite would alter
    /// each of them.
    /// </summary>
    private static Sprite OffTrack => _offTrack ??= UIKit.Pill((int)ToggleSize.X, (int)ToggleSize.Y, Palette.Mist, Palette.Steel, gloss: 0.1f, shadow: 4f,
        outline: Color.White.WithAlpha(0.85f), outlineWidth: 3f, name: "SwitchOff");

    private static Image VolumeRow(RectTransform card, int index, string name, Action down, Action up)
    {
        var row = Row(card, index, name);
        MenuArt.PillButton(name + " Up", row, "+", Right, new Vector2(-StepButton * 0.5f, 0f), new Vector2(StepButton, StepButton), MenuArt.MintHue, up);
        // Laid out from the right edge: plus covers -52 to 0, a gap of 10, the bar -182 to -62
        // around its centre at -122, another gap of 10, then minus from -244 to -192.
        var barX = -StepButton - 10f - BarSize.X * 0.5f;
        var back = UIKit.ImageAt(name + " Bar", row, Right, new Vector2(barX, 0f), BarSize,
            UIKit.Pill((int)BarSize.X, (int)BarSize.Y, Palette.Blush, Palette.Rosewater, gloss: 0f, shadow: 0f));
        // The fill is inset by 3 on each side, hence the sprite's height of 24 - 6 = 18. It is the
        // returned image, filled horizontally, so the panel can show a level without resizing it.
        var fill = UIKit.Image(UIKit.Stretched("Fill", back.Transform, 3f), UIKit.Pill((int)BarSize.X, (int)BarSize.Y - 6, Palette.Mint, Palette.MintDeep, gloss: 0.5f, shadow: 0f),
            Color.White, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        MenuArt.PillButton(name + " Down", row, "-", Right, new Vector2(barX - BarSize.X * 0.5f - 10f - StepButton * 0.5f, 0f), new Vector2(StepButton, StepButton),
            MenuArt.MintHue, down);
        return fill;
    }
}
