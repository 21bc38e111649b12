namespace Engine.Rendering;

/// <summary>
/// The shapes every toy here is made of. All are centred on the origin unless said otherwise,
/// with smooth normals, texture coordinates and front faces wound the engine's way.
/// </summary>
public static class MeshFactory
{
    private static readonly Vector3[] FaceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>Names of the six faces in the order <see cref="BoxFace"/> reports them.</summary>
    public static readonly string[] FaceNames = { "+X", "-X", "+Y", "-Y", "+Z", "-Z" };

    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>
    /// A box with edges and corners rounded by <paramref name="radius"/>. Each face has its own
    /// vertices and texture coordinates 0..1 across the whole face, seen upright from outside.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = radius <= 0f ? 1 : Math.Max(1, segments);
        // A corner curves both ways; each face takes half of every edge's quarter turn.
        return MeshDetail.Chain(RoundedBoxMesh(half, radius, segments), segments, 1, 1, 1, (c, _) => RoundedBoxMesh(half, radius, c),
            (c, _) => 2f * MeshDetail.Sag(radius, MathF.PI / 2f / c));
    }

    private static Mesh RoundedBoxMesh(Vector3 half, float radius, int segments)
    {
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        foreach (var n in FaceNormals)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var su = Coords(Vector3.Dot(Abs(right), half), radius, segments);
            var sv = Coords(Vector3.Dot(Abs(up), half), radius, segments);
            var depth = Vector3.Dot(Abs(n), half);
            var start = b.VertexCount;
            for (var j = 0; j < sv.Length; j++)
                for (var i = 0; i < su.Length; i++)
                {
                    var flat = n * depth + right * su[i] + up * sv[j];
                    var clamped = Vector3.Clamp(flat, -inner, inner);
                    var d = flat - clamped;
                    var normal = radius > 0f && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var p = radius > 0f ? clamped + normal * radius : flat;
                    var uv = new Vector2(
                        (su[i] + Vector3.Dot(Abs(right), half)) / (2f * Vector3.Dot(Abs(right), half)),
                        (sv[j] + Vector3.Dot(Abs(up), half)) / (2f * Vector3.Dot(Abs(up), half)));
                    b.Vertex(p, normal, uv);
                }
            for (var j = 0; j + 1 < sv.Length; j++)
                for (var i = 0; i + 1 < su.Length; i++)
                {
                    var a = start + j * su.Length + i;
                    b.Quad(a, a + 1, a + 1 + su.Length, a + su.Length);
                }
        }
        return b.Build(radius > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>Which face of a box a normal belongs to: an index into <see cref="FaceNames"/>.</summary>
    public static int BoxFace(Vector3 normal)
    {
        var a = Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z) return normal.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return normal.Y >= 0 ? 2 : 3;
        return normal.Z >= 0 ? 4 : 5;
    }

    // Samples along one face axis: evenly spaced angles around each rounded edge, one flat span between.
    private static float[] Coords(float half, float radius, int segments)
    {
        if (radius <= 0f) return new[] { -half, half };
        var flat = half - radius;
        var list = new List<float>();
        for (var i = segments; i >= 0; i--) list.Add(-flat - radius * MathF.Tan(i / (float)segments * MathF.PI / 4f));
        for (var i = 0; i <= segments; i++) list.Add(flat + radius * MathF.Tan(i / (float)segments * MathF.PI / 4f));
        return list.ToArray();
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16) =>
        MeshDetail.Chain(SphereMesh(radius, segments, rings), segments, rings, 6, 3, (c, r) => SphereMesh(radius, c, r),
            (c, r) => MeshDetail.Sag(radius, MathF.Tau / c) + MeshDetail.Sag(radius, MathF.PI / r));

    private static Mesh SphereMesh(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        b.Grid(segments, rings, (u, v) =>
        {
            var n = SpherePoint(u * MathF.Tau, (v - 0.5f) * MathF.PI);
            return (n * radius, n);
        }, Vector2.Zero, Vector2.One);
        return b.Build("Sphere");
    }

    /// <summary>
    /// Half a sphere standing on a flat base at y = 0, <paramref name="height"/> tall (a squashed or
    /// stretched dome when it differs from the radius).
    /// </summary>
    public static Mesh Dome(float radius = 0.5f, float height = 0.5f, int segments = 32, int rings = 8) =>
        MeshDetail.Chain(DomeMesh(radius, height, segments, rings), segments, rings, 6, 2, (c, r) => DomeMesh(radius, height, c, r),
            (c, r) => MeshDetail.Sag(radius, MathF.Tau / c) + MeshDetail.Sag(MathF.Max(radius, height), MathF.PI / 2f / r));

    private static Mesh DomeMesh(float radius, float height, int segments, int rings)
    {
        var b = new MeshBuilder();
        b.Grid(segments, rings, (u, v) =>
        {
            var s = SpherePoint(u * MathF.Tau, v * MathF.PI / 2f);
            var p = new Vector3(s.X * radius, s.Y * height, s.Z * radius);
            // Normal of an ellipsoid: the gradient of x²/r² + y²/h² + z²/r².
            var n = Vector3.Normalize(new Vector3(p.X / (radius * radius), p.Y / (height * height), p.Z / (radius * radius)));
            return (p, n);
        }, Vector2.Zero, Vector2.One);
        Disc(b, Vector3.Zero, radius, -Vector3.UnitY, segments);
        return b.Build("Dome");
    }

    /// <summary>A cylinder along Y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32) =>
        MeshDetail.Chain(CylinderMesh(radius, height, segments), segments, 1, 6, 1, (c, _) => CylinderMesh(radius, height, c),
            (c, _) => MeshDetail.Sag(radius, MathF.Tau / c));

    private static Mesh CylinderMesh(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        b.Grid(segments, 1, (u, v) =>
        {
            var a = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return (n * radius + new Vector3(0f, -h + v * height, 0f), n);
        }, Vector2.Zero, Vector2.One);
        Disc(b, new Vector3(0f, h, 0f), radius, Vector3.UnitY, segments);
        Disc(b, new Vector3(0f, -h, 0f), radius, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall in total (at least two radii).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8) =>
        MeshDetail.Chain(CapsuleMesh(radius, height, segments, rings), segments, rings, 6, 2, (c, r) => CapsuleMesh(radius, height, c, r),
            (c, r) => MeshDetail.Sag(radius, MathF.Tau / c) + MeshDetail.Sag(radius, MathF.PI / 2f / r));

    private static Mesh CapsuleMesh(float radius, float height, int segments, int rings)
    {
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var rows = rings * 2 + 1;
        b.Grid(segments, rows, (u, v) =>
        {
            var row = v * rows;
            // The bottom half-sphere takes rows 0..rings, the top one rings+1..rows; the row between is the straight band.
            var lower = row <= rings + 1e-4f;
            var lat = lower ? (row / rings - 1f) * MathF.PI / 2f : (row - rings - 1f) / rings * MathF.PI / 2f;
            var n = SpherePoint(u * MathF.Tau, lat);
            return (n * radius + new Vector3(0f, lower ? -straight : straight, 0f), n);
        }, Vector2.Zero, Vector2.One);
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in the XZ plane facing up, split into a grid (for meshes that bend at run time).</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int columns = 1, int rows = 1)
    {
        var b = new MeshBuilder();
        b.Grid(Math.Max(1, columns), Math.Max(1, rows), (u, v) =>
            (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY), Vector2.Zero, Vector2.One);
        return b.Build("Plane");
    }

    /// <summary>A ring lying in the XZ plane.</summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 32, int sides = 16) =>
        MeshDetail.Chain(TorusMesh(radius, tube, segments, sides), segments, sides, 8, 3, (c, r) => TorusMesh(radius, tube, c, r),
            (c, r) => MeshDetail.Sag(radius + tube, MathF.Tau / c) + MeshDetail.Sag(tube, MathF.Tau / r));

    private static Mesh TorusMesh(float radius, float tube, int segments, int sides)
    {
        var b = new MeshBuilder();
        b.Grid(segments, sides, (u, v) =>
        {
            float a = u * MathF.Tau, t = v * MathF.Tau;
            var n = new Vector3(MathF.Cos(t) * MathF.Cos(a), MathF.Sin(t), MathF.Cos(t) * MathF.Sin(a));
            var centre = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            return (centre + n * tube, n);
        }, Vector2.Zero, Vector2.One);
        return b.Build("Torus");
    }

    /// <summary>Moves, turns or scales a mesh's vertices in place (its coarser versions too); a mirroring matrix keeps the faces facing out.</summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 matrix)
    {
        var (coarser, upTo) = (mesh.Coarser, mesh.CoarserUpToPixels);
        var verts = mesh.Vertices;
        for (var i = 0; i < verts.Length; i++) verts[i] = Vector3.Transform(verts[i], matrix);
        Matrix4x4.Invert(matrix, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            mesh.Normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        if (matrix.GetDeterminant() < 0f)
            for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
                (mesh.Triangles[i + 1], mesh.Triangles[i + 2]) = (mesh.Triangles[i + 2], mesh.Triangles[i + 1]);
        mesh.MarkChanged();
        if (coarser != null) mesh.SetCoarser(Transform(coarser, matrix), upTo);
        return mesh;
    }

    /// <summary>Gives every vertex one colour (multiplied with the material's), in its coarser versions too.</summary>
    public static Mesh Paint(Mesh mesh, Color color)
    {
        var (coarser, upTo) = (mesh.Coarser, mesh.CoarserUpToPixels);
        var colors = new Color[mesh.Vertices.Length];
        Array.Fill(colors, color);
        mesh.Colors = colors;
        mesh.MarkChanged();
        if (coarser != null) mesh.SetCoarser(Paint(coarser, color), upTo);
        return mesh;
    }

    /// <summary>One mesh out of several, each placed by its matrix (fewer draws for many-part toys).</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Matrix)[] parts)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var tris = new List<int>();
        var anyColors = parts.Any(p => p.Mesh.Colors.Length > 0);
        foreach (var (src, matrix) in parts)
        {
            var m = Transform(src.Clone(), matrix);
            var offset = verts.Count;
            verts.AddRange(m.Vertices);
            normals.AddRange(m.Normals);
            uvs.AddRange(m.UVs.Length == m.Vertices.Length ? m.UVs : new Vector2[m.Vertices.Length]);
            if (anyColors)
            {
                if (m.Colors.Length == m.Vertices.Length) colors.AddRange(m.Colors);
                else colors.AddRange(Enumerable.Repeat(Color.White, m.Vertices.Length));
            }
            foreach (var t in m.Triangles) tris.Add(t + offset);
        }
        var mesh = new Mesh
        {
            Name = name,
            Normals = normals.ToArray(),
            UVs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = tris.ToArray(),
        };
        mesh.Vertices = verts.ToArray();
        return mesh;
    }

    private static Vector3 SpherePoint(float longitude, float latitude)
        => new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    private static void Disc(MeshBuilder b, Vector3 centre, float radius, Vector3 normal, int segments)
    {
        var c = b.Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Vertex(centre + d * radius, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(c, first + i, first + i + 1);
    }
}
