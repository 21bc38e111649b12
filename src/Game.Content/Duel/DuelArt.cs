using Engine;
using Engine.Rendering;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>Meshes, textures and materials of the duel board, made once and shared by every skin.</summary>
public static class DuelArt
{
    private static Mesh? _dome, _dimple, _rim, _die, _tray;
    private static Texture2D? _diceAtlas;

    /// <summary>
    /// A bubble's dome with its height along local +X: a pop negates the X scale, which turns the
    /// dome inside the slab. The bubble's dome child is turned so that its X points up.
    /// </summary>
    public static Mesh Dome => _dome ??= MeshFactory.Transform(
        MeshFactory.Dome(DuelLayout.DomeRadius, DuelLayout.DomeHeight, 16, 4), Matrix4x4.CreateRotationZ(-MathF.PI / 2f));

    /// <summary>The turn that stands a dome built along X upright.</summary>
    public static Quaternion DomeUpright => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>The shallow dip a popped bubble leaves; hidden inside the dome while it stands.</summary>
    public static Mesh Dimple => _dimple ??= Bowl(DuelLayout.DomeRadius * 0.96f, 0.16f, 12, 2);

    public static Mesh Rim => _rim ??= MeshFactory.Torus(DuelLayout.DomeRadius + 0.06f, 0.17f, 16, 3);

    public static Mesh Die => _die ??= DieMesh(DuelLayout.DieSize, 0.2f, 3);

    public static Texture2D DiceAtlas => _diceAtlas ??= TextureArt.DiceAtlas();

    public static Mesh TrayPlate => _tray ??= MeshFactory.RoundedBox(
        new Vector3(DuelLayout.TrayHalfWidth * 2f, 0.12f, DuelLayout.TrayHalfDepth * 2f), 0.05f, 2);

    public static Mesh Slab() => ToyMeshes.PopItSlab(
        new Vector3(DuelLayout.SlabHalfWidth * 2f, DuelLayout.SlabThickness, DuelLayout.SlabHalfDepth * 2f), 0.7f);

    public static Mesh Cover()
    {
        var half = DuelLayout.SideHalfExtents;
        return MeshFactory.RoundedBox(new Vector3(half.X * 2f, CoverHeight, half.Y * 2f), 0.45f, 3);
    }

    /// <summary>Height of the translucent case over a side: just above the domes.</summary>
    public const float CoverHeight = DuelLayout.DomeHeight + 0.6f;

    public static Material Glossy(Color color) => new(color) { Specular = 0.75f, Shininess = 64f, Rim = 0.3f };

    public static Material DiceMaterial() => new(Color.White) { MainTexture = DiceAtlas, Specular = 0.55f, Shininess = 50f, Rim = 0.2f };

    /// <summary>The cases over the sides: see-through, their tint and shading baked into the mesh.</summary>
    public static Material CoverMaterial() => new(Color.White, ShaderKind.Unlit) { Blend = BlendMode.Transparent };

    /// <summary>
    /// The slab's picture seen from above: each row's band in a paler shade of its bubbles, the
    /// tray's surround, and the skin's pattern over it all.
    /// </summary>
    public static Texture2D SlabTexture(SkinLook look)
    {
        const int w = 64, h = 256;
        var t = new Texture2D(w, h) { Name = "Slab " + look.Name, Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < h; y++)
        {
            var z = ((y + 0.5f) / h - 0.5f) * DuelLayout.SlabHalfDepth * 2f;
            var band = BandColor(look, z);
            for (var x = 0; x < w; x++)
            {
                var px = ((x + 0.5f) / w - 0.5f) * DuelLayout.SlabHalfWidth * 2f;
                t.SetPixel(x, y, Decorate(look, band, px, z));
            }
        }
        return t;
    }

    private static Color BandColor(SkinLook look, float z)
    {
        var a = MathF.Abs(z);
        if (a < DuelLayout.FirstRowZ - DuelLayout.Pitch * 0.5f) return look.Slab;
        if (look.Checker != null) return look.Slab;
        var row = Math.Clamp((int)((a - (DuelLayout.FirstRowZ - DuelLayout.Pitch * 0.5f)) / DuelLayout.Pitch), 0, DuelLayout.Rows - 1);
        var colour = look.BubbleColor(z < 0f, 0, row);
        // The band under a row is the bubbles' colour a little paler, so the domes stand out on it.
        var inRow = (a - (DuelLayout.FirstRowZ - DuelLayout.Pitch * 0.5f)) / DuelLayout.Pitch - row;
        var edge = Edge(0f, 0.08f, MathF.Min(inRow, 1f - inRow));
        return Color.Lerp(look.Slab, Palette.Lighter(colour, 0.25f), 0.35f + 0.65f * edge);
    }

    private static Color Decorate(SkinLook look, Color c, float x, float z)
    {
        switch (look.Pattern)
        {
            case SlabPattern.Waves:
                {
                    var wave = MathF.Sin(z * 1.6f + MathF.Sin(x * 0.7f) * 1.3f);
                    var crest = Edge(0.82f, 0.98f, wave);
                    return Color.Lerp(c, Color.White, crest * 0.45f);
                }
            case SlabPattern.Dots:
                {
                    const float step = 1.5f;
                    var row = MathF.Floor(z / step);
                    var shift = (int)row % 2 == 0 ? 0f : step * 0.5f;
                    var dx = (x + shift) - MathF.Round((x + shift) / step) * step;
                    var dz = z - (row + 0.5f) * step;
                    var d = MathF.Sqrt(dx * dx + dz * dz);
                    var dot = 1f - Edge(0.22f, 0.3f, d);
                    return Color.Lerp(c, Color.White, dot * 0.7f);
                }
            default:
                return c;
        }
    }

    // The pip atlas mapped face by face, as the toy dice do, with fewer rounding steps.
    private static Mesh DieMesh(float size, float roundness, int segments)
    {
        var mesh = MeshFactory.RoundedBox(new Vector3(size), size * roundness, segments);
        var perFace = mesh.Vertices.Length / 6;
        var uvs = mesh.UVs;
        for (var i = 0; i < uvs.Length; i++)
        {
            var value = ToyMeshes.DieFaceValues[Math.Min(5, i / perFace)];
            float col = (value - 1) % 3, row = (value - 1) / 3;
            uvs[i] = new Vector2((col + uvs[i].X) / 3f, (row + uvs[i].Y) / 2f);
        }
        return mesh;
    }

    // 0 below lo, 1 above hi, smooth between.
    private static float Edge(float lo, float hi, float v) => Mathf.SmoothStep(0f, 1f, (v - lo) / (hi - lo));

    // A bowl open to the top with its inner surface facing up, so it reads as a dip from above.
    private static Mesh Bowl(float radius, float depth, int segments, int rings)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        verts.Add(Vector3.Zero);
        normals.Add(Vector3.UnitY);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (var j = 1; j <= rings; j++)
        {
            var r = radius * j / rings;
            var y = depth * (r / radius) * (r / radius);
            var slope = 2f * depth * r / (radius * radius);
            for (var i = 0; i < segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                verts.Add(d * r + new Vector3(0f, y, 0f));
                normals.Add(Vector3.Normalize(new Vector3(-d.X * slope, 1f, -d.Z * slope)));
                uvs.Add(new Vector2(0.5f + d.X * 0.5f * j / rings, 0.5f + d.Z * 0.5f * j / rings));
            }
        }
        void Tri(int a, int b, int c)
        {
            var n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            // Front faces are clockwise seen from the front: wind each one to face its normals.
            if (Vector3.Dot(n, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }
        for (var i = 0; i < segments; i++) Tri(0, 1 + i, 1 + (i + 1) % segments);
        for (var j = 1; j < rings; j++)
        {
            int inner = 1 + (j - 1) * segments, outer = 1 + j * segments;
            for (var i = 0; i < segments; i++)
            {
                var n = (i + 1) % segments;
                Tri(inner + i, outer + i, outer + n);
                Tri(inner + i, outer + n, inner + n);
            }
        }
        var mesh = new Mesh { Name = "Dimple", Normals = normals.ToArray(), UVs = uvs.ToArray(), Triangles = tris.ToArray() };
        mesh.Vertices = verts.ToArray();
        return mesh;
    }
}
