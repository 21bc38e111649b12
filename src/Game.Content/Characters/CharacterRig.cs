namespace Game.Content.Characters;

/// <summary>
/// Names, paths and proportions of the character rig. The character faces +Z with its feet at the
/// root; every bone's rest rotation is the identity, so clips turn bones about plain axes:
/// +X swings a hanging limb back and tips the body forward, +Z swings a hanging limb toward +X,
/// +Y turns toward +X.
/// </summary>
public static class CharacterRig
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Head = Chest + "/Head";
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";

    /// <summary>Empty children of the hands where tools are held.</summary>
    public const string LeftHandMount = LeftHand + "/Tool";
    public const string RightHandMount = RightHand + "/Tool";
    public const string LeftEye = Head + "/LeftEye";
    public const string RightEye = Head + "/RightEye";
    public const string Smile = Head + "/Smile";

    // Proportions: a big round head on a small round body, about 1.4 units tall.
    public const float HipsHeight = 0.42f;
    public const float SpineLength = 0.08f;
    public const float ChestLength = 0.17f;
    public const float NeckLength = 0.16f;
    public const float HeadRadius = 0.28f;
    public const float ShoulderWidth = 0.2f;
    public const float ShoulderHeight = 0.06f;
    public const float UpperArmLength = 0.15f;
    public const float LowerArmLength = 0.13f;
    public const float HipWidth = 0.1f;
    public const float HipDrop = 0.04f;
    public const float UpperLegLength = 0.165f;
    public const float LowerLegLength = 0.165f;
    /// <summary>Height of the ankle above the ground; the shoe's round sole fills it.</summary>
    public const float AnkleHeight = HipsHeight - HipDrop - UpperLegLength - LowerLegLength;

    /// <summary>Height of the head's centre above the feet at rest.</summary>
    public const float HeadCentreHeight = HipsHeight + SpineLength + ChestLength + NeckLength + HeadRadius * 0.93f;
}
