/*
 * Checks what PhysicsQuery's rays and sphere overlaps find, and at what distance. Most scenes put
 * unit boxes on the Z axis and cast from the origin, so the expected distance is the box's centre
 * less half its depth. Many tests query straight after building or changing a collider, with no
 * frame between, so queries must see the scene as it is at that moment. The queries are static and
 * take no world, so a TestWorld has to be alive while they run.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A layer number, not a mask: it is assigned to Layer as it is and shifted into a bit for
    /// queries.
    /// </summary>
    private const int Bubbles = 8;

    [Fact]
    public void A_ray_meets_the_nearest_collider()
    {
        using var tw = new TestWorld();
        BoxCollider near = null!;
        tw.Build(() =>
        {
            // The far box is created first, so returning the first collider made would fail the
            // test.
            PhysicsScene.Static<BoxCollider>("Far", new Vector3(0f, 0f, 10f));
            near = PhysicsScene.Static<BoxCollider>("Near", new Vector3(0f, 0f, 5f));
            PhysicsScene.Static<SphereCollider>("Aside", new Vector3(3f, 0f, 2f));
        });

        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The box is 1 deep around 5, so its near face lies at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        RigidbodyTests.AssertClose(new Vector3(0f, 0f, 4.5f), hit.Point);
        RigidbodyTests.AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// With the Bubbles bit alone, the ray passes through the nearer box and reports the far one.
    /// Bit 5 matches neither box, so nothing is found.
    /// </summary>
    [Theory]
    [InlineData(PhysicsQuery.DefaultRaycastLayers, "Near")]
    [InlineData(1 << Bubbles, "Far")]
    [InlineData(~(1 << Bubbles), "Near")]
    [InlineData(1 << 5, null)]
    public void A_ray_sees_only_the_layers_in_its_mask(int mask, string? expected)
    {
        using var tw = new TestWorld();
        tw.Build(() =>
        {
            PhysicsScene.Static<BoxCollider>("Far", new Vector3(0f, 0f, 10f)).GameObject.Layer = Bubbles;
            PhysicsScene.Static<BoxCollider>("Near", new Vector3(0f, 0f, 5f));
        });

        var found = PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, layerMask: mask);

        // The hit is read only when the ray found something; a miss becomes null to match the last
        // row.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    /// <summary>
    /// The near face is at 4.5, so 4 falls short and 4.6 reaches it.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.6f, true)]
    public void A_ray_stops_at_its_maximum_distance(float maxDistance, bool hits)
        => WithBoxAt5(() => Assert.Equal(hits, PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance)));

    [Fact]
    public void Triggers_are_hit_unless_the_query_ignores_them()
    {
        using var tw = new TestWorld();
        tw.Build(() =>
        {
            PhysicsScene.Static<BoxCollider>("Sensor", new Vector3(0f, 0f, 2f)).IsTrigger = true;
            PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        });

        // The default query reports triggers, so the sensor hides the wall until triggers are
        // ignored.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Sensor", hit.Collider.Name);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        using var tw = new TestWorld();
        BoxCollider box = null!;
        tw.Build(() => box = PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f)));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));

        // The component and its object are switched off in turn, and each is restored before the
        // next check so that one cause is tested at a time.
        box.Enabled = false;
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.GameObject.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void A_moved_or_scaled_static_collider_is_hit_where_it_is_now()
    {
        using var tw = new TestWorld();
        BoxCollider box = null!;
        tw.Build(() => box = PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f)));

        box.Transform.Position = new Vector3(0f, 0f, 8f);
        // The near face is now at 8 - 0.5 = 7.5.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);

        // The box's middle moves to 9 and half its depth becomes 2, which puts the near face at 7.
        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        box.Center = new Vector3(0f, 0f, 0.25f);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // Scaled depth 4 around 8 + 0.25 · 4.
        Assert.Equal(7f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_see_it()
    {
        using var tw = new TestWorld();
        tw.Build(() =>
        {
            // The origin lies inside this sphere, and its far side at 2 is not reported either, so
            // the ray goes on to the wall.
            PhysicsScene.Static<SphereCollider>("Around", Vector3.Zero).Radius = 2f;
            PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        });

        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void A_mesh_collider_sees_the_mesh_as_it_is_now()
    {
        using var tw = new TestWorld();
        MeshCollider mc = null!;
        Mesh mesh = null!;
        tw.Build(() =>
        {
            mc = PhysicsScene.Static<MeshCollider>("Squishy", new Vector3(0f, 0f, 5f));
            mc.Transform.LocalScale = new Vector3(2f);
            mesh = Quad(0f);
            mc.Mesh = mesh;
        });
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(mc, hit.Collider);
        // The quad is flat at local z 0, so scale 2 leaves it at 5.
        Assert.Equal(5f, hit.Distance, 3);
        RigidbodyTests.AssertClose(-Vector3.UnitZ, hit.Normal);

        // Dent the middle by 0.5 (1 world unit at scale 2) and hand the mesh over again, as the toy does.
        var v = mesh.Vertices;
        // Vertex 4 is the centre that all four triangles share, so moving it dents the spot where
        // the ray lands.
        v[4] = new Vector3(0f, 0f, 0.5f);
        mesh.Vertices = v;
        mc.Mesh = mesh;
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(6f, hit.Distance, 3);
        // At scale 2 the quad reaches from -1 to 1, so a ray at x = 3 passes beside it.
        Assert.False(PhysicsQuery.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void Colliders_on_a_body_move_with_it()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            rb = PhysicsScene.Box("Falling", new Vector3(0f, 10f, 5f));
            var child = new GameObject("Sensor", rb.Transform);
            // The sensor ends up at z = 4, in front of the body's own box, whose near face is at
            // 4.5. That is why the ray meets the sensor first.
            child.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            var sensor = child.AddComponent<BoxCollider>();
            sensor.Size = new Vector3(0.5f);
            sensor.IsTrigger = true;
        });
        tw.Seconds(0.5f);
        // The ray is aimed at the height the body has fallen to, so it hits only if the child's
        // collider came down too.
        var y = rb.Transform.Position.Y;
        Assert.True(y < 9.5f);

        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, y, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Sensor", hit.Collider.Name);
        // The hit names the parent's body although the collider sits on the child.
        Assert.Same(rb, hit.Rigidbody);
        // The sensor is 0.5 deep around 4, so its near face is at 3.75.
        Assert.Equal(3.75f, hit.Distance, 2);
    }

    [Fact]
    public void OverlapSphere_finds_what_touches_the_ball()
    {
        using var tw = new TestWorld();
        tw.Build(() =>
        {
            // This box begins at 1.2 - 0.5 = 0.7, inside the ball of radius 1, although its centre
            // is outside.
            PhysicsScene.Static<BoxCollider>("Touching", new Vector3(1.2f, 0f, 0f));
            PhysicsScene.Static<SphereCollider>("Apart", new Vector3(0f, 3f, 0f));
            var s = PhysicsScene.Static<SphereCollider>("Sensor", new Vector3(-1f, 0f, 0f));
            s.IsTrigger = true;
        });
        var results = new List<Collider>();

        Assert.Equal(2, PhysicsQuery.OverlapSphere(Vector3.Zero, 1f, results));
        // Names are sorted before comparing, so the test does not depend on the order of the
        // results.
        Assert.Equal(new[] { "Sensor", "Touching" }, results.Select(c => c.Name).OrderBy(n => n));
        Assert.Equal(1, PhysicsQuery.OverlapSphere(Vector3.Zero, 1f, results, triggers: QueryTriggers.Ignore));
    }

    /// <summary>
    /// Runs the test inside the using scope, because the world must not be disposed before the
    /// query is made.
    /// </summary>
    private static void WithBoxAt5(Action test)
    {
        using var tw = new TestWorld();
        tw.Build(() => PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f)));
        test();
    }

    /// <summary>A 1 × 1 square in the XY plane made of four triangles around a centre vertex, facing -Z.</summary>
    internal static Mesh Quad(float z)
    {
        // Corners run 0 to 3 around the edge and 4 is the centre. The order 0, 1, 4 gives a normal
        // along -Z, towards a ray cast from the origin; reversing it would turn the face away.
        var m = new Mesh
        {
            Triangles = [0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4],
        };
        // The centre must stay last, as the dent test moves it by its index, 4.
        m.Vertices =
        [
            new(-0.5f, -0.5f, z), new(-0.5f, 0.5f, z), new(0.5f, 0.5f, z), new(0.5f, -0.5f, z), new(0f, 0f, z),
        ];
        return m;
    }
}
