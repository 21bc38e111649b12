using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Levels;
using Game.Runner;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// Turns a <see cref="LevelPlan"/> into a level template: the road, the beats of the track, the
/// player with its model holder and skeleton, the three camera poses and the bonus zone.
/// </summary>
public static class LevelTemplateBuilder
{
    public const float SegmentLength = 12f;

    /// <param name="shownLater">
    /// Names the template for the window to load ahead with the scene. Levels made during play
    /// leave it off: the scene would keep every one of them, and their copies load as they arrive.
    /// </param>
    public static RunnerLevel Build(LevelPlan plan, int index, GameObject hammer, UIProgressBar? healthBar, bool shownLater = true)
    {
        var root = GameObject.CreateTemplate($"Level {index + 1} {plan.Name}");
        var level = root.AddComponent<RunnerLevel>();
        if (shownLater) RenderRegistry.WillShow(root);
        var stage = new GameObject("Stage", root.Transform).AddComponent<LevelStage>();
        SetStages(level, stage);

        var items = TrackPieces.Node("Items", root.Transform, Vector3.Zero);
        var writer = new TrackWriter(items, 0f);
        plan.Track(writer);
        var entry = writer.Z;

        var road = TrackPieces.Node("Road", root.Transform, Vector3.Zero);
        var start = -8f;
        var count = (int)MathF.Ceiling((entry - start) / SegmentLength);
        for (var i = 0; i < count; i++)
        {
            var z0 = start + i * SegmentLength;
            var length = MathF.Min(SegmentLength, entry + 1.5f - z0);
            TrackPieces.Road(road, z0, length, i, sharedLength: length == SegmentLength);
        }
        Scenery.Build(root.Transform, start, entry + 14f, index);

        var bonus = BonusZoneBuilder.Build(root.Transform, entry, plan.MetreBlocks, hammer);
        level.Player = BuildPlayer(root.Transform, plan, healthBar);
        level.InitialCameraTarget = Pose(root.Transform, "Initial Camera", new Vector3(1.7f, 1.55f, 3.9f), new Vector3(0f, 0.75f, 0f));
        // The menu shows the runner from here: framed whole clear of the menu (whose elements the game scene names).
        var framing = PlayAreaFraming.Add(level.InitialCameraTarget, RunnerAtStart);
        framing.AreaSpace = root.Transform;
        framing.FieldOfView = RunnerView.FieldOfView;
        level.StartGameCameraTarget = Pose(root.Transform, "Start Camera", new Vector3(0f, 4.3f, -5.4f), new Vector3(0f, 0.4f, 5.5f));
        level.FinishCameraTarget = bonus.FinishCamera;
        return level;
    }

    /// <summary>The runner standing at the start, whole, in the level's own space.</summary>
    public static readonly Vector3[] RunnerAtStart = PlayAreaFraming.Box(new Vector3(-0.55f, 0f, -0.45f), new Vector3(0.55f, 1.5f, 0.45f));

    /// <summary>Where the bonus zone's entrance lies in a plan's track (its running length).</summary>
    public static float TrackLength(LevelPlan plan) => TrackWriter.Measure(plan.Track);

    private static Player BuildPlayer(Transform level, LevelPlan plan, UIProgressBar? healthBar)
    {
        var go = new GameObject("Player", level);
        var graphics = TrackPieces.Node("Graphics", go.Transform, Vector3.Zero);
        var model = TrackPieces.Node("Model", graphics, Vector3.Zero);
        var skeleton = RunnerSkeleton.Build(graphics);

        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0f, 0.65f, 0f);

        var player = go.AddComponent<Player>();
        var mover = go.AddComponent<CharacterMove>();
        mover.Graphics = graphics;
        mover.Speed = plan.Speed;
        player.Mover = mover;
        player.GraphicsContainer = model;
        player.SceletonAnimator = skeleton;
        player.SkeletonParts = skeleton.GetComponentsInChildren<Renderer>(true);
        player.Health = plan.StartHealth;
        player.HealthBar = healthBar;
        TrackPieces.Node("Health Bar Anchor", go.Transform, new Vector3(0f, 1.75f, 0f));
        return player;
    }

    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        // Placed first, then turned, because the direction to the target depends on where the node
        // stands.
        var t = TrackPieces.Node(name, parent, at);
        t.LookAt(lookAt);
        return t;
    }

    private static void SetStages(RunnerLevel level, LevelStage stage) => level.stages = new LevelStage?[] { stage };
}
