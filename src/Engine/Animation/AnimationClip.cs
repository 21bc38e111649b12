namespace Engine.Animation;

/// <summary>
/// A motion over time for a set of bones, named by paths relative to the animator's object
/// ("Hips/Spine/Chest"; an empty path is the object itself). Clips are shared between every
/// animator that plays them and hold no per-model state.
/// </summary>
public abstract class AnimationClip
{
    private readonly List<string> _paths = new();
    private readonly List<BoneChannels> _channels = new();

    public string Name;
    /// <summary>Duration of one play-through in seconds.</summary>
    public float Length;
    /// <summary>Default loop flag of states made with this clip.</summary>
    public bool Loop;

    protected AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public IReadOnlyList<string> BonePaths => _paths;
    public BoneChannels ChannelsOf(int bone) => _channels[bone];

    /// <summary>The clip's index of a bone path, adding it (with the channels it drives) when new.</summary>
    protected int BoneIndex(string path, BoneChannels channels)
    {
        var i = _paths.IndexOf(path);
        if (i >= 0)
        {
            _channels[i] |= channels;
            return i;
        }
        _paths.Add(path);
        _channels.Add(channels);
        return _paths.Count - 1;
    }

    /// <summary>Called once before the first sample after a change; precomputes what sampling needs.</summary>
    protected internal virtual void Prepare() { }

    /// <summary>Writes the pose at <paramref name="time"/> seconds (already wrapped or clamped to the length).</summary>
    public abstract void Sample(float time, PoseWriter pose);
}
