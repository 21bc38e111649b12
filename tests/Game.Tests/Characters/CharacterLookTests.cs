/*
 * Builds characters from their looks and checks the structure that animation and effects depend
 * on: bones without renderers or scale, a body in the look's colour, a dissolving head and glossy
 * eyes. Nothing is animated, so the objects are read as the builder leaves them.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Characters;
using Xunit;

namespace Game.Tests.Characters;

public class CharacterLookTests
{
    [Fact]
    public void Every_look_builds_a_dressed_character_whose_bones_keep_unit_scale()
    {
        using var w = new TestWorld();
        var names = new HashSet<string>();
        foreach (var look in CharacterLooks.Runners.Append(CharacterLooks.Avatar))
        {
            var root = CharacterBuilder.Build(null, look);
            var animator = root.GetComponent<Animator>()!;
            var renderers = root.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Length > 20);
            Assert.Contains(renderers, r => r.SharedMaterial!.Color == look.Body);
            // Clips and IK assume bones of unit scale; the shapes carry the scale.
            for (var b = 0; b < HumanoidRig.BoneCount; b++)
            {
                var bone = animator.Humanoid.Get((HumanBone)b)!;
                // Meshes sit on objects of their own, so a shape can be scaled without scaling the
                // bones below it.
                Assert.Null(bone.GetComponent<MeshRenderer>());
                Assert.Equal(Vector3.One, bone.LocalScale);
            }
            names.Add(look.Name);
        }
        // The loop visits one look more than there are runners, so exactly one name must occur
        // twice, as when the avatar shares a runner's name.
        Assert.Equal(CharacterLooks.Runners.Length, names.Count);
        // Find hands back the shared look itself, and null for an unknown name.
        Assert.Same(CharacterLooks.Mint, CharacterLooks.Find("Mint"));
        Assert.Null(CharacterLooks.Find("Nobody"));
    }

    [Fact]
    public void The_body_can_dissolve_while_the_eyes_stay_glossy()
    {
        using var w = new TestWorld();
        var root = CharacterBuilder.Build(null, CharacterLooks.Avatar);
        var head = root.Transform.Find(CharacterRig.Head)!;
        var eyeBall = root.Transform.Find(CharacterRig.LeftEye + "/Ball")!.GetComponent<MeshRenderer>()!;
        // The shader is checked on the head's ball, a child of the bone, because the bone itself
        // has no renderer.
        Assert.Equal(ShaderKind.Dissolve, head.Find("HeadBall")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
        Assert.True(eyeBall.SharedMaterial!.Specular > 1f);
        Assert.NotNull(root.GetComponent<BlobShadow>());
    }
}
