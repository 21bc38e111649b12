namespace Engine.Animation;

/// <summary>
/// Plays a state machine on a rig of transforms: parameters pick states, states play clips,
/// transitions crossfade between them; then the IK pass lets the object's behaviours pin hands,
/// feet, body and gaze (<see cref="Behaviour.OnIKPass"/>). Bones are resolved once when the
/// animator binds (on first use, or when the controller changes); playing allocates nothing.
/// </summary>
public sealed partial class Animator : Behaviour
{
    public AnimatorController? Controller;
    /// <summary>Playback rate of the whole machine (0 freezes it).</summary>
    public float Speed = 1f;
    /// <summary>Plays on unscaled time, so it keeps moving while the game is paused.</summary>
    public bool UnscaledTime;
    /// <summary>Calls the object's <see cref="Behaviour.OnIKPass"/> hooks every frame.</summary>
    public bool IKPass = true;
    /// <summary>Which transforms are hips, head, arms and legs; filled by the rig builder (call <see cref="Rebind"/> after changing it on a playing animator).</summary>
    public HumanoidRig Humanoid = new();

    private AnimatorBinding? _binding;
    internal AnimatorBinding? Binding => _binding;
    private AnimatorController? _boundController;
    private int _boundVersion;
    private bool _bound;

    // Playback. Times are seconds within a state; the source of a crossfade is either still
    // playing (_current) or, after an interruption, frozen in the binding's Source pose.
    private int _current = -1;
    private float _currentTime;
    private int _next = -1;
    private float _nextTime;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _sourceFrozen;

    public override void OnEnabled() => GameObject.World.GetSystem<AnimationSystem>().Add(this);

    public override void OnDisabled() => GameObject.World.FindSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A copy binds its own bones; nothing of the original's playback carries over.
        _binding = null;
        _boundController = null;
        _bound = false;
        _current = _next = -1;
        _floats = null;
        _ints = null;
        _bools = null;
    }

    /// <summary>Binds again: bones back to rest, paths resolved anew, playback from the default state.</summary>
    public void Rebind()
    {
        _binding?.RestoreRest();
        _binding = AnimatorBinding.Create(Transform, Controller, Humanoid);
        _boundController = Controller;
        _boundVersion = Controller?.Version ?? 0;
        _bound = true;
        Controller?.Compile();
        ResetParameters();
        _current = Controller?.DefaultState?.Index ?? -1;
        _currentTime = 0f;
        _next = -1;
        _sourceFrozen = false;
        CaptureLookAtAxes();
    }

    /// <summary>
    /// Starts over the way a fresh copy of the model would: bones at rest, the default state from
    /// its beginning, parameters at their defaults, no IK goals. The bones stay bound, so a model
    /// used again (the runner's, level after level) is not resolved anew.
    /// </summary>
    public void Restart()
    {
        ResetIK();
        if (!_bound) return;
        if (_boundController != Controller || (Controller != null && _boundVersion != Controller.Version))
        {
            Rebind();
            return;
        }
        _binding!.RestoreRest();
        _binding.Output.CopyFrom(_binding.Rest);
        ResetParameters();
        _current = Controller?.DefaultState?.Index ?? -1;
        _currentTime = 0f;
        _next = -1;
        _nextTime = 0f;
        _blendElapsed = 0f;
        _blendDuration = 0f;
        _sourceFrozen = false;
        CaptureLookAtAxes();
    }

    private AnimatorBinding Bound()
    {
        if (!_bound || _boundController != Controller || (Controller != null && _boundVersion != Controller.Version)) Rebind();
        return _binding!;
    }

    private List<AnimatorState>? States => _boundController?.States;

    // ---- queries ----

    /// <summary>The state playing, or being left during a crossfade; empty without one.</summary>
    public string CurrentStateName
    {
        get
        {
            Bound();
            return _current >= 0 ? States![_current].Name : string.Empty;
        }
    }

    /// <summary>The state a crossfade is heading to; empty when none is under way.</summary>
    public string NextStateName
    {
        get
        {
            Bound();
            return _next >= 0 ? States![_next].Name : string.Empty;
        }
    }

    public bool IsInTransition
    {
        get
        {
            Bound();
            return _next >= 0;
        }
    }

    /// <summary>How far the current state has played: 1 per full play, counting loops.</summary>
    public float NormalizedTime
    {
        get
        {
            Bound();
            return _current >= 0 ? _currentTime / States![_current].Length : 0f;
        }
    }

    public float NextNormalizedTime
    {
        get
        {
            Bound();
            return _next >= 0 ? _nextTime / States![_next].Length : 0f;
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public Transform? GetBoneTransform(HumanBone bone) => Humanoid.Get(bone);

    // ---- direct control ----

    /// <summary>Jumps to a state at once, no crossfade. An unknown state is ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        Bound();
        var s = _boundController?.FindState(stateName);
        if (s == null) return;
        _current = s.Index;
        _currentTime = normalizedTime * s.Length;
        _next = -1;
        _sourceFrozen = false;
    }

    /// <summary>Crossfades to a state over <paramref name="duration"/> seconds. An unknown state is ignored.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        Bound();
        var s = _boundController?.FindState(stateName);
        if (s != null) StartTransition(s, duration, normalizedTime);
    }

    // ---- the frame ----

    /// <summary>Plays <paramref name="deltaTime"/> seconds: transitions, pose, IK. The animation system calls it each frame.</summary>
    public void Advance(float deltaTime)
    {
        var binding = Bound();
        var dt = deltaTime * Speed;
        var states = States;

        if (states != null && _current >= 0)
        {
            var active = _next >= 0 ? _next : _current;
            var activeLength = states[active].Length;
            var prev = ActiveTime() / activeLength;

            _currentTime += dt * states[_current].Speed;
            if (_next >= 0)
            {
                _nextTime += dt * states[_next].Speed;
                _blendElapsed += dt;
                if (_blendElapsed >= _blendDuration) FinishTransition();
            }
            EvaluateTransitions(active, prev, ActiveTime() / activeLength);
        }

        SamplePose(binding);
        binding.Write(binding.Output);
        RunIK();
    }

    private float ActiveTime() => _next >= 0 ? _nextTime : _currentTime;

    private void FinishTransition()
    {
        _current = _next;
        _currentTime = _nextTime;
        _next = -1;
        _sourceFrozen = false;
    }

    private void SamplePose(AnimatorBinding b)
    {
        if (_current < 0)
        {
            b.Output.CopyFrom(b.Rest);
            return;
        }
        if (_next < 0)
        {
            SampleState(b, _current, _currentTime, b.Output);
            return;
        }
        if (!_sourceFrozen) SampleState(b, _current, _currentTime, b.Source);
        SampleState(b, _next, _nextTime, b.Target);
        var w = _blendDuration > 0f ? Mathf.SmoothStep(0f, 1f, _blendElapsed / _blendDuration) : 1f;
        b.Output.Blend(b.Source, b.Target, w);
    }

    private void SampleState(AnimatorBinding b, int index, float time, Pose into)
    {
        into.CopyFrom(b.Rest);
        var state = States![index];
        var clip = state.Clip;
        if (clip == null) return;
        var length = clip.Length;
        float t;
        if (length <= 1e-4f) t = 0f;
        else if (state.Loop)
        {
            t = time % length;
            if (t < 0f) t += length;
        }
        else t = Mathf.Clamp(time, 0f, length);
        clip.Sample(t, new PoseWriter(into, b.StateMaps[index]));
    }

    private void EvaluateTransitions(int active, float prevNorm, float nowNorm)
    {
        var c = _boundController!;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination.Index == active && !t.CanTransitionToSelf) continue;
            if (Passes(t, active, prevNorm, nowNorm))
            {
                Fire(t);
                return;
            }
        }
        var own = c.States[active].Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Passes(t, active, prevNorm, nowNorm))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, int active, float prevNorm, float nowNorm)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, States![active].Loop, prevNorm, nowNorm)) return false;
        if (t.Conditions.Count == 0) return t.HasExitTime;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>
    /// A looped state offers an exit time below 1 once per loop (in the frame that passes it);
    /// otherwise the exit time stays open once reached.
    /// </summary>
    private static bool ExitTimeReached(float exit, bool loop, float prev, float now)
    {
        if (!loop || exit >= 1f) return now >= exit;
        var k = MathF.Ceiling(prev - exit);
        if (k < 0f) k = 0f;
        return exit + k < now;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var ci = conditions[i].ParameterIndex;
            if (ci >= 0 && _boundController!.Parameters[ci].Type == AnimatorParameterType.Trigger) _bools![ci] = false;
        }
        StartTransition(t.Destination, t.Duration, t.Offset);
    }

    private void StartTransition(AnimatorState destination, float duration, float offset)
    {
        if (_current < 0 || duration <= 0f)
        {
            _current = destination.Index;
            _currentTime = offset * destination.Length;
            _next = -1;
            _sourceFrozen = false;
            return;
        }
        if (_next >= 0)
        {
            // Interrupted mid-fade: fade on from the pose shown last frame.
            var b = _binding!;
            b.Source.CopyFrom(b.Output);
            _sourceFrozen = true;
            _current = _next;
            _currentTime = _nextTime;
        }
        else _sourceFrozen = false;
        _next = destination.Index;
        _nextTime = offset * destination.Length;
        _blendElapsed = 0f;
        _blendDuration = duration;
    }
}
