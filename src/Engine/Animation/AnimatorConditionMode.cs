namespace Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    /// <summary>A float or int is strictly above the threshold.</summary>
    Greater,
    /// <summary>A float or int is strictly below the threshold.</summary>
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equals,
    NotEqual,
}
