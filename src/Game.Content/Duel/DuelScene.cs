using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art;
using Game.Content.Characters;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The game scene: the duel board with its skins, the dice in their tray, the avatar beside the
/// board, the camera rig, the sun, the win effects and the duel screen, wired as an editor would.
/// </summary>
public static class DuelScene
{
    /// <summary>Our dice are big toys; a stronger pull keeps their throw snappy instead of floaty.</summary>
    public const float Gravity = 55f;
    public const float UpForce = 700f;
    public const float ForwardForce = 220f;
    public const float PodiumHeight = 1.2f;
    private static readonly Vector3 WallPushTarget = new(0f, DuelLayout.TrayTop + DuelLayout.DieSize * 0.5f, 0f);

    /// <summary>What the scene holds, for tests and tools.</summary>
    public sealed class Parts
    {
        public GameBoard Board = null!;
        public Swipe Swipe = null!;
        public Camera Camera = null!;
        public BoardGameAvatarsController Avatar = null!;
        public UIDuelPanel Screen = null!;
    }

    public static void Build(Scene scene) => BuildParts();

    public static Parts BuildParts()
    {
        var parts = new Parts();
        Mood();
        PhysicsQuery.Gravity = new Vector3(0f, -Gravity, 0f);
        PhysicsQuery.SetLayerCollision(DuelLayers.Dice, DuelLayers.Bubbles, false);
        PhysicsQuery.SetLayerCollision(DuelLayers.Dice, DuelLayers.Covers, false);
        foreach (var layer in new[] { DuelLayers.Dice, DuelLayers.DiceSensors, DuelLayers.Bubbles, DuelLayers.Covers })
            PhysicsQuery.SetLayerCollision(DuelLayers.DiceSensors, layer, false);

        var rig = new GameObject("Camera Rig");
        var initial = Anchor("InitialCamPosition", rig.Transform, new Vector3(0f, 51f, -30f), new Vector3(0f, -2f, 2.8f));
        var fullBody = Anchor("FullBodyCamPosition", rig.Transform,
            DuelLayout.AvatarPosition + new Vector3(7f, 8.5f, -19f), DuelLayout.AvatarPosition + new Vector3(0f, 4.6f, 0f));
        var camGo = new GameObject("Main Camera", initial) { Tag = Camera.MainTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.FarClip = 400f;
        cam.Background = Palette.SkyBottom;
        camGo.AddComponent<AudioListener>();
        parts.Camera = cam;

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Color = DuelLight.SunColor;
        sun.Intensity = DuelLight.SunIntensity;
        sunGo.Transform.Rotation = DuelLight.SunRotation;

        var boardGo = new GameObject("GameBoard");
        var board = boardGo.AddComponent<GameBoard>();
        parts.Board = board;
        board.BoardPrefabs = BoardSkins.CreateAll();
        board.PickedPrefab = board.BoardPrefabs[0];
        board.UPForce = UpForce;
        board.FORWARDForce = ForwardForce;
        board.PoopSounds = Synth.Pops(6);
        board.Sun = sun;
        parts.Swipe = board.InputHandler = new GameObject("Swipe").AddComponent<Swipe>();

        board.PlayerDicePos = Marker("PlayerDicePos", boardGo.Transform, new Vector3(0f, DuelLayout.DiceWaitHeight, -DuelLayout.DiceWaitZ));
        board.EnemyDicePos = Marker("EnemyDicePos", boardGo.Transform, new Vector3(0f, DuelLayout.DiceWaitHeight, DuelLayout.DiceWaitZ));
        var diceRoot = new GameObject("Dices");
        diceRoot.Transform.Position = board.PlayerDicePos.Position;
        board.DicesRoot = diceRoot.Transform;
        var clacks = new[] { Synth.DiceClack(0), Synth.DiceClack(1), Synth.DiceClack(2) };
        board.Dices = new[]
        {
            DiceFactory.Build(diceRoot.Transform, "Die 1", new Vector3(-DuelLayout.DiceSpacing, 0f, 0f),
                Quat.AngleAxis(-20f, Vector3.UnitY) * DiceFactory.ShowingOnTop(5), clacks),
            DiceFactory.Build(diceRoot.Transform, "Die 2", new Vector3(DuelLayout.DiceSpacing, 0f, 0f),
                Quat.AngleAxis(15f, Vector3.UnitY) * DiceFactory.ShowingOnTop(3), clacks),
        };
        foreach (var die in board.Dices) die.GetComponent<DiceSettler>()!.Others = board.Dices;
        Walls(boardGo.Transform);

        parts.Avatar = Avatar(cam.Transform, initial, fullBody);
        board.AvatarController = parts.Avatar;
        board.WinFX = new[]
        {
            Confetti("Confetti Board", new Vector3(0f, 4f, -6f), 160, 24f),
            Confetti("Confetti Avatar", DuelLayout.AvatarPosition + new Vector3(0f, 9f, -3f), 120, 16f),
        };

        parts.Screen = DuelScreen.Build(board);
        return parts;
    }

    private static void Mood()
    {
        var settings = RenderSettings.Active;
        settings.AmbientColor = DuelLight.Ambient;
        settings.AmbientGroundFactor = DuelLight.AmbientGroundFactor;
        settings.BackgroundTop = Palette.SkyTop;
        settings.Fog = false;
    }

    private static Transform Anchor(string name, Transform parent, Vector3 position, Vector3 lookAt)
    {
        var t = new GameObject(name, parent).Transform;
        t.Position = position;
        t.LookAt(lookAt);
        return t;
    }

    private static Transform Marker(string name, Transform parent, Vector3 position)
    {
        var t = new GameObject(name, parent).Transform;
        t.Position = position;
        return t;
    }

    // The dice stay in the tray: tall invisible walls along its four edges, out of the way of touches.
    private static void Walls(Transform board)
    {
        var walls = new GameObject("Tray Walls", board) { Layer = DuelLayers.IgnoreRaycast };
        const float t = 1f, h = DuelLayout.WallHeight;
        float w = DuelLayout.TrayHalfWidth, d = DuelLayout.TrayHalfDepth;
        Wall(walls.Transform, "North", new Vector3(0f, h * 0.5f, d + t * 0.5f), new Vector3(w * 2f + t * 2f, h, t));
        Wall(walls.Transform, "South", new Vector3(0f, h * 0.5f, -d - t * 0.5f), new Vector3(w * 2f + t * 2f, h, t));
        Wall(walls.Transform, "East", new Vector3(w + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d * 2f));
        Wall(walls.Transform, "West", new Vector3(-w - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d * 2f));
    }

    private static void Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        // A face sensor touching a wall pushes its die toward the wall object's position: the
        // object stands in the middle of the tray, its box out at the edge, so that push sends
        // the die back into the tray rather than into the wall.
        var go = new GameObject(name, parent) { Layer = DuelLayers.IgnoreRaycast };
        go.Transform.LocalPosition = WallPushTarget;
        var box = go.AddComponent<BoxCollider>();
        box.Center = at - WallPushTarget;
        box.Size = size;
        // Slippery, so a die that ends against a wall slides down flat instead of leaning there.
        box.Friction = 0f;
        box.Bounciness = 0.35f;
    }

    private static BoardGameAvatarsController Avatar(Transform camera, Transform initial, Transform fullBody)
    {
        var root = new GameObject("Avatar");
        root.Transform.Position = DuelLayout.AvatarPosition;
        root.Transform.Rotation = Quat.AngleAxis(180f, Vector3.UnitY);
        var character = CharacterBuilder.Build(root.Transform, CharacterLooks.Avatar);
        character.Transform.LocalScale = new Vector3(DuelLayout.AvatarScale);

        // The board floats in the soft sky; the avatar stands on a little podium of its own.
        var podium = new GameObject("Podium", root.Transform);
        podium.Transform.LocalPosition = new Vector3(0f, -PodiumHeight * 0.5f, 0f);
        var pr = podium.AddComponent<MeshRenderer>();
        pr.Mesh = DuelLight.Bake(MeshFactory.Cylinder(3.4f, PodiumHeight, 28), Color.FromHex("#FFD3E6"));
        pr.SharedMaterial = DuelLight.Unlit();
        var top = new GameObject("Podium Top", root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var tr = top.AddComponent<MeshRenderer>();
        tr.Mesh = DuelLight.Bake(MeshFactory.Cylinder(2.9f, 0.06f, 28), Color.FromHex("#FFF4F9"));
        tr.SharedMaterial = DuelLight.Unlit();
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 2.2f;
        shadow.Opacity = 0.3f;
        shadow.GroundHeight = 0.05f;

        // The avatar never melts away: plain lit materials draw it for less than the dissolving ones.
        // Seen from across the board, and drawn in software on many machines: fewer, larger triangles.
        var ball = MeshFactory.Sphere(1f, 18, 11);
        foreach (var r in character.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.SharedMaterial is { Shader: ShaderKind.Dissolve }) r.Material.Shader = ShaderKind.Lit;
            if (ReferenceEquals(r.Mesh, CharacterMeshes.Ball)) r.Mesh = ball;
        }

        var star = new GameObject("Star", root.Transform);
        star.Transform.LocalPosition = new Vector3(0f, 10.2f, 0f);
        var sr = star.AddComponent<MeshRenderer>();
        sr.Mesh = MeshFactory.Transform(MeshFactory.Plane(1.8f, 1.8f), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        sr.SharedMaterial = new Material(Color.White, ShaderKind.Unlit) { Blend = BlendMode.Transparent, MainTexture = StarTexture(64), DoubleSided = true };
        star.AddComponent<BillBoard>();

        var controller = root.AddComponent<BoardGameAvatarsController>();
        controller.AllCameras = new[] { camera };
        controller.InitialCamPostion = initial;
        controller.FullBodyCamPostion = fullBody;
        controller.PlayerAnimator = character.GetComponent<Engine.Animation.Animator>();
        return controller;
    }

    private static GameObject Confetti(string name, Vector3 at, int count, float speed)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.SpreadAngle = 55f;
        burst.Gravity = 16f;
        burst.Drag = 1.3f;
        burst.Lifetime = 3.2f;
        burst.Size = 0.55f;
        burst.Colors = Palette.Confetti;
        go.AddComponent<PlayBurstOnEnable>().Burst = burst;
        go.SetActive(false);
        return go;
    }

    // A soft yellow star that hovers over the avatar's head.
    private static Texture2D StarTexture(int size)
    {
        var t = new Texture2D(size, size) { Name = "Star", Wrap = TextureWrapMode.Clamp };
        var fill = Color.FromHex("#FFE066");
        var edge = Color.FromHex("#FFB13B");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var angle = MathF.Atan2(p.X, p.Y);
                var sector = MathF.Tau / 5f;
                var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
                var radius = 0.42f + (0.92f - 0.42f) * (1f - a);
                var d = p.Length();
                var cover = Mathf.Clamp01((radius - d) * size * 0.5f);
                var c = Color.Lerp(fill, edge, Mathf.Clamp01((d / radius - 0.55f) * 2f));
                t.SetPixel(x, y, c.WithAlpha(cover));
            }
        return t;
    }
}
