namespace Engine.Animation;

/// <summary>
/// A clip written as keys per bone, the way content authors a motion in code:
/// <c>clip.Track("Hips/Spine").Rotate(0, 0, 0, 0).Rotate(1, 5, 0, 0)</c>.
/// Keys are in seconds; a looped clip's curves wrap smoothly over <see cref="AnimationClip.Length"/>.
/// </summary>
public sealed class KeyframeClip : AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private bool _prepared;

    public KeyframeClip(string name, float length, bool loop = true) : base(name, length, loop) { }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>The track of a bone, made on first use.</summary>
    public BoneTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new BoneTrack(path, BoneIndex(path, BoneChannels.None));
        _tracks.Add(track);
        _prepared = false;
        return track;
    }

    protected internal override void Prepare()
    {
        foreach (var t in _tracks)
        {
            // Channels are known only once the keys are in.
            var ch = (t.Rotation != null ? BoneChannels.Rotation : 0)
                | (t.Position != null ? BoneChannels.Position : 0)
                | (t.Scale != null ? BoneChannels.Scale : 0);
            BoneIndex(t.Path, ch);
            t.Prepare(Loop, Length);
        }
        _prepared = true;
    }

    public override void Sample(float time, PoseWriter pose)
    {
        if (!_prepared) Prepare();
        for (var i = 0; i < _tracks.Count; i++) _tracks[i].Sample(time, pose);
    }
}
