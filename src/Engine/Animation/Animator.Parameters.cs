/*
 * Stores the values that drive the state machine's transitions and tests transition conditions
 * against them. The public setters and getters go through Find, which binds the animator first and
 * turns a name and type into an index. Binding or restarting puts the defaults back, so values set
 * earlier do not survive a controller change. During Advance, Passes calls Holds for the
 * conditions of a transition, and Fire clears the triggers it tested.
 */
namespace Engine.Animation;

// Parameters by name. A name the controller lacks (or of another type) is ignored: game code
// calls these on any model, and a model without the parameter simply has nothing to play.
public sealed partial class Animator
{
    /// <summary>
    /// The three arrays run parallel to the controller's Parameters: a parameter has the same index
    /// in each, and its type decides which slot is read. Triggers share _bools with Bool
    /// parameters.
    /// </summary>
    private float[]? _floats;
    private int[]? _ints;
    private bool[]? _bools;

    /// <summary>
    /// Rebind must set _boundController before calling this, since the lengths and defaults come
    /// from it. Without a controller the arrays become empty, not null.
    /// </summary>
    private void ResetParameters()
    {
        var ps = _boundController?.Parameters;
        var n = ps?.Count ?? 0;
        // A restart of the same controller reuses the arrays it already has.
        if (_floats?.Length != n) _floats = new float[n];
        if (_ints?.Length != n) _ints = new int[n];
        if (_bools?.Length != n) _bools = new bool[n];
        for (var i = 0; i < n; i++)
        {
            _floats[i] = ps![i].DefaultFloat;
            _ints[i] = ps[i].DefaultInt;
            _bools[i] = ps[i].DefaultBool;
        }
    }

    private int Find(string name, AnimatorParameterType type)
    {
        // Binding comes first because it may replace the arrays and load defaults; done after a
        // write, it would wipe the value just set.
        Bound();
        var c = _boundController;
        if (c == null) return -1;
        var i = c.ParameterIndex(name);
        return i >= 0 && c.Parameters[i].Type == type ? i : -1;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) _bools![i] = true;
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) _bools![i] = false;
    }

    /// <summary>True while the trigger waits to be consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && _bools![i];
    }

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0) _bools![i] = value;
    }

    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && _bools![i];
    }

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i >= 0) _floats![i] = value;
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats![i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int);
        if (i >= 0) _ints![i] = value;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints![i] : 0;
    }

    public bool HasParameter(string name)
    {
        Bound();
        // Without a controller the comparison is null >= 0, which is false.
        return _boundController?.ParameterIndex(name) >= 0;
    }

    /// <summary>
    /// Only reads: a trigger stays set here, so a transition that fails on a later condition does
    /// not use it up.
    /// </summary>
    private bool Holds(AnimatorCondition c)
    {
        if (!c.Resolved) _boundController!.Resolve(c);
        var i = c.ParameterIndex;
        // An unknown parameter fails the condition in every mode, IfNot included, and so blocks
        // its transition.
        if (i < 0) return false;
        var type = _boundController!.Parameters[i].Type;
        switch (type)
        {
            case AnimatorParameterType.Bool:
            case AnimatorParameterType.Trigger:
                return c.Mode switch
                {
                    AnimatorConditionMode.If => _bools![i],
                    AnimatorConditionMode.IfNot => !_bools![i],
                    _ => false,
                };
            case AnimatorParameterType.Float:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => _floats![i] > c.Threshold,
                    AnimatorConditionMode.Less => _floats![i] < c.Threshold,
                    _ => false,
                };
            default:
                // Greater and Less use the threshold unrounded, while the equality modes round it,
                // halves to even: with 2.5, a value of 3 passes Greater and 2 passes Equals.
                var v = _ints![i];
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v > c.Threshold,
                    AnimatorConditionMode.Less => v < c.Threshold,
                    AnimatorConditionMode.Equals => v == (int)MathF.Round(c.Threshold),
                    AnimatorConditionMode.NotEqual => v != (int)MathF.Round(c.Threshold),
                    _ => false,
                };
        }
    }
}
