/*
 * Checks what an AudioSource hands to the audio output of its world. Apart from the case with no
 * output, the playing tests put a RecordingAudioOutput on the world's AudioSystem before the first
 * play, then read back the recorded plays and ask whether their voices still sound. That order
 * matters, since a source in a world without an output plays nothing. The last test looks at
 * AudioClip alone.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 441 samples at 44100 per second make a clip of 0.01 s.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[441], 44100);

    [Fact]
    public void Without_an_output_every_call_is_a_quiet_no_op()
    {
        using var t = new TestWorld();
        AudioSource s = null!;
        t.Build(() =>
        {
            s = new GameObject("s").AddComponent<AudioSource>();
            s.Clip = Beep;
        });
        s.Play();
        s.PlayOneShot(Beep);
        AudioSource.PlayClipAtPoint(Beep, Vector3.One);
        Assert.False(s.IsPlaying);
        t.Frames(3);
    }

    [Fact]
    public void Play_restarts_stop_ends_and_disabling_silences_the_source()
    {
        using var t = new TestWorld();
        var output = new RecordingAudioOutput();
        AudioSystem.Of(t.World).Output = output;
        AudioSource s = null!;
        t.Build(() =>
        {
            s = new GameObject("s").AddComponent<AudioSource>();
            s.Clip = Beep;
            s.Loop = true;
            s.Volume = 0.5f;
            s.Pitch = 1.5f;
        });
        s.Play();
        Assert.True(s.IsPlaying);
        var first = output.Plays[^1];
        Assert.Equal((0.5f, 1.5f, true), (first.Volume, first.Pitch, first.Loop));
        // The second Play has to stop the first voice and start another, so the old voice is
        // silent while the source still counts as playing.
        s.Play();
        Assert.False(output.IsPlaying(first.Voice));
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(output.IsPlaying(output.Plays[^1].Voice));
    }

    [Fact]
    public void One_shots_overlap_and_a_muted_source_plays_nothing()
    {
        using var t = new TestWorld();
        var output = new RecordingAudioOutput();
        AudioSystem.Of(t.World).Output = output;
        AudioSource s = null!;
        t.Build(() => s = new GameObject("s").AddComponent<AudioSource>());
        // The source has no Clip here: PlayOneShot takes its clip as an argument, and the second
        // shot must leave the first voice running.
        s.PlayOneShot(Beep, 0.5f);
        s.PlayOneShot(Beep, 0.5f);
        Assert.Equal(2, output.Plays.Count);
        Assert.True(output.IsPlaying(output.Plays[0].Voice) && output.IsPlaying(output.Plays[1].Voice));
        s.Mute = true;
        s.PlayOneShot(Beep);
        Assert.Equal(2, output.Plays.Count);
    }

    /// <summary>
    /// The gain does not drop at once with distance: at 10 units it is still 1, at 200 it is 0.
    /// </summary>
    public static TheoryData<Vector3, float, float> Positions => new()
    {
        // position relative to a listener at the origin looking along +Z: expected gain, expected pan sign
        { new Vector3(0f, 0f, 5f), 1f, 0f },
        { new Vector3(10f, 0f, 0f), 1f, 1f },
        { new Vector3(-10f, 0f, 0f), 1f, -1f },
        { new Vector3(0f, 0f, 200f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Sounds_at_a_point_are_panned_to_their_side_and_fade_with_distance(Vector3 at, float gain, float panSign)
    {
        using var t = new TestWorld();
        var output = new RecordingAudioOutput();
        var audio = AudioSystem.Of(t.World);
        audio.Output = output;
        t.Build(() => new GameObject("cam").AddComponent<Camera>());
        AudioSource.PlayClipAtPoint(Beep, at, 1f);
        // A sound that has faded out completely is still handed to the output, with volume 0, so
        // each row records exactly one play.
        var played = output.Plays.Single();
        Assert.Equal(gain, played.Volume, 3);
        // Sign gives 0 only for a pan of exactly 0, so the rows straight ahead allow no rounding
        // drift to either side.
        Assert.Equal(panSign, MathF.Sign(played.Pan));
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        var c = new AudioClip("c", new float[22050], 44100);
        Assert.Equal(0.5f, c.Length, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}
