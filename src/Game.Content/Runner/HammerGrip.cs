using Engine;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>Puts the holder's left hand on the hammer's handle through the holder's IK targets.</summary>
public sealed class HammerGrip : Behaviour
{
    public Transform? Grip;

    public override void OnFirstFrame()
    {
        var targets = GetComponentInParent<IKTargets>();
        if (targets != null && Grip != null) targets.LeftHand = Grip;
    }
}
