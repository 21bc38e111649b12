namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): fires when every condition holds and, with an exit
/// time, once the state has played that far. Triggers it tests are consumed when it fires. One
/// with neither conditions nor an exit time never fires.
/// </summary>
public sealed class AnimatorTransition
{
    public readonly List<AnimatorCondition> Conditions = new();
    public AnimatorState Destination;
    /// <summary>Crossfade length in seconds; 0 cuts straight to the destination.</summary>
    public float Duration;
    public bool HasExitTime;
    /// <summary>Normalised time of the source state (1 = one full play) the transition waits for.</summary>
    public float ExitTime = 1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset;
    /// <summary>Any-state transitions only: may fire while already in (or heading to) the destination.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = duration;
    }

    /// <summary>Fires on a trigger, or while a bool is true.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenBool(string parameter, bool value)
        => Add(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits until the source state has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
