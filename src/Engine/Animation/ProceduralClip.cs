namespace Engine.Animation;

/// <summary>Writes a pose at a time in seconds; must not allocate (it runs every frame).</summary>
public delegate void ClipSampler(float time, PoseWriter pose);

/// <summary>A clip computed by code: declare the bones, then a sampler writes them by index.</summary>
public sealed class ProceduralClip : AnimationClip
{
    private readonly ClipSampler _sampler;

    public ProceduralClip(string name, float length, bool loop, ClipSampler sampler)
        : base(name, length, loop)
    {
        _sampler = sampler;
    }

    /// <summary>Declares a bone the sampler drives and returns the index it writes with.</summary>
    public int AddBone(string path, BoneChannels channels = BoneChannels.Rotation) => BoneIndex(path, channels);

    public override void Sample(float time, PoseWriter pose) => _sampler(time, pose);
}
