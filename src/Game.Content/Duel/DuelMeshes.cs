using Engine;
using Engine.Rendering;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>The duel's shared meshes, made once and used by every skin.</summary>
public static class DuelMeshes
{
    private static Mesh? _dome, _smallDome, _die;

    /// <summary>A bubble's dome with its height along local +X, so a pop (X scale negated) turns it inside out.</summary>
    public static Mesh Dome => _dome ??= MakeDome(DuelLayout.BubbleRadius, DuelLayout.BubbleHeight);

    public static Mesh SmallDome => _smallDome ??= MakeDome(DuelLayout.AntistressRadius, DuelLayout.BubbleHeight * 0.8f);

    public static Mesh Die => _die ??= MakeDie(DuelLayout.DieSize, 0.22f, 3);

    /// <summary>The rounded pip die of the toy box, with fewer segments on its rounded edges.</summary>
    public static Mesh MakeDie(float size, float roundness, int segments)
    {
        var mesh = MeshFactory.RoundedBox(new Vector3(size), size * roundness, segments);
        // The rounded box lays out its six faces in order with equal vertex counts.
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

    /// <summary>
    /// The dome stood on its base, then laid over onto +X. Its base disc is shaded like a hollow:
    /// once popped that disc faces up and reads as a pressed-in bubble.
    /// </summary>
    public static Mesh MakeDome(float radius, float height)
    {
        var mesh = MeshFactory.Dome(radius, height, 16, 3);
        var colors = new Color[mesh.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            if (n.Y < -0.99f)
            {
                // The hollow: the side toward the light sits in the lip's shade, the far side catches the light.
                var r = MathF.Sqrt(v.X * v.X + v.Z * v.Z) / radius;
                var toLight = r > 1e-3f ? (v.X * -0.5f + v.Z * 0.87f) / (r * radius) : 0f;
                var k = 0.88f + 0.12f * r * toLight;
                colors[i] = new Color(k * 0.97f, k * 0.95f, k, 1f);
            }
            else colors[i] = Color.White;
        }
        mesh.Colors = colors;
        return MeshFactory.Transform(mesh, Matrix4x4.CreateRotationZ(-MathF.PI / 2f));
    }

    /// <summary>The turn that stands a dome's local +X straight up.</summary>
    public static Quaternion DomeUpright => Quat.AngleAxis(90f, Vector3.UnitZ);
}
