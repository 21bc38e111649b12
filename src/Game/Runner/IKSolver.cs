/*
 * Copies the targets' current positions and rotations to the animator on each IK pass, so hands
 * and body follow targets that move; passes before the first frame's animator lookup do nothing.
 */
using Engine;
using Engine.Animation;

namespace Game.Runner;

/// <summary>Pins an animated model's hands (and body) to its <see cref="IKTargets"/> during the IK pass.</summary>
public sealed class IKSolver : Behaviour
{
    public IKTargets? PlayerHandsTarget;
    public Animator? animator;

    public override void OnFirstFrame() => animator = GetComponent<Animator>();

    public override void OnIKPass(int layer)
    {
        if (animator == null) return;
        if (PlayerHandsTarget == null)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetLookAtWeight(0f);
            return;
        }
        Pin(AvatarIKGoal.RightHand, PlayerHandsTarget.RightHand);
        Pin(AvatarIKGoal.LeftHand, PlayerHandsTarget.LeftHand);
        // The body takes no weight: its pose is overwritten outright, and left to the animation
        // when no target is set.
        if (PlayerHandsTarget.BodyTarget is { } body)
        {
            animator.BodyPosition = body.Position;
            animator.BodyRotation = body.Rotation;
        }
    }

    private void Pin(AvatarIKGoal goal, Transform? target)
    {
        if (target == null) return;
        // OnIKPass has already returned if the animator is null. Weight 1 makes the goal override
        // the animated pose instead of blending with it.
        animator!.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }
}
