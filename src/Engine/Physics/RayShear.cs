namespace Engine.Physics;

/// <summary>
/// A ray turned so it runs along +Z from the origin, for ray/triangle tests that cannot leak.
/// Each triangle is tested by the signs of its three edges as seen down the ray; two triangles
/// that share an edge compute that edge from the same two corners, so they get the same number
/// with opposite signs and a ray that crosses exactly on the edge is claimed by at least one of
/// them. (A test through barycentric coordinates rounds each triangle on its own, and a ray along
/// the row of edges of a sphere's mesh could slip between both.)
/// </summary>
internal readonly struct RayShear
{
    // A point within this fraction of a triangle past one of its edges still counts, so a ray aimed
    // at the outline of an open mesh (a flat card) finds it, and a mesh that repeats a corner a
    // rounding apart (a seam, faces that keep their own corners) shows no hairline crack.
    private const float EdgeTolerance = 1e-5f;

    private readonly Vector3 _origin;
    private readonly int _kx, _ky, _kz;
    private readonly float _sx, _sy, _sz;

    public RayShear(Vector3 origin, Vector3 direction)
    {
        _origin = origin;
        // The ray's longest axis becomes z; x and y swap when it points down z, keeping the winding.
        var ax = MathF.Abs(direction.X);
        var ay = MathF.Abs(direction.Y);
        var az = MathF.Abs(direction.Z);
        _kz = ax > ay ? (ax > az ? 0 : 2) : (ay > az ? 1 : 2);
        _kx = (_kz + 1) % 3;
        _ky = (_kx + 1) % 3;
        if (Axis(direction, _kz) < 0f) (_kx, _ky) = (_ky, _kx);
        var dz = Axis(direction, _kz);
        _sx = Axis(direction, _kx) / dz;
        _sy = Axis(direction, _ky) / dz;
        _sz = 1f / dz;
    }

    /// <summary>Where along the ray (in lengths of its direction) it meets the triangle, from either side.</summary>
    public bool Intersect(Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        if (!float.IsFinite(_sz)) return false;
        a -= _origin;
        b -= _origin;
        c -= _origin;
        float az = Axis(a, _kz), bz = Axis(b, _kz), cz = Axis(c, _kz);
        float ax = Axis(a, _kx) - _sx * az, ay = Axis(a, _ky) - _sy * az;
        float bx = Axis(b, _kx) - _sx * bz, by = Axis(b, _ky) - _sy * bz;
        float cx = Axis(c, _kx) - _sx * cz, cy = Axis(c, _ky) - _sy * cz;
        var u = cx * by - cy * bx;
        var v = ax * cy - ay * cx;
        var w = bx * ay - by * ax;
        // Exactly on an edge in single precision: settle which side in double.
        if (u == 0f || v == 0f || w == 0f)
        {
            u = (float)((double)cx * by - (double)cy * bx);
            v = (float)((double)ax * cy - (double)ay * cx);
            w = (float)((double)bx * ay - (double)by * ax);
        }
        var det = u + v + w;
        if (det == 0f || !float.IsFinite(det)) return false;
        // Both faces count: look at the triangle from the side where its edges read positive.
        if (det < 0f)
        {
            u = -u;
            v = -v;
            w = -w;
            det = -det;
        }
        var slack = -EdgeTolerance * det;
        if (u < slack || v < slack || w < slack) return false;
        t = (u * az + v * bz + w * cz) * _sz / det;
        return t >= 0f;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
