using Engine;
using Engine.UI;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// A short "Sound off" / "Sound on" note whenever the sound setting changes, whatever changed it
/// (the M key, the settings card, anything else), so a mute never goes by unseen. It watches the
/// setting itself and needs no call; it runs on unscaled time, so it shows on a paused game too.
/// </summary>
public sealed class UISoundNote : Behaviour
{
    public const string SoundOff = "Sound off";
    public const string SoundOn = "Sound on";

    public GameObject? Root;
    public Text? Label;
    /// <summary>Fades the note out over its last <see cref="FadeSeconds"/>.</summary>
    public CanvasGroup? Group;
    public float ShowSeconds = 1.6f;
    public float FadeSeconds = 0.35f;

    private bool _known;
    private bool _sound;
    private float _left;

    public bool IsShowing => Root != null && Root.ActiveSelf;

    public override void OnFrame()
    {
        var sound = GameSettingsManager.IsSoundEnabled;
        if (!_known)
        {
            // What the game starts with is not a change.
            _known = true;
            _sound = sound;
        }
        else if (sound != _sound)
        {
            _sound = sound;
            Show(sound);
        }
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (Group != null) Group.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f) Root?.SetActive(false);
    }

    private void Show(bool sound)
    {
        if (Label != null) Label.Content = sound ? SoundOn : SoundOff;
        _left = ShowSeconds;
        if (Group != null) Group.Alpha = 1f;
        Root?.SetActive(true);
    }
}
