namespace Engine.Animation;

/// <summary>
/// The analytic solver for a limb of two bones (upper arm, forearm, hand; thigh, shin, foot).
/// The middle joint bends toward a given direction; a goal out of reach straightens the limb
/// along the line toward it.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> (world rotations) so that
    /// <paramref name="end"/> lands on <paramref name="target"/>, or as close as the limb reaches.
    /// <paramref name="bendDirection"/> is a world direction the middle joint should point to,
    /// away from the line between the limb's root and the target.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendDirection)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var lenUpper = Vector3.Distance(a, b);
        var lenLower = Vector3.Distance(b, c);
        if (lenUpper < 1e-6f || lenLower < 1e-6f) return;

        var toTarget = target - a;
        var dist = toTarget.Length();
        if (dist < 1e-6f) return;
        var dir = toTarget / dist;

        // Out of reach: fully extended toward it. Too close: as folded as the bones allow.
        var reach = Math.Clamp(dist, MathF.Abs(lenUpper - lenLower) + 1e-5f, lenUpper + lenLower);

        var bend = bendDirection - Vector3.Dot(bendDirection, dir) * dir;
        if (bend.LengthSquared() < 1e-10f)
        {
            // The hint lies on the line: keep the joint on the side it is on now.
            var current = b - a;
            bend = current - Vector3.Dot(current, dir) * dir;
            if (bend.LengthSquared() < 1e-10f) bend = AnyPerpendicular(dir);
        }
        bend = Vector3.Normalize(bend);

        // Law of cosines for the angle at the limb's root.
        var cosA = Math.Clamp((lenUpper * lenUpper + reach * reach - lenLower * lenLower) / (2f * lenUpper * reach), -1f, 1f);
        var sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var joint = a + lenUpper * (cosA * dir + sinA * bend);
        var goal = a + dir * reach;

        upper.Rotation = FromTo(b - a, joint - a) * upper.Rotation;
        var nb = lower.Position;
        lower.Rotation = FromTo(end.Position - nb, goal - nb) * lower.Rotation;
    }

    /// <summary>The shortest rotation from one direction to another, exact for small angles too.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var lf = from.Length();
        var lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        var d = Vector3.Dot(f, t);
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(AnyPerpendicular(f), MathF.PI);
        var axis = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }
}
