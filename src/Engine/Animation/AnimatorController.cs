namespace Engine.Animation;

/// <summary>
/// A state machine asset: parameters, states and transitions. Shared by every animator that plays
/// it (each keeps its own parameter values and current state), so build it once and leave it be.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly Dictionary<string, AnimatorState> _stateIndex = new();

    public string Name;
    public readonly List<AnimatorParameter> Parameters = new();
    public readonly List<AnimatorState> States = new();
    /// <summary>Transitions tested from whatever state is playing, before the state's own.</summary>
    public readonly List<AnimatorTransition> AnyStateTransitions = new();
    /// <summary>The state entered when an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState;

    /// <summary>Bumped by every change, so animators bound to an older shape rebind.</summary>
    public int Version { get; private set; }

    public AnimatorController(string name = "Controller") => Name = name;

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorParameter AddBool(string name, bool value = false)
    {
        var p = AddParameter(name, AnimatorParameterType.Bool);
        p.DefaultBool = value;
        return p;
    }

    public AnimatorParameter AddFloat(string name, float value = 0f)
    {
        var p = AddParameter(name, AnimatorParameterType.Float);
        p.DefaultFloat = value;
        return p;
    }

    public AnimatorParameter AddInt(string name, int value = 0)
    {
        var p = AddParameter(name, AnimatorParameterType.Int);
        p.DefaultInt = value;
        return p;
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists", nameof(name));
        var p = new AnimatorParameter(name, type);
        _parameterIndex[name] = Parameters.Count;
        Parameters.Add(p);
        Version++;
        return p;
    }

    /// <summary>Adds a state; its loop flag follows the clip's unless given.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists", nameof(name));
        var s = new AnimatorState(name, clip, loop ?? clip?.Loop ?? false) { Speed = speed, Index = States.Count };
        States.Add(s);
        _stateIndex[name] = s;
        DefaultState ??= s;
        Version++;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        AnyStateTransitions.Add(t);
        Version++;
        return t;
    }

    /// <summary>Index of a parameter by name, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out var s) ? s : null;

    /// <summary>Resolves every condition's parameter; animators call it when they bind.</summary>
    internal void Compile()
    {
        foreach (var t in AnyStateTransitions) Resolve(t);
        foreach (var s in States)
            foreach (var t in s.Transitions) Resolve(t);
    }

    private void Resolve(AnimatorTransition t)
    {
        foreach (var c in t.Conditions) Resolve(c);
    }

    /// <summary>Conditions added after an animator bound resolve on first use.</summary>
    internal void Resolve(AnimatorCondition c)
    {
        c.ParameterIndex = ParameterIndex(c.Parameter);
        c.Resolved = true;
    }
}
