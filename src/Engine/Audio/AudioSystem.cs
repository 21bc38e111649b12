using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// The world's audio: the output the backend installed (none headless, so every call is a quiet
/// no-op), the master volume and the rules that turn a position into volume and pan.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public IAudioOutput? Output;
    /// <summary>The enabled listener, if the scene has one.</summary>
    public AudioListener? Listener { get; internal set; }
    public float MasterVolume = 1f;
    /// <summary>Gain of the music channel (sources marked <see cref="AudioSource.IsMusic"/>), on top of the master volume.</summary>
    public float MusicVolume = 1f;
    /// <summary>Gain of everything else: effects, pops, coins.</summary>
    public float SoundVolume = 1f;
    /// <summary>Within this distance of the listener a positional sound plays at full volume.</summary>
    public float MinDistance = 15f;
    /// <summary>Beyond this distance it is silent.</summary>
    public float MaxDistance = 80f;
    /// <summary>How far a sound at the listener's side moves towards that ear (0 keeps everything centred).</summary>
    public float PanStrength = 0.6f;

    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>();

    public int PlayAt(AudioClip clip, Vector3 position, float volume, float pitch = 1f, bool loop = false, bool music = false)
    {
        if (Output == null) return 0;
        Spatialise(position, out var gain, out var pan);
        return Output.Play(clip, Clamp(volume * gain * ChannelGain(music)), pitch, pan, loop);
    }

    public int Play2D(AudioClip clip, float volume, float pitch = 1f, bool loop = false, bool music = false)
        => Output?.Play(clip, Clamp(volume * ChannelGain(music)), pitch, 0f, loop) ?? 0;

    /// <summary>The master volume times the gain of the music or the sound channel.</summary>
    public float ChannelGain(bool music) => MasterVolume * (music ? MusicVolume : SoundVolume);

    /// <summary>Distance fall-off and left/right placement of a world point for the current listener.</summary>
    public void Spatialise(Vector3 position, out float gain, out float pan)
    {
        gain = 1f;
        pan = 0f;
        Transform? ears = Listener is { IsActiveAndEnabled: true } l ? l.Transform : Camera.Main?.Transform;
        if (ears == null) return;
        var d = position - ears.Position;
        var dist = d.Length();
        if (dist > MinDistance)
            gain = dist >= MaxDistance ? 0f : MinDistance / dist * (1f - (dist - MinDistance) / (MaxDistance - MinDistance));
        if (dist > 1e-4f) pan = Math.Clamp(Vector3.Dot(d / dist, ears.Right), -1f, 1f) * PanStrength;
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 4f);
}
