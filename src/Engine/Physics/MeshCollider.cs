using Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A triangle mesh for ray casts and taps (it does not push bodies). The ray test reads the mesh
/// as it is at the moment of the query, so a mesh rewritten every frame is seen in its new shape.
/// Triangles are hit from both sides.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; MarkShapeDirty(); }
    }

    internal override Vector4 ShapeSize => default;

    internal override RigidBodyShape? CreateLocalShape() => null;

    internal override bool RaycastSelf(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var mesh = _mesh;
        if (mesh == null || mesh.Triangles.Length < 3) return false;

        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The local direction is left unnormalised, so the ray parameter stays a world distance.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var c = Center;
        if (!HitsBox(o, d, mesh.BoundsMin + c, mesh.BoundsMax + c, maxDistance)) return false;

        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var best = maxDistance;
        var bestNormal = Vector3.Zero;
        var found = false;
        var shear = new RayShear(o, d);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            if ((uint)ia >= (uint)verts.Length || (uint)ib >= (uint)verts.Length || (uint)ic >= (uint)verts.Length) continue;
            Vector3 a = verts[ia] + c, b = verts[ib] + c, e = verts[ic] + c;
            if (shear.Intersect(a, b, e, out var t) && t < best)
            {
                best = t;
                bestNormal = Vector3.Cross(b - a, e - a);
                found = true;
            }
        }
        if (!found) return false;
        distance = best;
        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        var wn = Vector3.TransformNormal(bestNormal, Matrix4x4.Transpose(toLocal));
        if (Vector3.Dot(wn, ray.Direction) > 0f) wn = -wn;
        var len = wn.Length();
        normal = len > 1e-12f ? wn / len : -ray.Direction;
        return true;
    }

    // A quick cull before the triangles. The box is grown a little in space (not along the ray),
    // so a ray that meets the mesh on its outline, or runs nearly along a flat side, is not turned
    // away by rounding: a tolerance in ray lengths would shrink to nothing for such a ray.
    private static bool HitsBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance)
    {
        var pad = new Vector3((max - min).Length() * 1e-4f + 1e-6f);
        min -= pad;
        max += pad;
        float tmin = 0f, tmax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (da == 0f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        return true;
    }
}
