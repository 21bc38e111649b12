/*
 * Holds one nullable transform per HumanBone, with Get and Set translating between the enum value
 * and its field. AnimatorBinding.Create walks the values in order through Get, skips the nulls and
 * gives each bone found a slot before it looks at any clip. It reads the rig only then, so a later
 * Set leaves the slots of a binding already built unchanged.
 */
namespace Engine.Animation;

/// <summary>
/// Which transforms of a model play which part of a body. The rig builder fills it; the IK pass
/// and the look-at read it. A copied model's map points at the copy's own bones.
/// </summary>
[Serializable]
public sealed class HumanoidRig
{
    public Transform? Hips;
    public Transform? Spine;
    public Transform? Chest;
    public Transform? Head;
    public Transform? LeftUpperArm;
    public Transform? LeftLowerArm;
    public Transform? LeftHand;
    public Transform? RightUpperArm;
    public Transform? RightLowerArm;
    public Transform? RightHand;
    public Transform? LeftUpperLeg;
    public Transform? LeftLowerLeg;
    public Transform? LeftFoot;
    public Transform? RightUpperLeg;
    public Transform? RightLowerLeg;
    public Transform? RightFoot;

    /// <summary>
    /// Must match the number of HumanBone members: AnimatorBinding.Create casts each index from 0
    /// to 15, so a seventeenth member would be skipped until this grows.
    /// </summary>
    public const int BoneCount = 16;

    /// <summary>
    /// Null means an unassigned bone or a value outside the enum, such as (HumanBone)16, so callers
    /// must test for it. A new member needs an arm here and a case in Set.
    /// </summary>
    public Transform? Get(HumanBone bone) => bone switch
    {
        HumanBone.Hips => Hips,
        HumanBone.Spine => Spine,
        HumanBone.Chest => Chest,
        HumanBone.Head => Head,
        HumanBone.LeftUpperArm => LeftUpperArm,
        HumanBone.LeftLowerArm => LeftLowerArm,
        HumanBone.LeftHand => LeftHand,
        HumanBone.RightUpperArm => RightUpperArm,
        HumanBone.RightLowerArm => RightLowerArm,
        HumanBone.RightHand => RightHand,
        HumanBone.LeftUpperLeg => LeftUpperLeg,
        HumanBone.LeftLowerLeg => LeftLowerLeg,
        HumanBone.LeftFoot => LeftFoot,
        HumanBone.RightUpperLeg => RightUpperLeg,
        HumanBone.RightLowerLeg => RightLowerLeg,
        HumanBone.RightFoot => RightFoot,
        _ => null,
    };

    /// <summary>
    /// Null clears the bone. The switch has no default, so a value outside the enum changes nothing
    /// and raises no error.
    /// </summary>
    public void Set(HumanBone bone, Transform? t)
    {
        switch (bone)
        {
            case HumanBone.Hips: Hips = t; break;
            case HumanBone.Spine: Spine = t; break;
            case HumanBone.Chest: Chest = t; break;
            case HumanBone.Head: Head = t; break;
            case HumanBone.LeftUpperArm: LeftUpperArm = t; break;
            case HumanBone.LeftLowerArm: LeftLowerArm = t; break;
            case HumanBone.LeftHand: LeftHand = t; break;
            case HumanBone.RightUpperArm: RightUpperArm = t; break;
            case HumanBone.RightLowerArm: RightLowerArm = t; break;
            case HumanBone.RightHand: RightHand = t; break;
            case HumanBone.LeftUpperLeg: LeftUpperLeg = t; break;
            case HumanBone.LeftLowerLeg: LeftLowerLeg = t; break;
            case HumanBone.LeftFoot: LeftFoot = t; break;
            case HumanBone.RightUpperLeg: RightUpperLeg = t; break;
            case HumanBone.RightLowerLeg: RightLowerLeg = t; break;
            case HumanBone.RightFoot: RightFoot = t; break;
        }
    }
}
