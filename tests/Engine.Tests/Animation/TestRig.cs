/*
 * Builds the figure and the clips that the animation tests share. Build makes the bones as plain
 * objects, enters each in a humanoid map and hands that map to a new animator; ArmClip makes a
 * clip that addresses one of those bones by its path.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A stick figure of plain transforms with its humanoid map, facing +Z, feet at the root.</summary>
internal static class TestRig
{
    /// <summary>
    /// Relative to the figure's root and made of the names given in Build; the clips and the tests
    /// find the bone by it, so renaming a bone there breaks both.
    /// </summary>
    public const string RightUpperArm = "Hips/Spine/Chest/RightUpperArm";
    public const float UpperArmLength = 0.3f;
    /// <summary>
    /// The length of the hand's offset from the elbow in Build, about 0.2508; the two must change
    /// together.
    /// </summary>
    public static readonly float LowerArmLength = new Vector3(0, -0.25f, 0.02f).Length();

    public static Animator Build(string name = "Rig", Vector3? at = null, AnimatorController? controller = null)
    {
        var root = new GameObject(name);
        root.Transform.Position = at ?? Vector3.Zero;
        var rig = new HumanoidRig();
        // Creates the bone under its parent, places it by a local offset and enters it in the map.
        Transform Bone(string n, Transform parent, float x, float y, float z, HumanBone bone)
        {
            var t = new GameObject(n, parent).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            rig.Set(bone, t);
            return t;
        }
        // The offsets add up to a head at 1.35, shoulders at 1.3 and feet at 0.01 above the root.
        var hips = Bone("Hips", root.Transform, 0, 0.8f, 0, HumanBone.Hips);
        var spine = Bone("Spine", hips, 0, 0.15f, 0, HumanBone.Spine);
        var chest = Bone("Chest", spine, 0, 0.2f, 0, HumanBone.Chest);
        Bone("Head", chest, 0, 0.2f, 0, HumanBone.Head);
        // Only X changes sign between the sides, so left is -X and the limbs are mirror images.
        foreach (var (side, sx) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var ua = Bone(side + "UpperArm", chest, 0.2f * sx, 0.15f, 0, side == "Left" ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm);
            var la = Bone(side + "LowerArm", ua, 0, -UpperArmLength, 0, side == "Left" ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm);
            // A slight bend: the hand a little forward, so the elbow sits behind the line.
            Bone(side + "Hand", la, 0, -0.25f, 0.02f, side == "Left" ? HumanBone.LeftHand : HumanBone.RightHand);
            var ul = Bone(side + "UpperLeg", hips, 0.1f * sx, -0.05f, 0, side == "Left" ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg);
            var ll = Bone(side + "LowerLeg", ul, 0, -0.37f, 0, side == "Left" ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg);
            Bone(side + "Foot", ll, 0, -0.37f, -0.02f, side == "Left" ? HumanBone.LeftFoot : HumanBone.RightFoot);
        }
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = rig;
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that holds the right upper arm turned <paramref name="degreesZ"/> about its Z axis.</summary>
    public static KeyframeClip ArmClip(string name, float degreesZ, float length = 1f, bool loop = true)
    {
        var clip = new KeyframeClip(name, length, loop);
        // Equal keys at both ends keep the angle constant, so a pose check does not depend on how
        // far the clip has played.
        clip.Track(RightUpperArm).Rotate(0, 0, 0, degreesZ).Rotate(length, 0, 0, degreesZ);
        return clip;
    }
}
