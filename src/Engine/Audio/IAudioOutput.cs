namespace Engine.Audio;

/// <summary>
/// Where sounds go: the desktop backend's audio device, or nothing in a headless run. Voices are
/// small positive numbers; 0 means the sound did not start.
/// </summary>
public interface IAudioOutput
{
    /// <param name="pan">-1 full left, 0 centre, 1 full right.</param>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);
    void Update(int voice, float volume, float pitch, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);
}
