/*
 * Adds a second, bone-shaped body under a given transform. Build passes Dress to
 * CharacterBuilder.BuildRig as the callback that clothes the rig, then returns the Animator on the
 * rig's root. Dress finds joints by path and parents meshes to them through Part and Limb, so the
 * bones follow the joints with no per-frame code here. The meshes are static and shared by all
 * skeletons, while the two materials are made anew for each one.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Characters;
using static Game.Content.Characters.CharacterRig;

namespace Game.Content.Runner;

/// <summary>
/// The skeleton inside every runner: the same rig and motions as the body, in soft glowing bones
/// a little smaller than the body, so it shows only where the body has dissolved away.
/// </summary>
public static class RunnerSkeleton
{
    /// <summary>
    /// Unit shapes that Part scales to size: with a radius of 1, a ball's scale is directly its
    /// radius on each axis.
    /// </summary>
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 12, 8);
    private static readonly Mesh Bone = MeshFactory.Capsule(0.5f, 2f, 8, 3);
    private static readonly Mesh Rib = MeshFactory.Torus(0.5f, 0.09f, 16, 4);

    public static Animator Build(Transform parent)
    {
        var root = CharacterBuilder.BuildRig(parent, "Skeleton", Dress);
        return root.GetComponent<Animator>()!;
    }

    private static void Dress(Transform root)
    {
        var bone = new Material(Palette.Milk) { Name = "Bone", Specular = 0.6f, Shininess = 30f, Rim = 0.6f, Emission = Palette.Darker(Palette.Lavender, 0.75f) };
        var socket = new Material(Palette.Plum) { Name = "Socket", Specular = 0.2f };
        Transform B(string path) => root.Find(path)!;

        var headCentre = new Vector3(0f, HeadRadius * 0.93f, 0f);
        Part(B(Head), Ball, bone, headCentre, new Vector3(0.2f, 0.19f, 0.19f));
        Part(B(Head), Ball, bone, headCentre + new Vector3(0f, -0.12f, 0.06f), new Vector3(0.11f, 0.06f, 0.1f));
        Part(B(Head), Ball, socket, headCentre + new Vector3(-0.075f, 0.0f, 0.16f), new Vector3(0.05f, 0.055f, 0.03f));
        Part(B(Head), Ball, socket, headCentre + new Vector3(0.075f, 0.0f, 0.16f), new Vector3(0.05f, 0.055f, 0.03f));

        Part(B(Spine), Bone, bone, new Vector3(0f, 0.08f, -0.04f), new Vector3(0.025f, 0.1f, 0.025f));
        // Three ribs narrowing upwards: y = 0.06, 0.115, 0.17 with widths 0.15, 0.13, 0.11.
        for (var i = 0; i < 3; i++)
        {
            var y = 0.06f + i * 0.055f;
            var w = 0.15f - i * 0.02f;
            Part(B(Spine), Rib, bone, new Vector3(0f, y, 0f), new Vector3(w, 0.25f, w * 0.8f));
        }
        Part(B(Hips), Ball, bone, new Vector3(0f, -0.01f, 0f), new Vector3(0.12f, 0.05f, 0.08f));

        // Both sides share the same lengths and offsets, so only the joint names differ.
        foreach (var left in new[] { true, false })
        {
            string S(string l, string r) => left ? l : r;
            Limb(B(S(LeftUpperArm, RightUpperArm)), UpperArmLength, 0.022f, bone);
            Limb(B(S(LeftLowerArm, RightLowerArm)), LowerArmLength, 0.02f, bone);
            Part(B(S(LeftHand, RightHand)), Ball, bone, new Vector3(0f, -0.02f, 0f), new Vector3(0.035f));
            Limb(B(S(LeftUpperLeg, RightUpperLeg)), UpperLegLength, 0.028f, bone);
            Limb(B(S(LeftLowerLeg, RightLowerLeg)), LowerLegLength, 0.025f, bone);
            Part(B(S(LeftFoot, RightFoot)), Ball, bone, new Vector3(0f, -0.02f, 0.03f), new Vector3(0.04f, 0.03f, 0.07f));
        }
    }

    /// <summary>
    /// The bone hangs from its joint along -y, so its centre sits half a length down. The capsule
    /// mesh has radius 0.5 and height 2, hence the doubled radius and halved length: 0.022 becomes
    /// a scale of 0.044. The joint's ball is half as thick again, 0.033.
    /// </summary>
    private static void Limb(Transform t, float length, float radius, Material m)
    {
        Part(t, Bone, m, new Vector3(0f, -length * 0.5f, 0f), new Vector3(radius * 2f, length * 0.5f, radius * 2f));
        Part(t, Ball, m, Vector3.Zero, new Vector3(radius * 1.5f));
    }

    private static void Part(Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject("Bone", parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
