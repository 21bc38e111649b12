using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Content.Characters;

namespace Game.Content.Showcase;

/// <summary>
/// The game's character running in place with a sign held out in front, hands pinned to it by the
/// animator's IK while the run clip swings everything else, dissolving out and back in.
/// </summary>
public sealed class ShowcaseCharacter : Behaviour
{
    public Animator? Animator;
    public Transform? Sign;
    public Transform? LeftGrip;
    public Transform? RightGrip;
    public Transform? LookTarget;
    public Renderer[] Parts = Array.Empty<Renderer>();
    /// <summary>Seconds of one dissolve out and back in.</summary>
    public float DissolvePeriod = 10f;
    public float MaxSlice = 0.85f;

    private readonly MaterialPropertyBlock _block = new();
    private Vector3 _signRest;

    public float SliceAmount { get; private set; }

    public override void OnFirstFrame()
    {
        if (Sign != null) _signRest = Sign.LocalPosition;
        Animator?.SetTrigger("run");
    }

    public override void OnFrame()
    {
        var t = Time.GameTime;
        if (Sign != null) Sign.LocalPosition = _signRest + new Vector3(MathF.Sin(t * 1.3f) * 0.015f, MathF.Abs(MathF.Sin(t * 7f)) * 0.02f, 0f);
        // Up to the runner's own deepest dissolve: the eyes and smile are not dissolving materials.
        SliceAmount = MaxSlice * (0.5f - 0.5f * MathF.Cos(t / DissolvePeriod * MathF.Tau));
        _block.SetFloat("_SliceAmount", SliceAmount);
        foreach (var r in Parts) r.SetPropertyBlock(_block);
    }

    public override void OnIKPass(int layer)
    {
        if (Animator == null) return;
        Pin(AvatarIKGoal.LeftHand, LeftGrip);
        Pin(AvatarIKGoal.RightHand, RightGrip);
        if (LookTarget != null)
        {
            Animator.SetLookAtPosition(LookTarget.Position);
            Animator.SetLookAtWeight(0.5f, 0.1f, 1f, 0f, 0.6f);
        }
    }

    private void Pin(AvatarIKGoal goal, Transform? target)
    {
        if (target == null) return;
        Animator!.SetIKPosition(goal, target.Position);
        Animator.SetIKPositionWeight(goal, 1f);
    }

    /// <summary>Builds the character standing at <paramref name="position"/>, facing −Z (the camera).</summary>
    public static ShowcaseCharacter Create(Vector3 position, float scale, Transform lookTarget, out TextLabel3D label)
    {
        var root = CharacterBuilder.Build(null, CharacterLooks.Avatar);
        root.Name = "Character";
        root.Transform.Position = position;
        root.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        root.Transform.LocalScale = new Vector3(scale);

        // The sign the hands hold out in front, with the multiplier label on it.
        var sign = new GameObject("Sign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.26f);
        var board = new GameObject("Board", sign.Transform).AddComponent<MeshRenderer>();
        board.Mesh = MeshFactory.RoundedBox(new Vector3(0.46f, 0.24f, 0.035f), 0.02f, 3);
        board.SharedMaterial = new Material(Color.FromHex("#FFF7D6"), ShaderKind.Dissolve) { Specular = 0.4f, Shininess = 30f, Rim = 0.2f };
        var labelGo = new GameObject("Label", sign.Transform);
        labelGo.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        label = labelGo.AddComponent<TextLabel3D>();
        label.Text = "x2";
        label.Size = 0.13f * scale;
        label.Color = Engine.UI.Palette.PinkDeep;
        label.OutlineColor = Color.White.WithAlpha(0.95f);
        var leftGrip = new GameObject("LeftGrip", sign.Transform);
        leftGrip.Transform.LocalPosition = new Vector3(-0.2f, -0.03f, -0.03f);
        var rightGrip = new GameObject("RightGrip", sign.Transform);
        rightGrip.Transform.LocalPosition = new Vector3(0.2f, -0.03f, -0.03f);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.3f * scale;
        shadow.Opacity = 0.3f;
        shadow.GroundHeight = position.Y;

        var c = root.AddComponent<ShowcaseCharacter>();
        c.Animator = root.GetComponent<Animator>();
        c.Sign = sign.Transform;
        c.LeftGrip = leftGrip.Transform;
        c.RightGrip = rightGrip.Transform;
        c.LookTarget = lookTarget;
        c.Parts = root.GetComponentsInChildren<Renderer>();
        // Seen this small, the rig's finely rounded balls can be coarser: software GL pays for every vertex.
        var ball = MeshFactory.Sphere(1f, 16, 10);
        var bead = MeshFactory.Sphere(1f, 8, 6);
        foreach (var r in c.Parts)
        {
            if (r is not MeshRenderer mr) continue;
            if (ReferenceEquals(mr.Mesh, CharacterMeshes.Ball)) mr.Mesh = ball;
            else if (ReferenceEquals(mr.Mesh, CharacterMeshes.SmallBall)) mr.Mesh = bead;
        }
        return c;
    }
}
