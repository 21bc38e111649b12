using Engine;
using Engine.Rendering;
using static Game.Content.Characters.CharacterRig;

namespace Game.Content.Characters;

/// <summary>
/// Dresses the rig: a pastel egg of a body with a lighter tummy, a big round head with bear ears,
/// big glossy eyes, blush and a smile, soft limbs, mitts and round shoes. Each part is a child of
/// the bone it moves with, so bones keep a unit scale for the clips and the IK.
/// </summary>
internal static class CharacterVisuals
{
    public static void Attach(Transform root, CharacterLook look)
    {
        // Dissolve draws exactly like the lit shader until "_SliceAmount" rises above 0, so the
        // runner can melt any character away without the avatar looking different.
        Material Soft(Color c, float specular = 0.35f, float shininess = 24f) =>
            new(c, ShaderKind.Dissolve) { Name = look.Name, Specular = specular, Shininess = shininess, Rim = 0.3f };

        var body = Soft(look.Body);
        var belly = Soft(look.Belly, 0.25f);
        var limbs = Soft(look.Limbs);
        var shoes = Soft(look.Shoes, 0.6f, 40f);
        var cheeks = Soft(look.Cheeks, 0.1f);
        var accent = Soft(look.Accent, 0.7f, 48f);
        var eyes = new Material(look.Eyes) { Name = look.Name + " Eyes", Specular = 1.4f, Shininess = 96f, Rim = 0.05f };
        var shine = new Material(Color.White, ShaderKind.Unlit) { Name = "Eye Shine" };
        var smile = new Material(Color.Lerp(look.Eyes, look.Cheeks, 0.25f)) { Name = look.Name + " Smile", Specular = 0.5f, DoubleSided = true };

        Transform B(string path) => root.Find(path)!;
        var spine = B(Spine);
        var head = B(Head);

        Part(spine, "Body", CharacterMeshes.Ball, body, new Vector3(0, 0.1f, 0), new Vector3(0.21f, 0.25f, 0.18f));
        Part(spine, "Tummy", CharacterMeshes.Ball, belly, new Vector3(0, 0.07f, 0.085f), new Vector3(0.15f, 0.17f, 0.1f));

        var headCentre = new Vector3(0, HeadRadius * 0.93f, 0);
        Part(head, "HeadBall", CharacterMeshes.Ball, body, headCentre, new Vector3(HeadRadius * 1.06f, HeadRadius * 0.96f, HeadRadius));
        foreach (var sx in new[] { -1f, 1f })
        {
            var ear = Part(head, sx < 0 ? "LeftEar" : "RightEar", CharacterMeshes.Ball, body,
                headCentre + new Vector3(0.19f * sx, 0.2f, -0.03f), new Vector3(0.085f, 0.085f, 0.05f));
            Part(ear.Transform, "Inner", CharacterMeshes.Ball, cheeks, new Vector3(0, -0.05f, 0.55f), new Vector3(0.6f, 0.6f, 0.6f));
            OnSurface(Part(head, sx < 0 ? "LeftCheek" : "RightCheek", CharacterMeshes.Ball, cheeks,
                headCentre + new Vector3(0.175f * sx, -0.075f, 0.2f), new Vector3(0.055f, 0.035f, 0.02f)).Transform, headCentre);
        }
        Part(head, "Bobble", CharacterMeshes.Ball, accent, headCentre + new Vector3(0.07f, 0.265f, 0.04f), new Vector3(0.055f, 0.05f, 0.055f));

        foreach (var eyePath in new[] { LeftEye, RightEye })
        {
            var eye = B(eyePath);
            OnSurface(eye, headCentre);
            Part(eye, "Ball", CharacterMeshes.Ball, eyes, Vector3.Zero, new Vector3(0.062f, 0.078f, 0.034f));
            Part(eye, "Shine", CharacterMeshes.SmallBall, shine, new Vector3(0.02f, 0.028f, 0.026f), new Vector3(0.02f));
            Part(eye, "Glint", CharacterMeshes.SmallBall, shine, new Vector3(-0.018f, -0.024f, 0.028f), new Vector3(0.009f));
        }
        var mouth = B(Smile);
        OnSurface(mouth, headCentre);
        Part(mouth, "Mouth", CharacterMeshes.Smile, smile, new Vector3(0, 0.04f, -0.006f), Vector3.One);

        foreach (var left in new[] { true, false })
        {
            string S(string l, string r) => left ? l : r;
            Part(B(S(LeftUpperArm, RightUpperArm)), "Sleeve", CharacterMeshes.UpperArm, body, new Vector3(0, -UpperArmLength * 0.5f, 0), Vector3.One);
            Part(B(S(LeftLowerArm, RightLowerArm)), "Arm", CharacterMeshes.LowerArm, body, new Vector3(0, -LowerArmLength * 0.5f, 0.01f), Vector3.One);
            Part(B(S(LeftHand, RightHand)), "Mitt", CharacterMeshes.Ball, belly, new Vector3(0, -0.02f, 0), new Vector3(0.066f, 0.07f, 0.066f));
            Part(B(S(LeftUpperLeg, RightUpperLeg)), "Thigh", CharacterMeshes.UpperLeg, limbs, new Vector3(0, -UpperLegLength * 0.5f, 0), Vector3.One);
            Part(B(S(LeftLowerLeg, RightLowerLeg)), "Shin", CharacterMeshes.LowerLeg, limbs, new Vector3(0, -LowerLegLength * 0.5f, 0), Vector3.One);
            Part(B(S(LeftFoot, RightFoot)), "Shoe", CharacterMeshes.Ball, shoes, new Vector3(0, -AnkleHeight * 0.1f, 0.035f), new Vector3(0.08f, AnkleHeight, 0.11f));
        }

        var shadow = root.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.36f;
        shadow.Opacity = 0.3f;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        SceneKit.Solid(name, parent, mesh, material, position, scale).GameObject;

    // Faces a face part out along the head's surface, so eyes and blush sit flush on the curve.
    private static void OnSurface(Transform t, Vector3 headCentre)
    {
        var normal = t.LocalPosition - headCentre;
        if (normal.LengthSquared() > 1e-8f) t.LocalRotation = Quat.LookRotation(normal);
    }
}
