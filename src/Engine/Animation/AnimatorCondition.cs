namespace Engine.Animation;

/// <summary>One test of a transition against a parameter.</summary>
public sealed class AnimatorCondition
{
    public readonly string Parameter;
    public readonly AnimatorConditionMode Mode;
    public readonly float Threshold;

    /// <summary>Index of the parameter in its controller once resolved; -1 when the controller has no such parameter.</summary>
    internal int ParameterIndex = -1;
    internal bool Resolved;

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }
}
