/*
 * Checks the chain of coarser meshes that a round shape from MeshFactory carries through its
 * Coarser links. Make pairs a shape with a function giving the distance to its true surface; the
 * first test walks the chain with it and turns the worst distance into pixels at the size where
 * each level takes over. The other tests check which level ForPixels picks, that edits and copies
 * drop the chain, and that transforming or painting a mesh reaches its coarser levels too.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Round shapes carry coarser versions for drawing small. Each must look the same as the full
/// mesh wherever the renderer picks it: drawn at the largest size it is picked for, no point of it
/// lies more than half a pixel off the true surface.
/// </summary>
public class MeshDetailTests
{
    // A shape and how far a point lies off its true surface (null for points on flat parts).
    public static TheoryData<string> RoundShapes => new() { "sphere", "hemisphere", "capsule", "cylinder", "torus", "character ball", "rounded box" };

    /// <summary>
    /// The distance is negative inside the surface and positive outside. Its constants follow from
    /// the factory arguments and must change with them: a capsule of radius 0.05 and height 0.4 has
    /// an axis reaching 0.2 - 0.05 = 0.15 each way, and the rounded box has a core of half size 1.5
    /// - 0.15 = 1.35 along X.
    /// </summary>
    private static (Mesh Mesh, Func<Vector3, float?> OffSurface) Make(string shape) => shape switch
    {
        "sphere" => (MeshFactory.Sphere(0.5f, 32, 16), p => p.Length() - 0.5f),
        "character ball" => (MeshFactory.Sphere(1f, 24, 16), p => p.Length() - 1f),
        "hemisphere" => (MeshFactory.Dome(0.4f, 0.4f, 32, 8), p => p.Y < 1e-4f ? null : p.Length() - 0.4f),
        "capsule" => (MeshFactory.Capsule(0.05f, 0.4f, 20, 6), p =>
            Vector3.Distance(p, new Vector3(0f, Math.Clamp(p.Y, -0.15f, 0.15f), 0f)) - 0.05f),
        "cylinder" => (MeshFactory.Cylinder(0.3f, 0.2f, 40), p =>
            MathF.Abs(p.Y) > 0.1f - 1e-4f ? null : new Vector2(p.X, p.Z).Length() - 0.3f),
        "torus" => (MeshFactory.Torus(0.45f, 0.07f, 28, 6), p =>
            Vector3.Distance(p, Vector3.Normalize(new Vector3(p.X, 0f, p.Z)) * 0.45f) - 0.07f),
        "rounded box" => (MeshFactory.RoundedBox(new Vector3(3f, 0.4f, 10f), 0.15f, 4), p =>
            Vector3.Max(Vector3.Abs(p) - new Vector3(1.35f, 0.05f, 4.85f), Vector3.Zero).Length() - 0.15f),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Half the diagonal of the bounds, not the radius of the shape: a sphere of radius 0.5 gives
    /// about 0.87.
    /// </summary>
    private static float BoundingRadius(Mesh m) => ((m.BoundsMax - m.BoundsMin) * 0.5f).Length();

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Every_coarser_version_stays_within_half_a_pixel_of_the_true_surface_where_it_is_drawn(string shape)
    {
        var (full, offSurface) = Make(shape);
        var radius = BoundingRadius(full);
        var levels = 0;
        // The limit for drawing a level is held by the mesh one step finer, so the walk keeps both
        // in hand.
        for (var finer = full; finer.Coarser is { } coarser; finer = coarser, levels++)
        {
            Assert.True(coarser.Triangles.Length < finer.Triangles.Length, $"{shape}: level {levels + 1} is not coarser");
            Assert.True(finer.CoarserUpToPixels > 0f);
            // The first link only needs a positive limit; the later ones must also have a bounded
            // one.
            if (finer != full) Assert.True(finer.CoarserUpToPixels < 1e6f);
            // The largest on-screen size it is picked for, as pixels per unit of the mesh.
            var pixelsPerUnit = finer.CoarserUpToPixels / radius;
            var worst = 0f;
            var t = coarser.Triangles;
            var v = coarser.Vertices;
            for (var i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                // A flat triangle with its corners on a curved surface strays from it between
                // them, so the centre and the edge midpoints are measured. On a circle of radius
                // 0.3 with 20 sides, an edge midpoint lies 0.3 * (1 - cos 9°), about 0.0037,
                // inside.
                foreach (var p in new[] { (a + b + c) / 3f, (a + b) * 0.5f, (b + c) * 0.5f, (c + a) * 0.5f })
                    if (offSurface(p) is { } off) worst = MathF.Max(worst, MathF.Abs(off));
            }
            // With a bounding radius of 0.87 and a limit of 40 px, one unit covers about 46 px, so
            // a point 0.01 off lies 0.46 px off. The extra one percent leaves room for rounding.
            Assert.True(worst * pixelsPerUnit <= MeshDetail.TolerancePixels * 1.01f,
                $"{shape}: level {levels + 1} lies {worst * pixelsPerUnit:0.00} px off the surface at {finer.CoarserUpToPixels:0.0} px");
        }
        // A shape without coarser versions would run through the loop unchecked, so the count is
        // tested too.
        Assert.True(levels >= 2, $"{shape}: only {levels} coarser versions");
    }

    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(20f, 1)]
    [InlineData(0.5f, -1)]
    public void The_version_drawn_gets_coarser_as_the_mesh_gets_smaller_on_screen(float pixels, int expectedLevel)
    {
        var full = MeshFactory.Sphere(1f, 24, 16);
        var chain = new List<Mesh>();
        for (var m = full; m != null; m = m.Coarser) chain.Add(m);
        var expected = expectedLevel < 0 ? chain[^1] : chain[expectedLevel];
        // The 20 in the data row is replaced by a size just under the full mesh's own limit, which
        // keeps the case on level 1 if the limits shift. A level of -1 stands for the last mesh in
        // the chain.
        if (expectedLevel == 1) pixels = full.CoarserUpToPixels * 0.99f;
        Assert.Same(expected, full.ForPixels(pixels));
        // Just past the full mesh's limit it is drawn in full.
        Assert.Same(full, full.ForPixels(full.CoarserUpToPixels * 1.01f));
    }

    [Fact]
    public void A_mesh_changed_or_copied_keeps_no_coarser_version_that_no_longer_matches()
    {
        var changed = MeshFactory.Sphere(1f, 24, 16);
        changed.Vertices[0] *= 1.2f;
        changed.MarkChanged();
        Assert.Null(changed.Coarser);
        // With the chain gone, even a size of one pixel has to give the mesh itself.
        Assert.Same(changed, changed.ForPixels(1f));

        Assert.Null(MeshFactory.Sphere(1f, 24, 16).Clone().Coarser);
        Assert.Null(MeshFactory.Combine("two", (MeshFactory.Sphere(), Matrix4x4.Identity), (MeshFactory.Sphere(), Matrix4x4.CreateTranslation(1f, 0f, 0f))).Coarser);
    }

    [Fact]
    public void Moving_or_painting_a_mesh_moves_and_paints_its_coarser_versions_with_it()
    {
        var red = new Color(1f, 0f, 0f);
        var mesh = MeshFactory.Paint(MeshFactory.Transform(MeshFactory.Sphere(0.5f, 24, 16), Matrix4x4.CreateTranslation(3f, 0f, 0f)), red);
        var levels = 0;
        for (var m = mesh.Coarser; m != null; m = m.Coarser, levels++)
        {
            // The centre is taken from the bounds, which need not be quite symmetric on a coarse
            // mesh, hence the tolerance.
            var centre = (m.BoundsMin + m.BoundsMax) * 0.5f;
            Assert.True(Vector3.Distance(centre, new Vector3(3f, 0f, 0f)) < 0.05f, $"level {levels + 1} is centred at {centre}");
            Assert.All(m.Colors, c => Assert.Equal(red, c));
            Assert.Equal(m.Vertices.Length, m.Colors.Length);
        }
        Assert.True(levels >= 2);
    }
}
