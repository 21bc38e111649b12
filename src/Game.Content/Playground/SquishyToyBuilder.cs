using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>
/// The squishy toys: a soft body (a round mochi or a plump cube) that dents where it is pressed
/// and springs back, with a small face on its front. Only the body deforms; the face rides on it.
/// </summary>
public static class SquishyToyBuilder
{
    // Soft and a little slow to settle, so a press reads as squishing and the release wobbles.
    public const float Force = 3.5f;
    public const float ForceOffset = 0.12f;
    public const float Spring = 24f;
    public const float Damping = 5f;

    public static void Mochi(GameObject root, ToyLook look, AudioClip[] _) => Fill(root, look, cube: false);

    public static void Cube(GameObject root, ToyLook look, AudioClip[] _) => Fill(root, look, cube: true);

    private static void Fill(GameObject root, ToyLook look, bool cube)
    {
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, cube ? 0.62f : 0.6f, 0f);
        var mesh = cube ? CubeBody() : MochiBody();
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(look.Main) { Name = look.TemplateName + " Body", Specular = 0.55f, Shininess = 28f, Rim = 0.35f };
        body.AddComponent<MeshCollider>().Mesh = mesh;
        var deformer = body.AddComponent<MeshDeformer>();
        deformer.force = Force;
        deformer.forceOffset = ForceOffset;
        deformer.springForce = Spring;
        deformer.damping = Damping;
        Face(body.Transform, look, cube ? 0.62f : 0.7f, cube ? 0.18f : 0.2f);
    }

    private static Mesh? _mochi, _cube;

    // Flattened at the bottom like a soft bun resting on the table.
    private static Mesh MochiBody() => _mochi ??= MeshFactory.Transform(MeshFactory.Sphere(0.75f, 28, 14), Matrix4x4.CreateScale(1.15f, 0.8f, 1f));

    private static Mesh CubeBody() => _cube ??= MeshFactory.RoundedBox(new Vector3(1.15f, 1.05f, 1.05f), 0.34f, 5);

    // Two shiny eyes, a smile and rosy cheeks, a hair in front of the surface that faces the camera.
    private static void Face(Transform body, ToyLook look, float front, float height)
    {
        var eye = new Material(Palette.Ink) { Name = "Toy Eye", Specular = 0.9f, Shininess = 80f, Rim = 0f };
        var cheek = new Material(Palette.Lighter(look.Accent, 0.2f), ShaderKind.Unlit) { Name = "Toy Cheek" };
        var eyeMesh = MeshFactory.Sphere(0.07f, 12, 6);
        var cheekMesh = MeshFactory.Sphere(0.09f, 12, 6);
        for (var side = -1; side <= 1; side += 2)
        {
            var e = PopItToyBuilder.Solid("Eye", body, eyeMesh, eye);
            e.Transform.LocalPosition = new Vector3(side * 0.2f, height, -front);
            e.Transform.LocalScale = new Vector3(1f, 1.2f, 0.5f);
            var c = PopItToyBuilder.Solid("Cheek", body, cheekMesh, cheek);
            c.Transform.LocalPosition = new Vector3(side * 0.36f, height - 0.13f, -front + 0.04f);
            c.Transform.LocalScale = new Vector3(1.2f, 0.6f, 0.3f);
        }
        var mouth = PopItToyBuilder.Solid("Mouth", body, MeshFactory.Torus(0.06f, 0.018f, 12, 4), eye);
        mouth.Transform.LocalPosition = new Vector3(0f, height - 0.14f, -front - 0.01f);
        mouth.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        mouth.Transform.LocalScale = new Vector3(1f, 1f, 0.6f);
    }
}
