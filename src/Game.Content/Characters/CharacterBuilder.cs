using Engine;
using Engine.Animation;
using static Game.Content.Characters.CharacterRig;

namespace Game.Content.Characters;

/// <summary>
/// Builds the cute rounded character: a rig of transforms (hips, spine, chest, head with eyes and
/// a smile, arms, legs) dressed in soft pastel parts, with its humanoid map and the shared state
/// machine on an <see cref="Animator"/> at the root.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Builds a character under <paramref name="parent"/> (the scene's root when null; a template part under a template).</summary>
    public static GameObject Build(Transform? parent, CharacterLook look)
    {
        var root = new GameObject("Character " + look.Name, parent);
        Assemble(root, look);
        return root;
    }

    /// <summary>Builds a character as a template, for instantiating (the runner's character models).</summary>
    public static GameObject BuildTemplate(CharacterLook look, string? name = null)
    {
        var root = GameObject.CreateTemplate(name ?? "Character " + look.Name);
        Assemble(root, look);
        return root;
    }

    /// <summary>
    /// The same rig and state machine dressed by <paramref name="dress"/> instead of the pastel
    /// parts (the runner's skeleton, which moves in step with the body it shows through).
    /// </summary>
    public static GameObject BuildRig(Transform? parent, string name, Action<Transform> dress)
    {
        var root = new GameObject(name, parent);
        Assemble(root, look: null, dress);
        return root;
    }

    private static void Assemble(GameObject root, CharacterLook? look, Action<Transform>? dress = null)
    {
        var rig = new HumanoidRig();
        Transform Bone(string name, Transform parent, float x, float y, float z, HumanBone? bone = null)
        {
            var t = new GameObject(name, parent).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            if (bone is { } b) rig.Set(b, t);
            return t;
        }

        var hips = Bone("Hips", root.Transform, 0, HipsHeight, 0, HumanBone.Hips);
        var spine = Bone("Spine", hips, 0, SpineLength, 0, HumanBone.Spine);
        var chest = Bone("Chest", spine, 0, ChestLength, 0, HumanBone.Chest);
        var head = Bone("Head", chest, 0, NeckLength, 0, HumanBone.Head);
        Bone("LeftEye", head, -0.1f, HeadRadius * 1.02f, HeadRadius * 0.86f);
        Bone("RightEye", head, 0.1f, HeadRadius * 1.02f, HeadRadius * 0.86f);
        Bone("Smile", head, 0, HeadRadius * 0.6f, HeadRadius * 0.93f);

        foreach (var left in new[] { true, false })
        {
            var sx = left ? -1f : 1f;
            // Elbows sit a touch behind the shoulder-hand line and knees a touch in front of the
            // hip-foot line, so the IK bends them the natural way.
            var upperArm = Bone(left ? "LeftUpperArm" : "RightUpperArm", chest, ShoulderWidth * sx, ShoulderHeight, 0,
                left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm);
            var lowerArm = Bone(left ? "LeftLowerArm" : "RightLowerArm", upperArm, 0.01f * sx, -UpperArmLength, 0,
                left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm);
            var hand = Bone(left ? "LeftHand" : "RightHand", lowerArm, 0, -LowerArmLength, 0.02f,
                left ? HumanBone.LeftHand : HumanBone.RightHand);
            Bone("Tool", hand, 0, -0.04f, 0.02f);

            var upperLeg = Bone(left ? "LeftUpperLeg" : "RightUpperLeg", hips, HipWidth * sx, -HipDrop, 0,
                left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg);
            var lowerLeg = Bone(left ? "LeftLowerLeg" : "RightLowerLeg", upperLeg, 0, -UpperLegLength, 0.01f,
                left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg);
            Bone(left ? "LeftFoot" : "RightFoot", lowerLeg, 0, -LowerLegLength, -0.01f,
                left ? HumanBone.LeftFoot : HumanBone.RightFoot);
        }

        if (look != null) CharacterVisuals.Attach(root.Transform, look);
        dress?.Invoke(root.Transform);

        var animator = root.AddComponent<Animator>();
        animator.Humanoid = rig;
        animator.Controller = CharacterAnimations.Shared;
    }
}
