namespace Engine.Animation;

/// <summary>The four limb ends the IK pass can pin.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
