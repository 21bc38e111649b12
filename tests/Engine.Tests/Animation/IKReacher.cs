/*
 * Passes its public fields to the animator each time the IK pass runs, so a test changes a goal by
 * setting a field between frames.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Sets goals in the IK pass the way game code does.</summary>
internal sealed class IKReacher : Behaviour
{
    public AvatarIKGoal Goal = AvatarIKGoal.RightHand;
    public Vector3 Target;
    /// <summary>
    /// Scales the hand's position and rotation goals alike but not the look-at or the body, so 0
    /// lets a test watch those two alone.
    /// </summary>
    public float Weight = 1f;
    public Quaternion? Rotation;
    public Vector3? LookAt;
    public float LookClamp = 0f;
    public Vector3? Body;
    public int Passes;
    private Animator _animator = null!;

    public override void OnCreated() => _animator = GetComponent<Animator>()!;

    public override void OnIKPass(int layer)
    {
        Passes++;
        _animator.SetIKPosition(Goal, Target);
        _animator.SetIKPositionWeight(Goal, Weight);
        // Null skips the calls altogether; it does not write a weight of zero.
        if (Rotation is { } r)
        {
            _animator.SetIKRotation(Goal, r);
            _animator.SetIKRotationWeight(Goal, Weight);
        }
        if (LookAt is { } p)
        {
            _animator.SetLookAtPosition(p);
            _animator.SetLookAtWeight(1f, 0f, 1f, 0f, LookClamp);
        }
        if (Body is { } b) _animator.BodyPosition = b;
    }
}
