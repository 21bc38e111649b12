/*
 * Sets up a small world for level tests and records what the levels and the manager report. The
 * constructor makes the world, listens to the manager's static events and fills the config with
 * templates; Start then adds the manager, which creates the first level. Between the two a test
 * can still change the config. Journal holds entries from the levels and stages themselves, Events
 * those raised by the manager. Dispose must run, because the static events outlive the fixture.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Levels;
using Game.Profile;
using Services;

namespace Game.Tests.Levels;

/// <summary>
/// A scene with a profile, a main camera and light, a neighbour that is not part of any level,
/// and a runner manager over small journal levels: "P0".."Pn" in the progression, "L0".. in the loop.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly TestWorld Test;
    public readonly List<string> Journal = new();
    public readonly List<string> Events = new();
    public readonly GameConfig Config = new();
    /// <summary>
    /// Null until Start has run, so members that read the current level can be used only after it.
    /// </summary>
    public RunnerGameManager Manager = null!;
    public PlayerProfileSystem Profile = null!;
    public Camera Camera = null!;
    public Transform Light = null!;
    public GameObject Neighbour = null!;

    /// <summary>
    /// Kept in fields because Dispose must remove the very delegates that were added; a new lambda
    /// with the same body would not match.
    /// </summary>
    private readonly Action<BaseLevel> _created, _start, _complete, _failed;
    private readonly Action<LevelStage> _stageComplete, _stageFailed;

    /// <param name="stages">Stages per level; 0 makes templates without stages.</param>
    /// <param name="carry">Levels borrow the camera and light as runner levels do.</param>
    public LevelFixture(int progression = 3, int loop = 2, int stages = 1, int storedLevel = 0, bool signed = true, bool carry = false, int seed = 12345, Action<GameConfig>? configure = null, string? dataDir = null)
    {
        Test = new TestWorld(seed, dataDir: dataDir);
        if (signed) GameSettingsManager.IsEulaSigned = true;
        _created = l => Events.Add("created " + l.Name);
        _start = l => Events.Add("start " + l.Name);
        _complete = l => Events.Add("complete " + l.Name);
        _failed = l => Events.Add("failed " + l.Name);
        _stageComplete = s => Events.Add("stage-complete " + s.Name);
        _stageFailed = s => Events.Add("stage-failed " + s.Name);
        // Listening begins before Start, so the creation of the first level is recorded as well.
        BaseGameManager.OnLevelCreated += _created;
        BaseGameManager.OnLevelStart += _start;
        BaseGameManager.OnLevelComplete += _complete;
        BaseGameManager.OnLevelFailed += _failed;
        BaseGameManager.OnStageComplete += _stageComplete;
        BaseGameManager.OnStageFailed += _stageFailed;

        Test.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
            Camera = cam.AddComponent<Camera>();
            var light = new GameObject("Sun");
            light.AddComponent<Light>();
            Light = light.Transform;
            Neighbour = new GameObject("Duel board");
            // A child, so a test can also see whether the neighbour's contents were left alone.
            new GameObject("Piece", Neighbour.Transform);
            Profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
        });
        // Written and saved before the manager exists, as it picks its first level from this
        // value. Zero is where a new profile starts, so it needs no write.
        if (storedLevel != 0)
        {
            Profile.PlayerProfile.GameInfo.CurrentLevelID = storedLevel;
            Profile.SaveProgress();
        }
        // The defaults give P0, P1 and P2, then L0 and L1 for the loop.
        for (var i = 0; i < progression; i++) Config.BaseLevels.Add(Template("P" + i, stages, carry));
        for (var i = 0; i < loop; i++) Config.LoopLevels.Add(Template("L" + i, stages, carry));
        // Runs last, so a test can change or replace anything set above.
        configure?.Invoke(Config);
    }

    /// <summary>Creates the manager as a scene load would: it starts up and creates the first level.</summary>
    public LevelFixture Start()
    {
        Test.Build(() =>
        {
            var go = new GameObject("Level manager");
            Manager = go.AddComponent<RunnerGameManager>();
            // The fields are filled in the same build step that adds the component, so the
            // manager's start-up finds its profile, config and container.
            Manager._ProfileSystem = Profile;
            Manager._gameConfig = Config;
            Manager.MainLight = Light;
            Manager._levelContainer = new GameObject("Levels", go.Transform).Transform;
        });
        // Returned so that a test can create, start and hold the fixture in one using statement.
        return this;
    }

    /// <summary>
    /// Makes a level prefab that is not yet in play; the manager creates its levels from it. Tests
    /// call this directly for extra levels such as a debug one.
    /// </summary>
    public GameObject Template(string name, int stages, bool carry = false)
    {
        var root = GameObject.CreateTemplate(name);
        var holder = new GameObject("Runner", root.Transform);
        var level = carry ? root.AddComponent<CarryingLevel>() : root.AddComponent<JournalLevel>();
        // The template's level and its stages all write to the fixture's one list, so their
        // entries keep the order in which they happened.
        level.Journal = Journal.Add;
        if (level is CarryingLevel c) c.Light = Light;
        var list = new List<LevelStage?>();
        for (var i = 0; i < stages; i++)
        {
            // The stage name carries the level's name, as in "P0.S1", so journal entries tell
            // which level they belong to.
            var stage = new GameObject(name + ".S" + i, root.Transform).AddComponent<JournalStage>();
            stage.Journal = Journal.Add;
            list.Add(stage);
        }
        // Stages are played in the order of this array; with a count of 0 it is empty, not null.
        level.stages = list.ToArray();
        _ = holder;
        return root;
    }

    public BaseLevel Level => Manager.CurrentLevel!;
    public string LevelName => Manager.CurrentLevel?.Name ?? "<none>";
    public int Stored => Profile.PlayerProfile.GameInfo.CurrentLevelID;
    /// <summary>
    /// The index must be within the level's stages, and the level must come from Template, or the
    /// cast fails.
    /// </summary>
    public JournalStage Stage(int i) => (JournalStage)Level.stages[i]!;

    /// <summary>What the stored profile says on disk, read back fresh.</summary>
    public int StoredOnDisk()
    {
        // The saved JSON is parsed into a new object, so a change made only to the profile in
        // memory does not show here.
        var text = Test.World.Prefs.GetString(PreferenceKeys.Profile, "");
        return Engine.Storage.JsonRecord.FromJson<PlayerData>(text).GameInfo.CurrentLevelID;
    }

    public int Errors => Test.World.Logger.ErrorCount;
    public IEnumerable<string> LogLines => Test.World.Logger.Recent;

    /// <summary>The progression events sent so far, as "status name" ("start LEVEL_2", "fail 1").</summary>
    public string[] Progression() => ServiceHub.Current.AnalyticsLog.ReadLines()
        .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("service").GetString() == "progression" && e.GetProperty("params").TryGetProperty("progression", out _))
        .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetProperty("progression").GetString())
        .ToArray();

    public void Dispose()
    {
        // A handler left behind would keep this fixture alive and record the levels of later
        // tests. They are removed before the world goes, so the teardown adds no events.
        BaseGameManager.OnLevelCreated -= _created;
        BaseGameManager.OnLevelStart -= _start;
        BaseGameManager.OnLevelComplete -= _complete;
        BaseGameManager.OnLevelFailed -= _failed;
        BaseGameManager.OnStageComplete -= _stageComplete;
        BaseGameManager.OnStageFailed -= _stageFailed;
        Test.Dispose();
    }
}
