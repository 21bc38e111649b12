using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Characters;
using Game.Content.Hub;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The duel as a mode of the shell: the board with its skins and dice, the avatar beside it with
/// the camera rig, the win confetti, the duel screen with its skin strip and earn button, and the
/// privacy terms. Opened on its own (--scene duel) it is the shell with the duel in front.
/// </summary>
public static class DuelScene
{
    public const string BoardName = "GameBoard";
    /// <summary>The player's own avatar stands by the player's side of the board (near the camera), under "You".</summary>
    public static readonly Vector3 AvatarPosition = new(-1.95f, 0f, -0.75f);
    /// <summary>The play view: the whole board in the portrait window, the player's side nearest.</summary>
    public static readonly Vector3 PlayCameraPosition = new(0f, 9.6f, -5.6f);
    public static readonly Vector3 PlayCameraTarget = new(0f, 0f, -0.2f);

    // Tuned so a throw drops into the tray with a little travel and spin, and settles within about 2 s.
    public const float ThrowUp = 140f;
    public const float ThrowForward = 45f;

    public static void Build(Scene scene) => BuildAll();

    /// <summary>The shell with the duel in front from the start; hands back the duel's parts (tests use them).</summary>
    public static DuelSceneParts BuildAll()
    {
        var parts = Attach(GameShell.Build());
        parts.Mode.FrontAtStart = true;
        return parts;
    }

    /// <summary>Adds the duel to the shell and hands back its parts.</summary>
    public static DuelSceneParts Attach(ShellParts shell)
    {
        DuelLayers.Apply();
        Surroundings();

        var board = BuildBoard(out var skins);
        board.Sun = shell.Sun;
        board.FidgetBox = FidgetBox(board.Transform);
        board.WinFX = WinEffects();
        board.AvatarController = Avatar(shell.Camera.Transform);
        board.ReviewController = shell.Review;
        board.FacebookController = shell.Facebook;
        board.ProfileSystem = shell.Profile;
        var screen = DuelScreenBuilder.Build(board, shell);
        var mode = screen.GameObject.AddComponent<DuelMode>();
        mode.Board = board;
        mode.Panel = screen;
        var parts = new DuelSceneParts
        {
            Shell = shell,
            Board = board,
            Camera = shell.Camera,
            Screen = screen,
            Mode = mode,
            Controller = shell.Controller,
            Canvas = shell.Canvas,
            Skins = skins,
        };
        parts.SkinStrip = Shop.DuelShopWiring.Attach(parts);
        Frame(parts);
        return parts;
    }

    /// <summary>The board whole with the avatar beside it: the tops of the board's corners and the avatar from its feet to its head.</summary>
    public static Vector3[] PlayArea()
    {
        var x = DuelLayout.SlabSize.X * 0.5f;
        var z = DuelLayout.SlabSize.Z * 0.5f;
        var y = DuelLayout.BoardTop + DuelLayout.BubbleHeight;
        var a = AvatarPosition;
        return new[]
        {
            new Vector3(-x, y, -z), new Vector3(x, y, -z), new Vector3(-x, y, z), new Vector3(x, y, z),
            a + new Vector3(-AvatarHalfWidth, 0f, -0.25f), a + new Vector3(AvatarHalfWidth, 0f, -0.25f),
            a + new Vector3(-AvatarHalfWidth, AvatarHeight, 0f), a + new Vector3(AvatarHalfWidth, AvatarHeight, 0f),
        };
    }

    /// <summary>The avatar alone, for the view of its dance over the result card.</summary>
    public static Vector3[] AvatarArea() => PlayAreaFraming.Box(
        AvatarPosition + new Vector3(-AvatarHalfWidth - 0.35f, 0f, -0.3f), AvatarPosition + new Vector3(AvatarHalfWidth + 0.35f, AvatarHeight + 0.2f, 0.3f));

    private const float AvatarHalfWidth = 0.45f, AvatarHeight = 1.45f;

    // Both duel views keep the board (or the dancing avatar) clear of the screen's cards, hints and strip.
    private static void Frame(DuelSceneParts parts)
    {
        var screen = parts.Screen;
        var shell = parts.Shell;
        var controller = parts.Board.AvatarController!;
        var own = DuelScreenBuilder.KeepClear(screen);
        GameShell.Frame(controller.InitialCamPostion!, PlayArea(), GameShell.KeepClear(shell, own.Append(parts.SkinStrip!)));
        // The dance is framed clear of the name cards too: dimmed behind the result card, they would still cut its head off.
        GameShell.Frame(controller.FullBodyCamPostion!, AvatarArea(),
            GameShell.KeepClear(shell, own.Take(3).Append(screen.ResultBox!).Append(parts.SkinStrip!)));
        // The prize floats up clear of all of it, the cards it would cross in a lying window first.
        screen.PrizeTextKeepsClear = GameShell.KeepClear(shell, own.Append(screen.ResultBox!).Append(parts.SkinStrip!));
    }

    /// <summary>
    /// The board on its own: every skin as a template (the first one picked), the dice in their
    /// tray, the swipe detector and the pop sounds. The layer rules must be applied first.
    /// </summary>
    public static GameBoard BuildBoard(out BoardAvatar[] skins)
    {
        var boardGo = new GameObject(BoardName);
        var board = boardGo.AddComponent<GameBoard>();
        board.InputHandler = boardGo.AddComponent<Swipe>();
        skins = new BoardAvatar[SkinLooks.All.Length];
        for (var i = 0; i < skins.Length; i++) skins[i] = BoardSkinBuilder.Build(SkinLooks.All[i]);
        // Any skin's board can appear in a tap on the shop strip.
        foreach (var skin in skins) RenderRegistry.WillShow(skin.GameObject);
        board.BoardPrefabs = skins;
        board.PickedPrefab = skins[0];

        var dice = DiceBuilder.Build(boardGo.Transform);
        board.DicesRoot = dice.Root;
        board.PlayerDicePos = dice.PlayerPos;
        board.EnemyDicePos = dice.EnemyPos;
        board.Dices = dice.Dice;
        board.UPForce = ThrowUp;
        board.FORWARDForce = ThrowForward;
        board.PoopSounds = Synth.Pops(6);
        return board;
    }

    private static void Surroundings()
    {
        // The table's centre lies far behind the board, so it sorts after it and the depth test
        // spares every table pixel the board covers (software GL shades each one).
        // Unlit: it is evenly lit anyway, and it fills half the window.
        var cloth = new Material(Color.White, ShaderKind.Unlit) { Name = "Tablecloth", MainTexture = DuelArt.PolkaDots(), MainTextureScale = new Vector2(80f, 80f) };
        Solid("Table", MeshFactory.Plane(90f, 90f), cloth, new Vector3(0f, 0f, 30f));
        // The board's soft shadow, thrown a little away from the sun; only its rim shows past the board.
        var shadow = new Material(new Color(0.55f, 0.3f, 0.5f, 0.32f), ShaderKind.Unlit) { Name = "Board Shadow", Blend = BlendMode.Transparent, MainTexture = DuelArt.SoftShadow() };
        Solid("Board Shadow", MeshFactory.Plane(DuelLayout.SlabSize.X + 1f, DuelLayout.SlabSize.Z + 1f), shadow, new Vector3(-0.18f, 0.006f, 0.22f));
    }

    private static GameObject FidgetBox(Transform parent)
    {
        // Kept out of the duel: the board hides it at every set-up.
        var go = new GameObject("FidgetBox", parent);
        go.Transform.LocalPosition = new Vector3(2.3f, 0f, -1.5f);
        go.SetActive(false);
        return go;
    }

    private static GameObject[] WinEffects()
    {
        // Cannons either side of the avatar and a shower over its head, all in the full-body view.
        var left = Confetti("WinFX Left", AvatarPosition + new Vector3(-1.1f, 0.2f, 0.2f), Quat.Euler(0f, 0f, -20f), 0f);
        var right = Confetti("WinFX Right", AvatarPosition + new Vector3(1.1f, 0.2f, 0.2f), Quat.Euler(0f, 0f, 20f), 0.3f);
        var avatar = Confetti("WinFX Avatar", AvatarPosition + new Vector3(0f, 2.3f, 0.3f), Quaternion.Identity, 0.65f);
        avatar.GetComponent<ParticleBurst>()!.SpreadAngle = 80f;
        return new[] { left, right, avatar };
    }

    /// <summary>A confetti cannon that bursts again and again while it is shown; hidden until then. Under a parent, <paramref name="at"/> and <paramref name="tilt"/> are local.</summary>
    public static GameObject Confetti(string name, Vector3 at, Quaternion tilt, float delay, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = tilt;
        Effects.BurstPresets.WinConfetti.ApplyTo(go.AddComponent<ParticleBurst>());
        go.AddComponent<WinConfetti>().FirstDelay = delay;
        go.SetActive(false);
        return go;
    }

    private static BoardGameAvatarsController Avatar(Transform camera)
    {
        var go = new GameObject("Avatar");
        go.Transform.Position = AvatarPosition;
        // Faces the player, turned a little toward the board.
        go.Transform.Rotation = Quat.Euler(0f, 168f, 0f);
        var character = CharacterBuilder.Build(go.Transform, CharacterLooks.Avatar);
        AvatarDressing.Simplify(character);

        var rig = new GameObject("Camera Rig").Transform;
        var initial = new GameObject("InitialCamPostion", rig).Transform;
        initial.Position = PlayCameraPosition;
        initial.LookAt(PlayCameraTarget);
        var full = new GameObject("FullBodyCamPostion", rig).Transform;
        // In front of the avatar and far enough back that it stands whole above the result card.
        full.Position = AvatarPosition + new Vector3(-0.3f, 2f, -5.2f);
        full.LookAt(AvatarPosition + new Vector3(0f, 0.2f, 0f));

        camera.Position = initial.Position;
        camera.Rotation = initial.Rotation;
        var controller = go.AddComponent<BoardGameAvatarsController>();
        controller.AllCameras = new[] { camera };
        controller.InitialCamPostion = initial;
        controller.FullBodyCamPostion = full;
        controller.PlayerAnimator = character.GetComponent<Engine.Animation.Animator>();
        return controller;
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position) =>
        SceneKit.Solid(name, null, mesh, material, position);
}
