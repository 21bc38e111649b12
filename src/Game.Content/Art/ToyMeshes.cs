using Engine;
using Engine.Rendering;

namespace Game.Content.Art;

/// <summary>Meshes of the game's toys, built from the engine's shapes.</summary>
public static class ToyMeshes
{
    /// <summary>The face shown on each box face, in <see cref="MeshFactory.FaceNames"/> order (+X, −X, +Y, −Y, +Z, −Z); opposite faces add up to 7.</summary>
    public static readonly int[] DieFaceValues = { 3, 4, 1, 6, 2, 5 };

    /// <summary>A rounded die whose faces map into <see cref="TextureArt.DiceAtlas"/>.</summary>
    public static Mesh Die(float size = 0.5f, float roundness = 0.22f)
    {
        var mesh = MeshFactory.RoundedBox(new Vector3(size), size * roundness, 3);
        // The rounded box lays out its six faces in order with equal vertex counts.
        var perFace = mesh.Vertices.Length / 6;
        var uvs = mesh.UVs;
        for (var i = 0; i < uvs.Length; i++)
        {
            var value = DieFaceValues[Math.Min(5, i / perFace)];
            float col = (value - 1) % 3, row = (value - 1) / 3;
            uvs[i] = new Vector2((col + uvs[i].X) / 3f, (row + uvs[i].Y) / 2f);
        }
        return mesh;
    }

    /// <summary>The value on top of a die lying with rotation <paramref name="rotation"/>.</summary>
    public static int DieTopValue(Quaternion rotation)
    {
        var best = 0;
        var bestDot = float.MinValue;
        for (var f = 0; f < 6; f++)
        {
            var n = Vector3.Transform(FaceNormal(f), rotation);
            if (n.Y > bestDot)
            {
                bestDot = n.Y;
                best = f;
            }
        }
        return DieFaceValues[best];
    }

    public static Vector3 FaceNormal(int face) => face switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>
    /// A pop-it slab: a flat rounded box textured from above, so a band texture runs across the
    /// top and down the sides as rows.
    /// </summary>
    public static Mesh PopItSlab(Vector3 size, float radius)
    {
        var mesh = MeshFactory.RoundedBox(size, radius, 5);
        var v = mesh.Vertices;
        var uv = mesh.UVs;
        for (var i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].X / size.X + 0.5f, v[i].Z / size.Z + 0.5f);
        return mesh;
    }

    /// <summary>One bubble: a dome standing on the surface with its height along +Y.</summary>
    public static Mesh Bubble(float radius, float height) => MeshFactory.Dome(radius, height, 16, 4);

    /// <summary>The silicone lip around a bubble, lying flat.</summary>
    public static Mesh BubbleRim(float radius, float thickness) => MeshFactory.Torus(radius, thickness, 16, 3);
}
