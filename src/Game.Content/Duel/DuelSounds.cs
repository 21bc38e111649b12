using Engine.Audio;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>The duel's own jingles, synthesised like the rest: a bright rising one for a win, a soft falling one for a loss.</summary>
public static class DuelSounds
{
    public static AudioClip Win() => Jingle("win", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.11f, 0.5f);

    public static AudioClip Lose() => Jingle("lose", new[] { 392f, 349.23f, 293.66f }, 0.18f, 0.45f);

    private static AudioClip Jingle(string name, float[] notes, float step, float tail)
    {
        var rate = Synth.SampleRate;
        var length = step * notes.Length + tail;
        var s = new float[(int)(length * rate)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(n * step * rate);
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)rate;
                var env = MathF.Exp(-t * 7f) * MathF.Min(1f, t / 0.004f);
                s[i] += (MathF.Sin(MathF.Tau * notes[n] * t) + 0.3f * MathF.Sin(MathF.Tau * notes[n] * 2f * t)) * env * 0.18f;
            }
        }
        return new AudioClip(name, s, rate);
    }
}
