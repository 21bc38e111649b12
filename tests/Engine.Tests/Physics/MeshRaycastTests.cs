using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Rays that cross a mesh collider exactly on a shared edge or vertex: each one must meet the
/// surface it is aimed at, not slip between the two triangles beside it.
/// </summary>
public class MeshRaycastTests
{
    private static readonly Vector3 Centre = new(12f, 1f, 7f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(-0.01f)]
    public void A_ray_through_the_middle_of_a_sphere_mesh_meets_its_near_side(float shift)
    {
        using var tw = new TestWorld();
        MeshCollider sphere = null!;
        tw.Build(() => sphere = Placed(MeshFactory.Sphere(), Centre, Quaternion.Identity, 1f));
        var from = new Vector3(12f + shift, 3f, 4f);

        Assert.True(PhysicsQuery.Raycast(from, Centre - new Vector3(12f, 3f, 4f), out var hit));

        Assert.Same(sphere, hit.Collider);
        // The near side, 0.5 short of the centre (a little further where the facets cut inside).
        Assert.InRange(hit.Distance, MathF.Sqrt(13f) - 0.5f, MathF.Sqrt(13f) - 0.49f);
    }

    public static TheoryData<string> Meshes => new() { "sphere", "mochi", "rounded box", "box", "quad" };

    public static TheoryData<string> Solids => new() { "sphere", "mochi", "rounded box", "box" };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Rays_aimed_at_every_vertex_and_edge_of_a_mesh_meet_it_there(string name)
    {
        var mesh = Make(name);
        using var tw = new TestWorld();
        MeshCollider mc = null!;
        tw.Build(() => mc = Placed(mesh, Centre, Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 0f), 1.3f));
        var toWorld = mc.Transform.LocalToWorld;
        var misses = new List<string>();
        var rays = 0;

        foreach (var local in Targets(mesh))
        {
            var target = Vector3.Transform(local, toWorld);
            // From outside, straight in from the centre's side: on a convex mesh the aimed-at point is the first one met.
            var outward = name == "quad" ? Vector3.TransformNormal(-Vector3.UnitZ, toWorld) : target - Centre;
            var from = target + 2f * Vector3.Normalize(outward);
            rays++;
            if (!PhysicsQuery.Raycast(from, target - from, out var hit) || MathF.Abs(hit.Distance - 2f) > 1e-3f)
                misses.Add($"{local} (hit at {(hit.Collider == null ? "nothing" : hit.Distance.ToString())})");
        }

        Assert.True(misses.Count == 0, $"{misses.Count} of {rays} rays missed: {string.Join(", ", misses.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Rays_through_the_centre_in_the_plane_of_a_row_of_edges_meet_the_near_side(string name)
    {
        var mesh = Make(name);
        using var tw = new TestWorld();
        tw.Build(() => Placed(mesh, Centre, Quaternion.Identity, 1f));
        var misses = new List<string>();

        // The sphere's meridians and the boxes' middle lines lie in the planes x = 0 and z = 0.
        for (var plane = 0; plane < 2; plane++)
            for (var step = 0; step < 48; step++)
            {
                var a = step * MathF.Tau / 48f;
                var dir = plane == 0 ? new Vector3(0f, MathF.Sin(a), MathF.Cos(a)) : new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                var from = Centre + 3f * dir;
                if (!PhysicsQuery.Raycast(from, -dir, out var hit) || Vector3.Dot(hit.Point - Centre, dir) <= 0f)
                    misses.Add($"{a:0.###} rad in plane {plane} (hit at {(hit.Collider == null ? "nothing" : hit.Distance.ToString())})");
            }

        Assert.True(misses.Count == 0, $"{misses.Count} of 96 rays missed: {string.Join(", ", misses.Take(5))}");
    }

    private static MeshCollider Placed(Mesh mesh, Vector3 at, Quaternion turn, float scale)
    {
        var mc = PhysicsScene.Static<MeshCollider>("Mesh", at);
        mc.Transform.Rotation = turn;
        mc.Transform.LocalScale = new Vector3(scale);
        mc.Mesh = mesh;
        return mc;
    }

    private static Mesh Make(string name) => name switch
    {
        "sphere" => MeshFactory.Sphere(),
        // The squishy mochi's body: a coarser sphere squashed unevenly.
        "mochi" => MeshFactory.Transform(MeshFactory.Sphere(0.75f, 28, 14), Matrix4x4.CreateScale(1.15f, 0.8f, 1f)),
        "rounded box" => MeshFactory.RoundedBox(new Vector3(1.15f, 1.05f, 1.05f), 0.34f, 5),
        "box" => MeshFactory.Box(Vector3.One),
        "quad" => RaycastTests.Quad(0f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // Every vertex and the middle of every edge.
    private static IEnumerable<Vector3> Targets(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        foreach (var p in v) yield return p;
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
                yield return (v[t[i + k]] + v[t[i + (k + 1) % 3]]) * 0.5f;
    }
}
