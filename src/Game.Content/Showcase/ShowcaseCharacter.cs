using Engine;
using Engine.Rendering;
using Game.Content.Art;

namespace Game.Content.Showcase;

/// <summary>A little figure of primitives holding a sign over its head, hopping in place and dissolving in and out.</summary>
public sealed class ShowcaseCharacter : Behaviour
{
    public Transform? Body;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? Sign;
    public Renderer[] Parts = Array.Empty<Renderer>();
    public TwoBoneArm[] Arms = Array.Empty<TwoBoneArm>();
    /// <summary>Seconds of one dissolve out and back in.</summary>
    public float DissolvePeriod = 10f;
    public float HopRate = 2.2f;

    private readonly MaterialPropertyBlock _block = new();
    private Vector3 _bodyRest, _signRest;

    public float SliceAmount { get; private set; }

    public override void OnFirstFrame()
    {
        if (Body != null) _bodyRest = Body.LocalPosition;
        if (Sign != null) _signRest = Sign.LocalPosition;
    }

    public override void OnFrame()
    {
        var t = Time.GameTime;
        // A running-in-place clip: bounce, lean and swinging legs.
        var phase = t * HopRate * MathF.Tau;
        var bounce = MathF.Abs(MathF.Sin(phase * 0.5f)) * 0.08f;
        if (Body != null)
        {
            Body.LocalPosition = _bodyRest + new Vector3(0f, bounce, 0f);
            Body.LocalRotation = Quat.Euler(0f, 0f, MathF.Sin(phase * 0.5f) * 4f);
        }
        if (LeftLeg != null) LeftLeg.LocalRotation = Quat.Euler(MathF.Sin(phase * 0.5f) * 28f, 0f, 0f);
        if (RightLeg != null) RightLeg.LocalRotation = Quat.Euler(-MathF.Sin(phase * 0.5f) * 28f, 0f, 0f);
        if (Sign != null) Sign.LocalPosition = _signRest + new Vector3(MathF.Sin(t * 1.3f) * 0.06f, bounce * 0.6f + MathF.Sin(t * 2.1f) * 0.04f, 0f);

        // Hands follow the sign after the body has moved this frame.
        foreach (var arm in Arms) arm.Solve();

        SliceAmount = 0.5f - 0.5f * MathF.Cos(t / DissolvePeriod * MathF.Tau);
        _block.SetFloat("_SliceAmount", SliceAmount);
        foreach (var r in Parts) r.SetPropertyBlock(_block);
    }

    /// <summary>Builds the figure standing at <paramref name="position"/>, facing −Z (the camera).</summary>
    public static ShowcaseCharacter Create(Vector3 position, float scale, out TextLabel3D label)
    {
        var root = new GameObject("Character");
        root.Transform.Position = position;
        root.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        root.Transform.LocalScale = new Vector3(scale);
        var parts = new List<Renderer>();
        Material Dissolving(Color c, float spec = 0.3f) => new(c, ShaderKind.Dissolve) { Specular = spec, Shininess = 28f, Rim = 0.25f, EdgeColor = Palette.Glow };
        MeshRenderer Part(string name, Transform parent, Mesh mesh, Material mat, Vector3 at, Vector3? scale = null)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = at;
            if (scale is Vector3 s) go.Transform.LocalScale = s;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = mat;
            parts.Add(r);
            return r;
        }

        var shirt = Dissolving(Color.FromHex("#9ED8F0"));
        var pants = Dissolving(Color.FromHex("#B5A8F5"));
        var skin = Dissolving(Palette.Skin, 0.2f);
        var hair = Dissolving(Color.FromHex("#8C5E4A"), 0.45f);
        var ink = Dissolving(Palette.Ink, 0.8f);
        var blush = Dissolving(Color.FromHex("#FF9FB5"), 0.1f);

        var sphere = MeshFactory.Sphere(0.5f, 20, 12);
        var bead = MeshFactory.Sphere(0.5f, 10, 6);

        var legMesh = MeshFactory.Transform(MeshFactory.Capsule(0.1f, 0.5f, 16, 6), Matrix4x4.CreateTranslation(0f, -0.22f, 0f));
        var leftLeg = new GameObject("LeftHip", root.Transform);
        leftLeg.Transform.LocalPosition = new Vector3(-0.13f, 0.5f, 0f);
        Part("LeftLeg", leftLeg.Transform, legMesh, pants, Vector3.Zero);
        var rightLeg = new GameObject("RightHip", root.Transform);
        rightLeg.Transform.LocalPosition = new Vector3(0.13f, 0.5f, 0f);
        Part("RightLeg", rightLeg.Transform, legMesh, pants, Vector3.Zero);

        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        Part("Torso", body.Transform, MeshFactory.Capsule(0.27f, 0.78f, 24, 8), shirt, new Vector3(0f, 0.3f, 0f));
        var head = new GameObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        Part("Face", head.Transform, sphere, skin, Vector3.Zero, new Vector3(0.62f));
        Part("Hair", head.Transform, MeshFactory.Dome(0.33f, 0.26f, 24, 8), hair, new Vector3(0f, 0.03f, -0.02f));
        Part("LeftEye", head.Transform, bead, ink, new Vector3(-0.1f, 0.02f, 0.27f), new Vector3(0.08f, 0.11f, 0.06f));
        Part("RightEye", head.Transform, bead, ink, new Vector3(0.1f, 0.02f, 0.27f), new Vector3(0.08f, 0.11f, 0.06f));
        Part("LeftCheek", head.Transform, bead, blush, new Vector3(-0.18f, -0.07f, 0.23f), new Vector3(0.09f, 0.05f, 0.04f));
        Part("RightCheek", head.Transform, bead, blush, new Vector3(0.18f, -0.07f, 0.23f), new Vector3(0.09f, 0.05f, 0.04f));

        // The sign the hands hold up, with the multiplier label in front of it.
        var sign = new GameObject("Sign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 2.05f, 0.15f);
        Part("Board", sign.Transform, MeshFactory.RoundedBox(new Vector3(0.95f, 0.5f, 0.08f), 0.04f, 3),
            Dissolving(Color.FromHex("#FFF7D6"), 0.4f), Vector3.Zero);
        var labelGo = new GameObject("Label", sign.Transform);
        labelGo.Transform.LocalPosition = new Vector3(0f, 0f, 0.07f);
        label = labelGo.AddComponent<TextLabel3D>();
        label.Text = "x2";
        label.Size = 0.26f;
        label.Color = Color.FromHex("#FF6FA8");
        label.OutlineColor = Color.White.WithAlpha(0.95f);

        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var shoulder = new GameObject(name + "Shoulder", body.Transform);
            shoulder.Transform.LocalPosition = new Vector3(side * 0.3f, 0.58f, 0f);
            var upperMesh = MeshFactory.Transform(MeshFactory.Capsule(0.075f, 0.36f, 12, 5), Matrix4x4.CreateTranslation(0f, -0.15f, 0f));
            Part(name + "UpperArm", shoulder.Transform, upperMesh, shirt, Vector3.Zero);
            var elbow = new GameObject(name + "Elbow", shoulder.Transform);
            elbow.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
            Part(name + "Forearm", elbow.Transform, upperMesh, skin, Vector3.Zero);
            Part(name + "Hand", elbow.Transform, bead, skin, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f));
            var grip = new GameObject(name + "Grip", sign.Transform);
            grip.Transform.LocalPosition = new Vector3(side * 0.42f, -0.12f, -0.05f);
            var arm = root.AddComponent<TwoBoneArm>();
            arm.Upper = shoulder.Transform;
            arm.Lower = elbow.Transform;
            arm.Target = grip.Transform;
            arm.UpperLength = arm.LowerLength = 0.3f * scale;
            arm.ElbowHint = new Vector3(side * 1f, -0.2f, 0.3f);
        }

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f * scale;
        shadow.Opacity = 0.3f;
        shadow.GroundHeight = position.Y;

        var c = root.AddComponent<ShowcaseCharacter>();
        c.Body = body.Transform;
        c.LeftLeg = leftLeg.Transform;
        c.RightLeg = rightLeg.Transform;
        c.Sign = sign.Transform;
        c.Parts = parts.ToArray();
        c.Arms = root.GetComponents<TwoBoneArm>();
        return c;
    }
}
