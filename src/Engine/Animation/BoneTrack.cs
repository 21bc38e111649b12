namespace Engine.Animation;

/// <summary>
/// The keys of one bone in a <see cref="KeyframeClip"/>: rotations as Euler degrees turned on top
/// of the rest pose, positions as offsets from it, scales as factors of it.
/// </summary>
public sealed class BoneTrack
{
    public readonly string Path;
    public readonly int Bone;
    public Vector3Curve? Rotation;
    public Vector3Curve? Position;
    public Vector3Curve? Scale;

    internal BoneTrack(string path, int bone)
    {
        Path = path;
        Bone = bone;
    }

    public BoneTrack Rotate(float time, float x, float y, float z)
    {
        (Rotation ??= new Vector3Curve()).Add(time, new Vector3(x, y, z));
        return this;
    }

    public BoneTrack Move(float time, float x, float y, float z)
    {
        (Position ??= new Vector3Curve()).Add(time, new Vector3(x, y, z));
        return this;
    }

    public BoneTrack Scale3(float time, float x, float y, float z)
    {
        (Scale ??= new Vector3Curve()).Add(time, new Vector3(x, y, z));
        return this;
    }

    /// <summary>A uniform scale key.</summary>
    public BoneTrack Scale1(float time, float k) => Scale3(time, k, k, k);

    // A curve already prepared for this way of playing keeps its tangents: every model bound to
    // the clip shares them.
    internal void Prepare(bool loop, float length)
    {
        Prepare(Rotation, loop, length);
        Prepare(Position, loop, length);
        Prepare(Scale, loop, length);
    }

    private static void Prepare(Vector3Curve? curve, bool loop, float length)
    {
        if (curve != null && !curve.IsPreparedFor(loop, length)) curve.Prepare(loop, length);
    }

    internal void Sample(float time, PoseWriter pose)
    {
        if (Rotation != null)
        {
            var e = Rotation.Evaluate(time);
            pose.Rotate(Bone, Quat.Euler(e));
        }
        if (Position != null) pose.Move(Bone, Position.Evaluate(time));
        if (Scale != null) pose.Scale(Bone, Scale.Evaluate(time));
    }
}
