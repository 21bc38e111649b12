/*
 * Checks the geometry MeshFactory generates: winding, normals, bounds, counts and versions. Make
 * turns a shape name into a fresh mesh, so a failing theory names its shape. The winding test
 * compares triangles with their vertex normals, and the closed-shape test compares normals with
 * the direction away from the inside. Both are needed, since a shape with triangles and normals
 * both reversed would pass the first.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "rounded", "sphere", "dome", "cylinder", "capsule", "plane", "torus", "mirrored" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "rounded" => MeshFactory.RoundedBox(new Vector3(2f, 0.5f, 3f), 0.2f, 4),
        "sphere" => MeshFactory.Sphere(0.5f, 16, 8),
        "dome" => MeshFactory.Dome(0.5f, 0.3f, 16, 4),
        "cylinder" => MeshFactory.Cylinder(0.5f, 1f, 16),
        "capsule" => MeshFactory.Capsule(0.3f, 1.5f, 12, 4),
        "plane" => MeshFactory.Plane(2f, 3f, 4, 5),
        "torus" => MeshFactory.Torus(0.5f, 0.1f, 16, 8),
        // A mirroring transform must keep the faces facing out.
        "mirrored" => MeshFactory.Transform(MeshFactory.Dome(0.5f, 0.3f, 16, 4), Matrix4x4.CreateScale(-1f, 1f, 1f)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_fronts_the_way_its_normals_point(string shape)
    {
        var m = Make(shape);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.UVs.Length);
        Assert.Equal(0, m.Triangles.Length % 3);
        Assert.True(m.Triangles.Length > 0);
        Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var i = 0; i < m.Triangles.Length; i += 3)
        {
            var (a, b, c) = (m.Triangles[i], m.Triangles[i + 1], m.Triangles[i + 2]);
            // Clockwise fronts: (b - a) x (c - a) is the outward normal.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            // Only the sign matters, so the summed normals need no scaling. For a = (0, 0, 0), b =
            // (0, 1, 0), c = (1, 0, 0) the cross product is (0, 0, -1), facing a viewer who looks
            // along +Z. A triangle without area gives zero and fails as well.
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("torus")]
    [InlineData("rounded")]
    public void Closed_shapes_have_normals_pointing_away_from_their_inside(string shape)
    {
        var m = Make(shape);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            var p = m.Vertices[i];
            // For the torus "inside" is the tube's centre line, for the others the origin.
            var inside = shape == "torus" ? Vector3.Normalize(new Vector3(p.X, 0f, p.Z)) * 0.5f : Vector3.Zero;
            // The 0.5 above must match the ring radius Make passes to Torus. With a tube of 0.1 no
            // torus vertex lies on the Y axis, so the normalisation never divides by zero.
            Assert.True(Vector3.Dot(m.Normals[i], p - inside) > 0f, $"{shape}: vertex {i} normal points inwards");
        }
    }

    [Fact]
    public void Flat_shapes_have_the_expected_triangle_counts()
    {
        Assert.Equal(12, MeshFactory.Box(Vector3.One).Triangles.Length / 3);
        // Four vertices for each of six faces: corners are not shared, because each face needs its
        // own normal there.
        Assert.Equal(24, MeshFactory.Box(Vector3.One).Vertices.Length);
        // Each of the 4 * 5 cells is split into two triangles, 40 in all.
        Assert.Equal(2 * 4 * 5, MeshFactory.Plane(1f, 1f, 4, 5).Triangles.Length / 3);
    }

    [Fact]
    public void A_rounded_box_stays_inside_its_size_and_cuts_its_corners()
    {
        var size = new Vector3(2f, 0.5f, 3f);
        var m = MeshFactory.RoundedBox(size, 0.2f, 4);
        var half = size * 0.5f;
        Assert.All(m.Vertices, v => Assert.True(MathF.Abs(v.X) <= half.X + 1e-4f && MathF.Abs(v.Y) <= half.Y + 1e-4f && MathF.Abs(v.Z) <= half.Z + 1e-4f));
        Assert.Equal(half, m.BoundsMax);
        // No vertex reaches the sharp corner: the corner is rounded by the radius.
        var cornerReach = m.Vertices.Max(v => Vector3.Dot(v, Vector3.Normalize(half)));
        // The sharp corner (1, 0.25, 1.5) is about 1.82 from the centre. Rounding by 0.2 limits
        // the reach along that diagonal to about 1.72, so the margin of 0.05 leaves room for
        // coarse segments.
        Assert.True(cornerReach < half.Length() - 0.05f);
        // Six faces with equal vertex counts, which the dice rely on to map their faces.
        Assert.Equal(0, m.Vertices.Length % 6);
    }

    [Fact]
    public void A_dome_stands_on_a_flat_base_at_zero_and_reaches_its_height()
    {
        var m = MeshFactory.Dome(0.5f, 0.3f, 16, 4);
        Assert.Equal(0f, m.BoundsMin.Y, 5);
        Assert.Equal(0.3f, m.BoundsMax.Y, 4);
        // A normal pointing straight down shows that the base is closed, not left open.
        Assert.Contains(m.Normals, n => n == -Vector3.UnitY);
    }

    [Fact]
    public void Combine_places_each_part_and_keeps_its_triangles_pointing_at_its_own_vertices()
    {
        var box = MeshFactory.Box(Vector3.One);
        var m = MeshFactory.Combine("two", (box, Matrix4x4.Identity), (box, Matrix4x4.CreateTranslation(5f, 0f, 0f)));
        Assert.Equal(48, m.Vertices.Length);
        Assert.Equal(48, m.Triangles.Length / 3 * 2);
        Assert.Equal(5.5f, m.BoundsMax.X, 5);
        // The first box takes 36 indices and vertices 0 to 23, so every index after those must
        // have been shifted by 24 to reach the second box.
        Assert.All(m.Triangles.Skip(36), i => Assert.True(i >= 24));
        // The source is left as it was.
        Assert.Equal(0.5f, box.BoundsMax.X, 5);
    }

    [Fact]
    public void Rewriting_vertices_moves_the_version_so_the_gpu_copy_refreshes()
    {
        var m = MeshFactory.Plane(1f, 1f, 2, 2);
        var v0 = m.Version;
        m.Vertices[0] += Vector3.UnitY;
        // Writing into the vertex array goes unnoticed by itself; this call raises the version and
        // brings the bounds up to date with the lifted vertex.
        m.MarkChanged();
        Assert.True(m.Version > v0);
        Assert.True(m.BoundsMax.Y > 0.5f);
    }
}
