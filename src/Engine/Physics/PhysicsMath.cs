using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Small conversions between our math and the simulation's.</summary>
internal static class PhysicsMath
{
    /// <summary>Sizes must stay above zero for the simulation; a zero-sized collider becomes a speck.</summary>
    public static float Positive(float v)
    {
        var a = MathF.Abs(v);
        return float.IsFinite(a) && a > 1e-4f ? a : 1e-4f;
    }

    /// <summary>The 3x3 part of a row-vector matrix, as the simulation's column-vector matrix.</summary>
    public static JMatrix Linear(in Matrix4x4 m) => new()
    {
        M11 = m.M11,
        M12 = m.M21,
        M13 = m.M31,
        M21 = m.M12,
        M22 = m.M22,
        M23 = m.M32,
        M31 = m.M13,
        M32 = m.M23,
        M33 = m.M33,
    };

    public static Matrix4x4 LocalMatrix(Transform t)
        => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>Euler-free angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = Quaternion.Negate(d);
        var s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }
}
