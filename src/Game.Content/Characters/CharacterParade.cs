/*
 * Adds up frame time and fires the next trigger on the Animator beside it whenever Interval has
 * passed, wrapping at the end of the list; the IK pass separately aims the gaze at LookTarget.
 */
using Engine;
using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>Steps a character through a list of triggers on a timer, and has it glance at a point (the parade scene).</summary>
public sealed class CharacterParade : Behaviour
{
    public string[] Triggers = { "Idle", "Dance", "Fail", "run", "hit", "die" };
    public float Interval = 3f;
    public float Offset;
    public Transform? LookTarget;
    public float LookWeight = 0.6f;

    private Animator? _animator;
    private float _clock;
    private int _next;

    public override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        // Offset is a head start read only here: 3 with an Interval of 3 fires on the first
        // OnFrame.
        _clock = Offset;
    }

    public override void OnFrame()
    {
        if (_animator == null || Triggers.Length == 0) return;
        _clock += Time.DeltaTime;
        if (_clock < Interval) return;
        // Keeps the overshoot, so 3.02 leaves 0.02 and the rhythm does not drift.
        _clock -= Interval;
        _animator.SetTrigger(Triggers[_next]);
        _next = (_next + 1) % Triggers.Length;
    }

    public override void OnIKPass(int layer)
    {
        if (_animator == null || LookTarget == null) return;
        _animator.SetLookAtPosition(LookTarget.Position);
        _animator.SetLookAtWeight(LookWeight, 0.3f, 1f, 0f, 0.6f);
    }
}
