using Engine;
using Engine.UI;
using Game.Profile;
using Services;

namespace Game.UI;

/// <summary>
/// The settings: sound on or off, the music and sound volumes in tenths of their range, fullscreen,
/// and the privacy policy. Every change is stored at once and heard at once, and while the card is
/// up it shows what is stored, however it changed (M and F11 work under it). Vibration means
/// nothing on a desktop; it stays stored and is not offered.
/// </summary>
public sealed class UISettingsPanel : UIOverlay
{
    public const int Steps = 10;
    public const string On = UIToggleSwitch.On;
    public const string Off = UIToggleSwitch.Off;

    public Text? SoundLabel;
    public Text? FullscreenLabel;
    public UIToggleSwitch? SoundSwitch;
    public UIToggleSwitch? FullscreenSwitch;
    public Image? MusicBar;
    public Image? SoundBar;
    public string PolicyUrl = "";
    /// <summary>Shows the policy's address when no browser opens for it.</summary>
    public UIPolicyAddressCard? AddressCard;

    public override void Open()
    {
        base.Open();
        Show();
    }

    public void G_ToggleSound()
    {
        GameSettingsManager.IsSoundEnabled = !GameSettingsManager.IsSoundEnabled;
        Changed();
    }

    public void G_MusicUp() => StepMusic(1);
    public void G_MusicDown() => StepMusic(-1);
    public void G_SoundUp() => StepSound(1);
    public void G_SoundDown() => StepSound(-1);

    public void G_ToggleFullscreen()
    {
        DisplaySettings.SetFullscreen(!Application.Fullscreen);
        Changed();
    }

    public void G_PrivacyPolicy()
    {
        var url = string.IsNullOrWhiteSpace(PolicyUrl) ? ServiceHub.Current.Settings.PrivacyPolicyUrl : PolicyUrl;
        if (string.IsNullOrWhiteSpace(url)) Log.Error("Privacy policy: no address is set");
        else if (!Application.OpenUrl(url)) AddressCard?.Show(url);
    }

    /// <summary>A volume as a step of the range, 0 to <see cref="Steps"/> (the default sits in the middle).</summary>
    public static int StepOf(float stored)
        => float.IsFinite(stored) ? (int)MathF.Round(Math.Clamp(stored, 0f, AudioSettings.MaxVolume) / AudioSettings.MaxVolume * Steps) : Steps / 2;

    public static float VolumeAt(int step) => Math.Clamp(step, 0, Steps) * AudioSettings.MaxVolume / Steps;

    private void StepMusic(int by)
    {
        GameSettingsManager.MusicVolume = VolumeAt(StepOf(GameSettingsManager.MusicVolume) + by);
        Changed();
    }

    private void StepSound(int by)
    {
        GameSettingsManager.SoundVolume = VolumeAt(StepOf(GameSettingsManager.SoundVolume) + by);
        Changed();
    }

    private void Changed()
    {
        GameStats.SettingsChanged++;
        Show();
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (IsOpen) ShowSwitches();
    }

    /// <summary>The rows show what is stored, and the audio follows it at once.</summary>
    private void Show()
    {
        ShowSwitches();
        if (MusicBar != null) MusicBar.FillAmount = StepOf(GameSettingsManager.MusicVolume) / (float)Steps;
        if (SoundBar != null) SoundBar.FillAmount = StepOf(GameSettingsManager.SoundVolume) / (float)Steps;
        AudioSettings.Apply(Engine.Audio.AudioSystem.Of(GameObject.World));
    }

    private void ShowSwitches()
    {
        var sound = GameSettingsManager.IsSoundEnabled;
        var fullscreen = Application.Fullscreen;
        if (SoundSwitch != null) SoundSwitch.Show(sound);
        else if (SoundLabel != null) SoundLabel.Content = sound ? On : Off;
        if (FullscreenSwitch != null) FullscreenSwitch.Show(fullscreen);
        else if (FullscreenLabel != null) FullscreenLabel.Content = fullscreen ? On : Off;
    }
}
