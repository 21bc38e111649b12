using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>The character's shapes, made once and shared by every character (meshes are plain data).</summary>
internal static class CharacterMeshes
{
    /// <summary>A unit sphere; parts scale it into eggs, mitts and shoes.</summary>
    // Coarse enough for software GL: the avatar uses it about fifteen times.
    public static readonly Mesh Ball = MeshFactory.Sphere(1f, 24, 16);
    public static readonly Mesh SmallBall = MeshFactory.Sphere(1f, 16, 10);
    public static readonly Mesh UpperArm = MeshFactory.Capsule(0.052f, CharacterRig.UpperArmLength + 0.1f, 20, 6);
    public static readonly Mesh LowerArm = MeshFactory.Capsule(0.048f, CharacterRig.LowerArmLength + 0.08f, 20, 6);
    public static readonly Mesh UpperLeg = MeshFactory.Capsule(0.066f, CharacterRig.UpperLegLength + 0.12f, 20, 6);
    public static readonly Mesh LowerLeg = MeshFactory.Capsule(0.06f, CharacterRig.LowerLegLength + 0.09f, 20, 6);
    public static readonly Mesh Smile = Arc(0.07f, 0.014f, 205f, 335f);

    /// <summary>A tube bent along a circle in the XY plane, facing +Z, with rounded ends.</summary>
    private static Mesh Arc(float radius, float tube, float fromDegrees, float toDegrees, int columns = 20, int sides = 10)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        for (var i = 0; i <= columns; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / columns) * MathF.PI / 180f;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (var j = 0; j <= sides; j++)
            {
                var t = j * MathF.Tau / sides;
                var n = outward * MathF.Cos(t) + Vector3.UnitZ * MathF.Sin(t);
                verts.Add(outward * radius + n * tube);
                normals.Add(n);
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < sides; j++)
            {
                var a = i * stride + j;
                Face(verts, normals, tris, a, a + 1, a + 1 + stride);
                Face(verts, normals, tris, a, a + 1 + stride, a + stride);
            }
        var arc = new Mesh { Name = "Smile", Normals = normals.ToArray(), Triangles = tris.ToArray(), UVs = new Vector2[verts.Count] };
        arc.Vertices = verts.ToArray();

        // Round caps: a small ball at each end of the arc.
        var ends = new (Mesh, Matrix4x4)[3];
        ends[0] = (arc, Matrix4x4.Identity);
        for (var k = 0; k < 2; k++)
        {
            var a = (k == 0 ? fromDegrees : toDegrees) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            ends[k + 1] = (SmallBall, Matrix4x4.CreateScale(tube) * Matrix4x4.CreateTranslation(at));
        }
        return MeshFactory.Combine("Smile", ends);
    }

    // Clockwise seen from the front, the way the renderer culls.
    private static void Face(List<Vector3> v, List<Vector3> n, List<int> tris, int a, int b, int c)
    {
        var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(cross, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
