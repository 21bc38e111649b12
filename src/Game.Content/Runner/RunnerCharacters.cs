using Engine;
using Engine.Rendering;
using Game.Content.Characters;
using Game.Content.Duel;
using Game.Levels;
using Game.Profile;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>
/// The runner models the profile can name, each the cute rig in its own colours and with its own
/// head piece, carrying the customisation handler (dissolve, hand mounts) and the hand IK.
/// </summary>
public static class RunnerCharacters
{
    public const string BaseFemale = CustomizationData.DefaultModelName;
    public const string BaseMale = "BaseMale";
    public const string Sprout = "Sprout";
    public const string Sunny = "Sunny";

    /// <summary>The model names in shop order; the first is the profile's default.</summary>
    public static readonly string[] Names = { BaseFemale, BaseMale, Sprout, Sunny };

    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 16, 10);

    public static GameCharacterInfo Build()
    {
        var info = new GameCharacterInfo();
        var configs = new CharacterConfig[Names.Length];
        for (var i = 0; i < Names.Length; i++) configs[i] = new CharacterConfig { Name = Names[i], Prefab = BuildModel(Names[i]) };
        info.Characters = configs;
        return info;
    }

    /// <summary>One model as a template: the rig dressed in its look, its head piece, the handler and the IK.</summary>
    public static GameObject BuildModel(string name)
    {
        var look = LookOf(name);
        var root = CharacterBuilder.BuildTemplate(look, name);
        var head = root.Transform.Find(CharacterRig.Head)!;
        var accent = new Material(look.Accent, ShaderKind.Dissolve) { Name = name + " Accent", Specular = 0.7f, Shininess = 48f, Rim = 0.3f };
        var second = new Material(look.Shoes, ShaderKind.Dissolve) { Name = name + " Trim", Specular = 0.6f, Shininess = 40f, Rim = 0.3f };
        var crown = new Vector3(0f, CharacterRig.HeadRadius * 0.93f + 0.25f, 0f);
        switch (name)
        {
            case BaseFemale:
                // A big bow on one side of the head.
                Part(head, "Bow Left", accent, crown + new Vector3(-0.09f, 0.03f, 0.02f), new Vector3(0.09f, 0.06f, 0.045f), Quat.Euler(0f, 0f, 20f));
                Part(head, "Bow Right", accent, crown + new Vector3(0.07f, 0.03f, 0.02f), new Vector3(0.09f, 0.06f, 0.045f), Quat.Euler(0f, 0f, -20f));
                Part(head, "Bow Knot", second, crown + new Vector3(-0.01f, 0.03f, 0.04f), new Vector3(0.035f), Quaternion.Identity);
                break;
            case BaseMale:
                // A cap with its peak to the front.
                Part(head, "Cap", accent, crown + new Vector3(0f, -0.06f, -0.01f), new Vector3(0.24f, 0.13f, 0.24f), Quaternion.Identity);
                Part(head, "Peak", second, crown + new Vector3(0f, -0.1f, 0.2f), new Vector3(0.16f, 0.025f, 0.12f), Quaternion.Identity);
                break;
            case Sprout:
                // A little two-leaf sprout on top.
                Part(head, "Stalk", second, crown + new Vector3(0f, 0.02f, 0f), new Vector3(0.018f, 0.06f, 0.018f), Quaternion.Identity);
                Part(head, "Leaf Left", accent, crown + new Vector3(-0.06f, 0.08f, 0f), new Vector3(0.07f, 0.025f, 0.04f), Quat.Euler(0f, 0f, 25f));
                Part(head, "Leaf Right", accent, crown + new Vector3(0.06f, 0.08f, 0f), new Vector3(0.07f, 0.025f, 0.04f), Quat.Euler(0f, 0f, -25f));
                break;
            default:
                // Two round buns.
                Part(head, "Bun Left", accent, crown + new Vector3(-0.17f, -0.04f, -0.02f), new Vector3(0.085f), Quaternion.Identity);
                Part(head, "Bun Right", accent, crown + new Vector3(0.17f, -0.04f, -0.02f), new Vector3(0.085f), Quaternion.Identity);
                break;
        }

        // Seen from behind the runner at a distance, coarser balls look the same and cost less.
        AvatarDressing.LighterMeshes(root);

        var handler = root.AddComponent<CustomizationHandler>();
        handler.Tool_RightHand = root.Transform.Find(CharacterRig.RightHandMount);
        handler.Tool_LeftHand = root.Transform.Find(CharacterRig.LeftHandMount);
        handler.CustomizationPoints = new[]
        {
            new CustomizationHandler.CustomizationPoint
            {
                PointType = CustomizationHandler.PointType.HANDS,
                Holder = new[] { handler.Tool_LeftHand!, handler.Tool_RightHand! },
            },
        };
        var ik = root.AddComponent<IKSolver>();
        ik.PlayerHandsTarget = root.AddComponent<IKTargets>();
        return root;
    }

    public static CharacterLook LookOf(string name) => name switch
    {
        BaseFemale => CharacterLooks.Lavender,
        BaseMale => CharacterLooks.Sky,
        Sprout => CharacterLooks.Mint,
        _ => CharacterLooks.Lemon,
    };

    private static void Part(Transform parent, string name, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Ball;
        r.SharedMaterial = material;
    }
}
