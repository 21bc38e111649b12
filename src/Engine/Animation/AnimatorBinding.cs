namespace Engine.Animation;

/// <summary>
/// An animator's bones resolved once: one slot per transform that any clip or the humanoid map
/// touches, the rest pose of each, which channels get written, and per state the map from the
/// clip's bone indices to slots. Built when the animator binds; nothing here is looked up per frame.
/// </summary>
internal sealed class AnimatorBinding
{
    public readonly Transform[] Bones;
    public readonly BoneChannels[] Channels;
    public readonly Pose Rest;
    public readonly Pose Output;
    public readonly Pose Source;
    public readonly Pose Target;
    /// <summary>Per state index: clip bone → slot, -1 for a bone the model lacks.</summary>
    public readonly int[][] StateMaps;

    private AnimatorBinding(List<Transform> bones, List<BoneChannels> channels, int[][] stateMaps)
    {
        Bones = bones.ToArray();
        Channels = channels.ToArray();
        StateMaps = stateMaps;
        var n = Bones.Length;
        Rest = new Pose(n);
        Output = new Pose(n);
        Source = new Pose(n);
        Target = new Pose(n);
        for (var i = 0; i < n; i++)
        {
            Rest.Rotations[i] = Bones[i].LocalRotation;
            Rest.Positions[i] = Bones[i].LocalPosition;
            Rest.Scales[i] = Bones[i].LocalScale;
        }
        Output.CopyFrom(Rest);
    }

    // Gathered into lists kept for the next binding (every runner level binds its skeleton anew),
    // so a binding makes only the arrays it keeps.
    [ThreadStatic] private static List<Transform>? _keptBones;
    [ThreadStatic] private static List<BoneChannels>? _keptChannels;
    [ThreadStatic] private static Dictionary<Transform, int>? _keptSlots;

    public static AnimatorBinding Create(Transform root, AnimatorController? controller, HumanoidRig rig)
    {
        var bones = _keptBones ??= new List<Transform>();
        var channels = _keptChannels ??= new List<BoneChannels>();
        var slots = _keptSlots ??= new Dictionary<Transform, int>(ReferenceEqualityComparer.Instance);
        try
        {
            return Gather(root, controller, rig, bones, channels, slots);
        }
        finally
        {
            // Hold on to no bone of a model that may go.
            bones.Clear();
            channels.Clear();
            slots.Clear();
        }
    }

    private static AnimatorBinding Gather(Transform root, AnimatorController? controller, HumanoidRig rig,
        List<Transform> bones, List<BoneChannels> channels, Dictionary<Transform, int> slots)
    {

        int Slot(Transform t, BoneChannels ch)
        {
            if (slots.TryGetValue(t, out var s))
            {
                channels[s] |= ch;
                return s;
            }
            slots[t] = bones.Count;
            bones.Add(t);
            channels.Add(ch);
            return bones.Count - 1;
        }

        // The humanoid bones are rewritten every frame even when no clip moves them, so the IK
        // pass starts from the animated pose each frame instead of piling up on last frame's result.
        for (var b = 0; b < HumanoidRig.BoneCount; b++)
        {
            var t = rig.Get((HumanBone)b);
            if (t != null) Slot(t, b == (int)HumanBone.Hips ? BoneChannels.Rotation | BoneChannels.Position : BoneChannels.Rotation);
        }

        var states = controller?.States;
        var maps = new int[states?.Count ?? 0][];
        for (var si = 0; si < maps.Length; si++)
        {
            var clip = states![si].Clip;
            if (clip == null)
            {
                maps[si] = Array.Empty<int>();
                continue;
            }
            clip.Prepare();
            var paths = clip.BonePaths;
            var map = new int[paths.Count];
            for (var i = 0; i < paths.Count; i++)
            {
                var t = Resolve(root, paths[i]);
                map[i] = t == null ? -1 : Slot(t, clip.ChannelsOf(i));
            }
            maps[si] = map;
        }
        return new AnimatorBinding(bones, channels, maps);
    }

    private static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    /// <summary>Puts every bone back to its rest pose (before rebinding to another controller).</summary>
    public void RestoreRest() => Write(Rest);

    public void Write(Pose pose)
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var t = Bones[i];
            if (!t.IsAlive) continue;
            var ch = Channels[i];
            if ((ch & BoneChannels.Rotation) != 0) t.LocalRotation = pose.Rotations[i];
            if ((ch & BoneChannels.Position) != 0) t.LocalPosition = pose.Positions[i];
            if ((ch & BoneChannels.Scale) != 0) t.LocalScale = pose.Scales[i];
        }
    }
}
