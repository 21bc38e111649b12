/*
 * Plays clips through raylib and lets the caller steer a running play by its number. Play uploads
 * a clip on first use, picks a copy of it that is not sounding, records that copy in a fixed table
 * of voices and returns the voice's number. Update, Stop and IsPlaying look the number up in the
 * same table and do nothing, or say false, once it is gone. Tick must keep running between them,
 * since it restarts ended loops and frees the slots of sounds that ran out.
 */
using Engine.Audio;
using RL = Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The audio device through raylib. Each clip is uploaded once as a sound; overlapping plays of
/// the same clip use aliases of it, so a rapid run of pops never cuts itself off.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoices = 48;
    private const int MaxAliasesPerClip = 6;

    private sealed class ClipSounds
    {
        public RL.Sound Main;
        public readonly List<RL.Sound> Aliases = new(MaxAliasesPerClip);
        public int Next;
    }

    private struct Voice
    {
        /// <summary>
        /// 0 marks a free slot; plays count up from 1, so a smaller number is an older play.
        /// </summary>
        public int Id;
        public RL.Sound Sound;
        public bool Loop;
    }

    /// <summary>
    /// Keyed by the clip object itself, so two clips with equal samples are uploaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _nextId;

    /// <summary>Opens the device; null when there is none (the game then runs silently).</summary>
    public static RaylibAudioOutput? TryOpen(Logger log)
    {
        RL.Raylib.InitAudioDevice();
        if (RL.Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log.Info("Audio: no sound device could be opened; the game runs silently");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        // An empty clip gets 0, a number Find rejects, so later calls with it have no effect.
        if (clip.Samples.Length == 0) return 0;
        var sounds = Sounds(clip);
        var sound = PickFree(sounds);
        var slot = FreeSlot();
        _voices[slot] = new Voice { Id = ++_nextId, Sound = sound, Loop = loop };
        Apply(sound, volume, pitch, pan);
        RL.Raylib.PlaySound(sound);
        return _voices[slot].Id;
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        var i = Find(voice);
        if (i >= 0) Apply(_voices[i].Sound, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        var i = Find(voice);
        if (i < 0) return;
        RL.Raylib.StopSound(_voices[i].Sound);
        _voices[i] = default;
    }

    public bool IsPlaying(int voice)
    {
        var i = Find(voice);
        // A loop counts as playing even in the gap between its end and the Tick that restarts it.
        return i >= 0 && (_voices[i].Loop || RL.Raylib.IsSoundPlaying(_voices[i].Sound));
    }

    /// <summary>Once a frame: loops start over, finished voices free their slots.</summary>
    public void Tick()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            // Taken by reference, so clearing it empties the slot in the table and not a copy.
            ref var v = ref _voices[i];
            if (v.Id == 0 || RL.Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) RL.Raylib.PlaySound(v.Sound);
            else v = default;
        }
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        s = new ClipSounds();
        // The samples are pinned only for this block; raylib keeps its own copy in the sound.
        fixed (float* data = clip.Samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            s.Main = RL.Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    private static RL.Sound PickFree(ClipSounds s)
    {
        if (!RL.Raylib.IsSoundPlaying(s.Main)) return s.Main;
        foreach (var a in s.Aliases)
            if (!RL.Raylib.IsSoundPlaying(a)) return a;
        if (s.Aliases.Count < MaxAliasesPerClip)
        {
            var alias = RL.Raylib.LoadSoundAlias(s.Main);
            s.Aliases.Add(alias);
            return alias;
        }
        // Every copy is busy: restart the one after the last we took.
        s.Next = (s.Next + 1) % s.Aliases.Count;
        // From 0 with six aliases, Next runs 1, 2, 3, 4, 5, then 0; the main sound stays out of
        // the rotation.
        return s.Aliases[s.Next];
    }

    /// <summary>
    /// Takes the first free slot. With all 48 in use it gives up the one with the lowest number,
    /// whose caller then finds no voice under it.
    /// </summary>
    private int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Id == 0) return i;
            if (_voices[i].Id < _voices[oldest].Id) oldest = i;
        }
        return oldest;
    }

    private int Find(int voice)
    {
        // Free slots hold 0 too, so without this test 0 would match one of them.
        if (voice == 0) return -1;
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    private static void Apply(RL.Sound sound, float volume, float pitch, float pan)
    {
        RL.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 8f));
        // Turns -1..1 into raylib's 0..1 with 0.5 as the centre: -0.5 becomes 0.25.
        RL.Raylib.SetSoundPan(sound, Math.Clamp(0.5f + pan * 0.5f, 0f, 1f));
    }

    public void Dispose()
    {
        foreach (var s in _clips.Values)
        {
            // Aliases share the main sound's sample data, so they are unloaded before it.
            foreach (var a in s.Aliases) RL.Raylib.UnloadSoundAlias(a);
            RL.Raylib.UnloadSound(s.Main);
        }
        _clips.Clear();
        RL.Raylib.CloseAudioDevice();
    }
}
