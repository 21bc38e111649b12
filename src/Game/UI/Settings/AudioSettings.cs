using Engine;
using Engine.Audio;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// Keeps the world's audio in step with the player's settings, every frame, so a change is heard
/// at once. The stored volume 0.35 is the game's normal loudness; the settings go up to twice that.
/// </summary>
public sealed class AudioSettings : Behaviour
{
    public const float MaxVolume = GameSettingsManager.DefaultVolume * 2f;

    public override void OnFrame() => Apply(AudioSystem.Of(GameObject.World));

    public static void Apply(AudioSystem audio)
    {
        audio.MasterVolume = GameSettingsManager.IsSoundEnabled ? 1f : 0f;
        audio.MusicVolume = Gain(GameSettingsManager.MusicVolume);
        audio.SoundVolume = Gain(GameSettingsManager.SoundVolume);
    }

    /// <summary>A stored volume as a gain: 1 at the default, 0 at or below 0, 2 at the top (a damaged value cannot blast).</summary>
    public static float Gain(float stored) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, MaxVolume) / GameSettingsManager.DefaultVolume : 1f;
}
