namespace Engine.Audio;

/// <summary>Plays a clip from its object: music and loops with <see cref="Play"/>, overlapping effects with <see cref="PlayOneShot"/>.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnStart;
    /// <summary>Heard from where the object is (quieter far away, panned); otherwise the same everywhere.</summary>
    public bool Spatial;
    public bool Mute;
    /// <summary>Follows the music volume rather than the sound volume.</summary>
    public bool IsMusic;

    private int _voice;

    private AudioSystem Audio => AudioSystem.Of(GameObject.World);

    public bool IsPlaying => _voice != 0 && Audio.Output?.IsPlaying(_voice) == true;

    public override void OnFirstFrame()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || Mute) return;
        _voice = Spatial
            ? Audio.PlayAt(Clip, Transform.Position, Volume, Pitch, Loop, IsMusic)
            : Audio.Play2D(Clip, Volume, Pitch, Loop, IsMusic);
    }

    public void Stop()
    {
        if (_voice != 0) Audio.Output?.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || Mute || !IsActiveAndEnabled) return;
        if (Spatial) Audio.PlayAt(clip, Transform.Position, Volume * volume, Pitch, music: IsMusic);
        else Audio.Play2D(clip, Volume * volume, Pitch, music: IsMusic);
    }

    /// <summary>Plays a clip once at a point in the world, with no source object needed.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        AudioSystem.Of(World.Current).PlayAt(clip, position, volume);
    }

    public override void OnFrame()
    {
        if (_voice == 0) return;
        var audio = Audio;
        if (audio.Output == null) return;
        if (!audio.Output.IsPlaying(_voice))
        {
            _voice = 0;
            return;
        }
        // Volume, pitch and position may be tweened while the sound plays, and the player's volumes changed.
        float gain = 1f, pan = 0f;
        if (Spatial) audio.Spatialise(Transform.Position, out gain, out pan);
        audio.Output.Update(_voice, Mute ? 0f : Volume * gain * audio.ChannelGain(IsMusic), Pitch, pan);
    }

    public override void OnDisabled() => Stop();
}
