/*
 * Builds a small playable runner scene for tests and takes it down again. The constructor hooks
 * the level events, creates the camera, light and profile, stores the wanted model name, and only
 * then builds the runner mode on top. Tests usually call Run to get past the camera flight, then
 * act through Level and Player. Dispose must run, since the level events are static and outlive
 * the world.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Runner;
using Game.Levels;
using Game.Profile;
using Game.Runner;

namespace Game.Tests.Runner;

/// <summary>
/// A scene with a main camera, a sun, a profile and the runner mode over small made-up levels
/// (real runner level templates: road, pieces, player, bonus zone).
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public readonly TestWorld Test;
    public RunnerGameManager Manager = null!;
    public PlayerProfileSystem Profile = null!;
    public Camera Camera = null!;
    public Transform Light = null!;
    /// <summary>
    /// Holds lines such as "complete A" or "failed A" in the order they were raised.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Kept in fields so that Dispose removes the very delegates that were added. A fresh lambda
    /// there would not match and the handler would stay attached.
    /// </summary>
    private readonly Action<BaseLevel> _complete, _failed;

    public RunnerFixture(LevelPlan[] progression, LevelPlan[]? loop = null, string? model = null, string? dataDir = null)
    {
        Test = new TestWorld(dataDir: dataDir);
        _complete = l => Events.Add("complete " + l.Name);
        _failed = l => Events.Add("failed " + l.Name);
        BaseGameManager.OnLevelComplete += _complete;
        BaseGameManager.OnLevelFailed += _failed;
        Test.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
            Camera = cam.AddComponent<Camera>();
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>();
            Light = sun.Transform;
            Profile = new GameObject("Profile").AddComponent<PlayerProfileSystem>();
        });
        if (model != null)
        {
            // Must happen between the two builds: the runner takes its model from the profile
            // while the mode is being built.
            Profile.PlayerProfile.CharacterInfo.ModelName = model;
            Profile.SaveProgress();
        }
        Test.Build(() =>
        {
            // Without loop levels of its own, the fixture uses the progression as the loop too.
            var config = RunnerMode.BuildConfig(progression, loop ?? progression, null);
            Manager = RunnerMode.Build(config, Light, Profile).Manager;
        });
        Test.Frame();
    }

    /// <summary>
    /// Looked up on every use because the manager replaces its level. A test that needs the old
    /// level or player must keep its own reference beforehand.
    /// </summary>
    public RunnerLevel Level => (RunnerLevel)Manager.CurrentLevel!;
    public Player Player => Level.Player!;
    public int Errors => Test.World.Logger.ErrorCount;
    public IEnumerable<string> LogLines => Test.World.Logger.Recent;

    /// <summary>Starts the level and waits out the camera's flight to the runner.</summary>
    public RunnerFixture Run()
    {
        Manager.StartGame();
        // The runner is still waiting half a second after the start and is moving by 1.1 seconds,
        // so a shorter wait could hand back a runner that stands still.
        Test.Seconds(1.1f);
        return this;
    }

    public void Dispose()
    {
        BaseGameManager.OnLevelComplete -= _complete;
        BaseGameManager.OnLevelFailed -= _failed;
        Test.Dispose();
    }

    /// <summary>A level of a plain road <paramref name="length"/> long with whatever <paramref name="track"/> adds.</summary>
    public static LevelPlan Plan(string name, float length = 12f, Action<TrackWriter>? track = null, int blocks = 6, float health = 60f, float speed = 6f) => new()
    {
        Name = name,
        MetreBlocks = blocks,
        StartHealth = health,
        Speed = speed,
        Track = w =>
        {
            // The length counts from where the writer already stands. If that is 10, the length is
            // 30 and the track ends at 22, a gap of 18 is added. A track that is longer than the
            // length is left as it is.
            var start = w.Z;
            track?.Invoke(w);
            if (w.Z < start + length) w.Gap(start + length - w.Z);
        },
    };
}
