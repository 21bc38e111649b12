namespace Engine.Animation;

/// <summary>
/// What a clip writes through while it is sampled. Bones are the clip's own indices (the order of
/// its bone paths); every value is relative to the bone's rest pose, so one clip fits any
/// proportions. Writes to a bone the model lacks are dropped.
/// </summary>
public readonly struct PoseWriter
{
    private readonly Pose _pose;
    private readonly int[] _map;

    internal PoseWriter(Pose pose, int[] map)
    {
        _pose = pose;
        _map = map;
    }

    /// <summary>Turns the bone by <paramref name="rotation"/> in its own axes, on top of what is there.</summary>
    public void Rotate(int bone, Quaternion rotation)
    {
        var s = Slot(bone);
        if (s >= 0) _pose.Rotations[s] = _pose.Rotations[s] * rotation;
    }

    /// <summary>Turns the bone by Euler angles in degrees (Z, then X, then Y), in its own axes.</summary>
    public void Rotate(int bone, float x, float y, float z) => Rotate(bone, Quat.Euler(x, y, z));

    /// <summary>Moves the bone by <paramref name="offset"/> in its parent's space.</summary>
    public void Move(int bone, Vector3 offset)
    {
        var s = Slot(bone);
        if (s >= 0) _pose.Positions[s] += offset;
    }

    /// <summary>Multiplies the bone's scale, axis by axis.</summary>
    public void Scale(int bone, Vector3 factor)
    {
        var s = Slot(bone);
        if (s >= 0) _pose.Scales[s] *= factor;
    }

    private int Slot(int bone) => (uint)bone < (uint)_map.Length ? _map[bone] : -1;
}
