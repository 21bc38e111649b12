using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A setting's on/off switch that looks its state, not only says it: on, a coloured track with
/// the knob at the right and "On" beside it; off, a pale grey track with the knob at the left and
/// "Off" in soft ink.
/// </summary>
public sealed class UIToggleSwitch : Behaviour
{
    public const string On = "On";
    public const string Off = "Off";

    public Image? Track;
    public Sprite? OnTrack;
    public Sprite? OffTrack;
    public RectTransform? Knob;
    public Text? Label;
    /// <summary>How far the knob sits from the track's middle, either way.</summary>
    public float KnobTravel;
    public Color OnLabel = Color.White;
    public Color OnOutline = Color.Black;
    public float OnOutlineWidth = 2.5f;
    public Color OffLabel = Palette.InkSoft;

    private int _shown = -1;

    public bool IsOn => _shown == 1;

    public void Show(bool on)
    {
        var state = on ? 1 : 0;
        if (state == _shown) return;
        _shown = state;
        if (Track != null) Track.Sprite = on ? OnTrack : OffTrack;
        if (Knob != null) Knob.AnchoredPosition = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
        if (Label == null) return;
        Label.Content = on ? On : Off;
        Label.Color = on ? OnLabel : OffLabel;
        Label.OutlineWidth = on ? OnOutlineWidth : 0f;
        Label.OutlineColor = OnOutline;
        // The word sits on the side the knob has left.
        if (Label.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(on ? -KnobTravel * 0.75f : KnobTravel * 0.75f, 0f);
    }
}
