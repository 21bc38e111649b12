namespace Engine.Rendering;

/// <summary>The space a camera sees, as six inward-facing planes; the renderer skips what lies wholly outside.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>The view of <paramref name="camera"/> for a viewport of the given aspect (width over height).</summary>
    public static Frustum Of(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var r = Vector3.Transform(Vector3.UnitX, rot);
        var u = Vector3.Transform(Vector3.UnitY, rot);
        var near = Make(f, pos + f * camera.NearClip);
        var far = Make(-f, pos + f * camera.FarClip);
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize;
            var w = h * aspect;
            return new Frustum(Make(r, pos - r * w), Make(-r, pos + r * w), Make(u, pos - u * h), Make(-u, pos + u * h), near, far);
        }
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * aspect;
        // Each side plane holds the eye; its normal leans inwards from the side direction.
        return new Frustum(
            Make(Vector3.Normalize(r + f * tanX), pos),
            Make(Vector3.Normalize(-r + f * tanX), pos),
            Make(Vector3.Normalize(u + f * tanY), pos),
            Make(Vector3.Normalize(-u + f * tanY), pos),
            near, far);
    }

    private static Plane Make(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));

    /// <summary>False only when the sphere is wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius)
        => Side(_left, centre) >= -radius && Side(_right, centre) >= -radius
        && Side(_bottom, centre) >= -radius && Side(_top, centre) >= -radius
        && Side(_near, centre) >= -radius && Side(_far, centre) >= -radius;

    private static float Side(Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    /// <summary>A sphere around a mesh's bounds placed by a matrix (scale included).</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, localToWorld);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        return (centre, new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length());
    }
}
