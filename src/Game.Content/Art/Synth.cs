using Engine;
using Engine.Audio;

namespace Game.Content.Art;

/// <summary>
/// The game's sounds, synthesised: silicone pops, dice clacks, coin chimes, whooshes and a soft pad.
/// Each is deterministic for its variant, so a run sounds the same every time.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The background <see cref="Pad"/> at its usual length, made once and shared.</summary>
    public static readonly Painted<AudioClip> Music = new(() => Pad());

    /// <summary>A bubble pop: a short pitched "plop" that drops in pitch, with a tiny click at the front.</summary>
    public static AudioClip Pop(int variant = 0)
    {
        var rng = new Noise(101 + variant * 7);
        var baseHz = 520f + variant * 90f % 400f + rng.Next() * 60f;
        var length = 0.11f + variant % 3 * 0.02f;
        var s = new float[(int)(length * SampleRate)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The pitch falls quickly, the way air leaves a silicone dome.
            var hz = baseHz * (1f + 0.9f * MathF.Exp(-t * 60f));
            phase += MathF.Tau * hz / SampleRate;
            var body = MathF.Sin(phase) * MathF.Exp(-t * (28f + variant * 3f)) * Attack(t, 0.002f);
            var click = rng.Signed() * MathF.Exp(-t * 900f) * 0.5f;
            s[i] = body + click;
        }
        return new AudioClip($"pop{variant}", Normalise(s, 0.8f), SampleRate);
    }

    public static AudioClip[] Pops(int count = 5)
    {
        var clips = new AudioClip[count];
        for (var i = 0; i < count; i++) clips[i] = Pop(i);
        return clips;
    }

    /// <summary>A die hitting the board: two woody resonances and a burst of filtered noise.</summary>
    public static AudioClip DiceClack(int variant = 0)
    {
        var rng = new Noise(303 + variant * 13);
        var length = 0.09f;
        var s = new float[(int)(length * SampleRate)];
        float f1 = 1700f + variant * 140f, f2 = 2900f + variant * 210f;
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            lp += (rng.Signed() - lp) * 0.35f;
            var tone = MathF.Sin(MathF.Tau * f1 * t) * 0.6f + MathF.Sin(MathF.Tau * f2 * t) * 0.4f;
            s[i] = (tone * 0.7f + lp * 0.8f) * MathF.Exp(-t * 75f) * Attack(t, 0.0008f);
        }
        return new AudioClip($"clack{variant}", Normalise(s, 0.7f), SampleRate);
    }

    /// <summary>A coin: a bright two-note chime, the second note ringing longer.</summary>
    public static AudioClip Coin()
    {
        var length = 0.55f;
        var s = new float[(int)(length * SampleRate)];
        const float first = 987.77f, second = 1318.51f, switchAt = 0.075f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            float v;
            if (t < switchAt) v = Bell(first, t) * MathF.Exp(-t * 10f);
            else
            {
                var u = t - switchAt;
                v = Bell(second, u) * MathF.Exp(-u * 6f) * Attack(u, 0.002f) + Bell(first, t) * MathF.Exp(-t * 30f) * 0.3f;
            }
            s[i] = v * Attack(t, 0.002f);
        }
        return new AudioClip("coin", Normalise(s, 0.6f), SampleRate);
    }

    /// <summary>A whoosh: noise through a band filter sweeping up and back down, swelling and fading.</summary>
    public static AudioClip Whoosh(float seconds = 0.45f, int variant = 0)
    {
        var rng = new Noise(505 + variant);
        var s = new float[(int)(seconds * SampleRate)];
        float low = 0f, band = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var x = i / (float)s.Length;
            var cutoff = 300f + 2600f * MathF.Sin(MathF.PI * MathF.Pow(x, 0.8f));
            // A state-variable filter: its band output is the airy part of the noise.
            var f = 2f * MathF.Sin(MathF.PI * cutoff / SampleRate);
            var high = rng.Signed() - low - 0.7f * band;
            band += f * high;
            low += f * band;
            s[i] = band * MathF.Pow(MathF.Sin(MathF.PI * x), 1.5f);
        }
        return new AudioClip($"whoosh{variant}", Normalise(s, 0.5f), SampleRate);
    }

    /// <summary>A calm major chord that loops without a seam, for a scene's background.</summary>
    public static AudioClip Pad(float seconds = 4f)
    {
        var s = new float[(int)(seconds * SampleRate)];
        // Whole numbers of cycles over the loop keep its ends joined.
        float[] notes = { 261.63f, 329.63f, 392f, 523.25f };
        for (var n = 0; n < notes.Length; n++) notes[n] = MathF.Round(notes[n] * seconds) / seconds;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var v = 0f;
            for (var n = 0; n < notes.Length; n++)
            {
                var wobble = 1f + 0.25f * MathF.Sin(MathF.Tau * (n + 1) * t / seconds);
                v += MathF.Sin(MathF.Tau * notes[n] * t) * wobble / notes.Length;
            }
            s[i] = v;
        }
        return new AudioClip("pad", Normalise(s, 0.25f), SampleRate);
    }

    private static float Bell(float hz, float t)
        => MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * hz * 2.01f * t) + 0.12f * MathF.Sin(MathF.Tau * hz * 3.02f * t);

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return s;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    private struct Noise
    {
        private uint _state;
        public Noise(int seed) => _state = (uint)seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Signed() => Next() * 2f - 1f;
    }
}
