/*
 * Lines the track with alternating candy islands and a cloud opposite each. Build walks along z
 * and hangs each pair under one node of the level, so the scenery goes with its level, while
 * meshes and materials are kept in statics and shared by every level. Nothing is random: the seed
 * alone fixes the sides, offsets and colours.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Runner;

/// <summary>What floats beside the track: little candy islands with lollipops and gumdrops, and soft clouds below.</summary>
public static class Scenery
{
    private static readonly Mesh Island = MeshFactory.Dome(1f, 0.6f, 20, 4);
    private static readonly Mesh Stick = MeshFactory.Cylinder(0.06f, 1.6f, 8);
    private static readonly Mesh Candy = MeshFactory.Sphere(0.55f, 16, 10);
    private static readonly Mesh Gumdrop = MeshFactory.Dome(0.5f, 0.6f, 16, 5);
    private static readonly Mesh Puff = MeshFactory.Sphere(1f, 12, 8);
    private static Material? _island, _stick, _cloud;
    private static readonly Dictionary<int, Material> Candies = new();

    /// <summary>
    /// The first island stands 10 past fromZ and the rest follow every 16: from 0 to 40 gives z =
    /// 10 and 26. A stretch of 10 or less gets only the empty node.
    /// </summary>
    public static void Build(Transform level, float fromZ, float toZ, int seed)
    {
        var root = TrackPieces.Node("Scenery", level, Vector3.Zero);
        var k = seed * 3;
        // The side and k share their parity and flip together, so lollipops (even k) always stand
        // at +x and gumdrops at -x.
        var side = seed % 2 == 0 ? 1f : -1f;
        for (var z = fromZ + 10f; z < toZ; z += 16f, k++, side = -side)
        {
            var x = side * (4.6f + (k % 3) * 0.8f);
            var isle = TrackPieces.Node("Island", root, new Vector3(x, -1.1f - (k % 2) * 0.5f, z));
            var ir = isle.GameObject.AddComponent<MeshRenderer>();
            ir.Mesh = Island;
            ir.SharedMaterial = _island ??= RunnerArt.Glossy(Palette.Lighter(Palette.Pistachio, 0.45f), 0.3f, 20f, "Island");
            isle.LocalScale = new Vector3(1.5f, 1f, 1.5f);
            if (k % 2 == 0)
            {
                // 0.67 roughly undoes the island's 1.5 widening, which would otherwise make the
                // stick and candy too thick.
                PlacedMesh.Add(isle, Stick, _stick ??= RunnerArt.Glossy(Color.White, 0.5f, 30f, "Stick"), new Vector3(0f, 1.2f, 0f), new Vector3(0.67f, 1f, 0.67f));
                PlacedMesh.Add(isle, Candy, CandyOf(k), new Vector3(0f, 2.1f, 0f), new Vector3(0.67f, 1f, 0.67f));
            }
            else
            {
                PlacedMesh.Add(isle, Gumdrop, CandyOf(k), new Vector3(0.2f, 0.55f, 0f), new Vector3(0.67f, 1f, 0.67f));
                PlacedMesh.Add(isle, Gumdrop, CandyOf(k + 3), new Vector3(-0.35f, 0.55f, 0.3f), new Vector3(0.45f, 0.7f, 0.45f));
            }

            var cloud = TrackPieces.Node("Cloud", root, new Vector3(-side * (6.5f + (k % 4)), -3f - (k % 3), z + 6f));
            var cr = cloud.GameObject.AddComponent<MeshRenderer>();
            cr.Mesh = Puff;
            cr.SharedMaterial = _cloud ??= new Material(Color.White) { Name = "Cloud", Specular = 0.05f, Rim = 0.5f };
            cloud.LocalScale = new Vector3(2.2f, 0.8f, 1.4f);
        }
    }

    private static Material CandyOf(int k)
    {
        // The second modulo keeps a negative k in range: with seven colours, -1 becomes 6.
        var i = ((k % Palette.Rainbow.Length) + Palette.Rainbow.Length) % Palette.Rainbow.Length;
        if (!Candies.TryGetValue(i, out var m)) Candies[i] = m = RunnerArt.Glossy(Palette.Rainbow[i], 0.9f, 48f, "Candy");
        return m;
    }
}
