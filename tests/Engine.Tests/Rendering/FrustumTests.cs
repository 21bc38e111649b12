using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        // A camera at the origin looking along +Z with a 60° vertical view and a square viewport.
        { new Vector3(0f, 0f, 10f), 0.5f, true },
        { new Vector3(0f, 0f, -10f), 0.5f, false },
        { new Vector3(30f, 0f, 10f), 0.5f, false },
        { new Vector3(0f, 30f, 10f), 1f, false },
        // Just outside the right edge, but big enough to reach in.
        { new Vector3(7f, 0f, 10f), 2f, true },
        { new Vector3(0f, 0f, 600f), 1f, false },
        // Before the near plane, and reaching just past it.
        { new Vector3(0f, 0f, 0.01f), 0.02f, false },
        { new Vector3(0f, 0f, 0.09f), 0.02f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Spheres_wholly_outside_the_view_are_culled_and_the_rest_kept(Vector3 centre, float radius, bool visible)
    {
        using var t = new TestWorld();
        Camera cam = null!;
        t.Build(() =>
        {
            cam = new GameObject("cam").AddComponent<Camera>();
            cam.FieldOfView = 60f;
        });
        Assert.Equal(visible, Frustum.Of(cam, 1f).Intersects(centre, radius));
        // A viewport point near the edge always counts as inside.
        var edge = cam.ViewportPointToRay(new Vector2(0.98f, 0.5f)).GetPoint(20f);
        Assert.True(Frustum.Of(cam, 1f).Intersects(edge, 0.01f));
    }

    [Fact]
    public void A_bounding_sphere_grows_with_the_scale_and_follows_the_position()
    {
        var mesh = MeshFactory.Box(new Vector3(2f));
        var (c, r) = Frustum.BoundingSphere(mesh, Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        Assert.Equal(new Vector3(5f, 0f, 0f), c);
        Assert.Equal(MathF.Sqrt(3f) * 3f, r, 4);
    }
}
