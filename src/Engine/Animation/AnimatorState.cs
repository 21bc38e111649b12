namespace Engine.Animation;

/// <summary>One state of a state machine: a clip played at a speed, once or looped, and the ways out.</summary>
public sealed class AnimatorState
{
    public readonly string Name;
    public readonly List<AnimatorTransition> Transitions = new();
    public AnimationClip? Clip;
    public float Speed = 1f;
    public bool Loop;

    /// <summary>Position in its controller's state list.</summary>
    public int Index { get; internal set; }

    public AnimatorState(string name, AnimationClip? clip, bool loop)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>Seconds per play-through; a state without a clip counts one second, so exit times still work.</summary>
    public float Length => Clip != null && Clip.Length > 1e-4f ? Clip.Length : 1f;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        Transitions.Add(t);
        return t;
    }
}
