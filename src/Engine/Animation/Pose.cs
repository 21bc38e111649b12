namespace Engine.Animation;

/// <summary>Local poses of an animator's bound bones, one slot each.</summary>
internal sealed class Pose
{
    public readonly Quaternion[] Rotations;
    public readonly Vector3[] Positions;
    public readonly Vector3[] Scales;

    public Pose(int slots)
    {
        Rotations = new Quaternion[slots];
        Positions = new Vector3[slots];
        Scales = new Vector3[slots];
    }

    public int Count => Rotations.Length;

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Positions, Positions, Positions.Length);
        Array.Copy(other.Scales, Scales, Scales.Length);
    }

    /// <summary>Blends a toward b by <paramref name="t"/> into this pose: slerped rotations, lerped positions and scales.</summary>
    public void Blend(Pose a, Pose b, float t)
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
            Positions[i] = Vector3.Lerp(a.Positions[i], b.Positions[i], t);
            Scales[i] = Vector3.Lerp(a.Scales[i], b.Scales[i], t);
        }
    }
}
