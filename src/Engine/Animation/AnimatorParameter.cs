namespace Engine.Animation;

/// <summary>A named value of a state machine; every animator using the controller keeps its own copy.</summary>
public sealed class AnimatorParameter
{
    public readonly string Name;
    public readonly AnimatorParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }
}
