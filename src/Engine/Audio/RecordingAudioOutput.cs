namespace Engine.Audio;

/// <summary>An output that plays nothing and remembers what was asked of it (tests of sound cues).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly record struct Played(int Voice, AudioClip Clip, float Volume, float Pitch, float Pan, bool Loop);

    private int _next;
    private readonly HashSet<int> _playing = new();
    public readonly List<Played> Plays = new();

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var v = ++_next;
        Plays.Add(new Played(v, clip, volume, pitch, pan, loop));
        _playing.Add(v);
        Volumes[v] = volume;
        return v;
    }

    /// <summary>The volume each voice was last played or updated at.</summary>
    public readonly Dictionary<int, float> Volumes = new();

    public void Update(int voice, float volume, float pitch, float pan) => Volumes[voice] = volume;
    public void Stop(int voice) => _playing.Remove(voice);
    public bool IsPlaying(int voice) => _playing.Contains(voice);

    /// <summary>Lets a voice end as if its clip ran out.</summary>
    public void Finish(int voice) => _playing.Remove(voice);
}
