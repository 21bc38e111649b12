/*
 * Checks that the camera's projections and their inverses agree, using physics raycasts as the
 * independent witness. A world point is projected to the screen, turned back into a ray that must
 * hit a small sphere at that point, and also unprojected directly. The expected numbers rest on a
 * test screen of 540 by 960.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class CameraProjectionTests
{
    public static TheoryData<bool, Vector3, Vector3> Cameras => new()
    {
        // orthographic, camera position, camera euler angles
        { false, new Vector3(0f, 8f, -6f), new Vector3(50f, 0f, 0f) },
        { false, new Vector3(3f, 2f, -5f), new Vector3(10f, -30f, 5f) },
        { true, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_point_projected_to_the_screen_casts_back_onto_itself(bool orthographic, Vector3 at, Vector3 euler)
    {
        using var tw = new TestWorld();
        Camera cam = null!;
        SphereCollider target = null!;
        tw.Build(() =>
        {
            var go = new GameObject("Camera");
            go.Transform.Position = at;
            go.Transform.EulerAngles = euler;
            cam = go.AddComponent<Camera>();
            cam.Orthographic = orthographic;
            // Placed off every axis, so a swapped or mirrored coordinate would make the ray miss.
            target = PhysicsScene.Static<SphereCollider>("Target", new Vector3(0.7f, 0.3f, 1.2f));
            target.Radius = 0.05f;
        });

        var point = target.Transform.Position;
        var screen = cam.WorldToScreenPoint(point);
        // Z is the depth in front of the camera; ScreenToWorldPoint needs it below to get back to
        // the same point.
        Assert.True(screen.Z > 0f);
        Assert.InRange(screen.X, 0f, 540f);
        Assert.InRange(screen.Y, 0f, 960f);

        var viewport = cam.WorldToViewportPoint(point);
        // Viewport coordinates are screen coordinates divided by the screen size, so they run from
        // 0 to 1.
        Assert.Equal(screen.X / 540f, viewport.X, 4);
        Assert.Equal(screen.Y / 960f, viewport.Y, 4);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(PhysicsQuery.Raycast(ray, out var hit));
        Assert.Same(target, hit.Collider);
        // The ray stops on the sphere's surface, 0.05 from its centre, which leaves 0.001 for
        // rounding.
        Assert.True(Vector3.Distance(point, hit.Point) < 0.051f, $"hit {hit.Point}, aimed at {point}");
        RigidbodyTests.AssertClose(point, cam.ScreenToWorldPoint(screen), 1e-3f);
    }

    [Fact]
    public void The_screen_centre_looks_along_the_camera_forward()
    {
        using var tw = new TestWorld();
        Camera cam = null!;
        tw.Build(() =>
        {
            var go = new GameObject("Camera");
            go.Transform.EulerAngles = new Vector3(30f, 45f, 0f);
            cam = go.AddComponent<Camera>();
        });
        // Half of 540 by 960, the middle of the screen.
        var ray = cam.ScreenPointToRay(new Vector2(270f, 480f));
        RigidbodyTests.AssertClose(cam.Transform.Forward, ray.Direction, 1e-4f);
        // Up the screen is up for the camera.
        var higher = cam.ScreenPointToRay(new Vector2(270f, 700f));
        // Raising screen Y from 480 to 700 must tilt the ray towards the camera's up, so Y grows
        // upwards.
        Assert.True(Vector3.Dot(higher.Direction - ray.Direction, cam.Transform.Up) > 0f);
    }
}
