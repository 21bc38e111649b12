using Engine;

namespace Game.Runner;

/// <summary>The points an <see cref="IKSolver"/> pins the hands and the body to.</summary>
public sealed class IKTargets : Behaviour
{
    public Transform? LeftHand;
    public Transform? RightHand;
    public Transform? BodyTarget;
}
