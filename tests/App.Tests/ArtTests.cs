/*
 * Checks generated art and audio by their data alone, with no window or sound device. The die
 * tests rely on one shared face order: the index into DieFaceValues is also the order of the
 * vertex blocks in the die mesh, and DieTopValue must agree with it. The sound tests look at raw
 * samples for level, length, invalid numbers and the loop seam.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Art;
using Xunit;

namespace App.Tests;

/// <summary>The generated dice and sounds the content shares.</summary>
public class ArtTests
{
    [Fact]
    public void Opposite_die_faces_add_up_to_seven_and_the_top_face_is_read_from_the_rotation()
    {
        var v = ToyMeshes.DieFaceValues;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, v.OrderBy(x => x));
        // Faces are stored as opposite pairs (0 and 1, 2 and 3, 4 and 5), so the loop steps by
        // two.
        for (var f = 0; f < 6; f += 2) Assert.Equal(7, v[f] + v[f + 1]);
        // Unrotated, the face at index 2 looks up; index 0 is the +X face and index 5 the -Z face,
        // as the turns below show.
        Assert.Equal(v[2], ToyMeshes.DieTopValue(Quaternion.Identity));
        // Turned so that its +X face looks up.
        Assert.Equal(v[0], ToyMeshes.DieTopValue(Quat.FromTo(Vector3.UnitX, Vector3.UnitY)));
        Assert.Equal(v[5], ToyMeshes.DieTopValue(Quat.FromTo(-Vector3.UnitZ, Vector3.UnitY)));
    }

    [Fact]
    public void Each_die_face_samples_its_own_cell_of_the_pip_atlas()
    {
        var mesh = ToyMeshes.Die();
        var atlas = TextureArt.DiceAtlas(64);
        // Takes the vertices as stored face by face, the same number for each.
        var perFace = mesh.Vertices.Length / 6;
        for (var face = 0; face < 6; face++)
        {
            var value = ToyMeshes.DieFaceValues[face];
            // The atlas is 3 cells wide and 2 high, in value order. Value 5 gives col 4 % 3 = 1
            // and row 4 / 3 = 1 (whole-number division), so U runs from 1/3 to 2/3 and V from 1/2
            // to 1.
            float col = (value - 1) % 3, row = (value - 1) / 3;
            for (var i = face * perFace; i < (face + 1) * perFace; i++)
            {
                var uv = mesh.UVs[i];
                Assert.InRange(uv.X, col / 3f - 1e-4f, (col + 1) / 3f + 1e-4f);
                Assert.InRange(uv.Y, row / 2f - 1e-4f, (row + 1) / 2f + 1e-4f);
            }
            // The face's middle is a pip exactly on the odd faces.
            var centre = atlas.SampleNearest((col + 0.5f) / 3f, (row + 0.5f) / 2f);
            // The three channels add up to 3 for white, so a sum below 2.4 means the darker pip
            // and not the face around it.
            Assert.Equal(value % 2 == 1, centre.R + centre.G + centre.B < 2.4f);
        }
    }

    public static TheoryData<string> Sounds => new() { "pop0", "pop4", "clack", "coin", "whoosh", "pad" };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Synthesised_sounds_are_audible_unclipped_and_short(string name)
    {
        // Names without an arm of their own fall through to the pad, so a new entry in Sounds
        // needs an arm here too.
        var clip = name switch
        {
            "pop0" => Synth.Pop(0),
            "pop4" => Synth.Pop(4),
            "clack" => Synth.DiceClack(),
            "coin" => Synth.Coin(),
            "whoosh" => Synth.Whoosh(),
            _ => Synth.Pad(),
        };
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 1f);
        Assert.InRange(clip.Length, 0.05f, 5f);
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
    }

    [Fact]
    public void Pop_variants_sound_different_and_the_pad_loops_without_a_click()
    {
        Assert.False(Synth.Pop(0).Samples.SequenceEqual(Synth.Pop(1).Samples));
        var pad = Synth.Pad();
        var s = pad.Samples;
        // The step from the last sample back to the first is no bigger than an ordinary step.
        var jump = MathF.Abs(s[0] - s[^1]);
        // Takes the largest of the first 2000 steps, so the pad must hold at least 2001 samples.
        var typical = Enumerable.Range(1, 2000).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(jump <= typical * 1.5f, $"loop seam {jump} against steps of {typical}");
    }
}
