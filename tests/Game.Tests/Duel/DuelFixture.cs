using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Duel;
using Game.Duel;
using Game.Profile;
using Services;

namespace Game.Tests.Duel;

/// <summary>
/// The duel board as the game builds it (skins, dice in their tray, swipe detector, layer rules),
/// with the play camera and a profile, in a fresh test world. The screen is left out unless asked.
/// </summary>
internal sealed class DuelFixture : IDisposable
{
    public TestWorld Test { get; }
    public GameBoard Board { get; private set; } = null!;
    public BoardAvatar[] Skins { get; private set; } = Array.Empty<BoardAvatar>();
    public Camera Camera { get; private set; } = null!;
    public DuelSceneParts? Scene { get; private set; }

    /// <param name="signed">Accept the privacy terms first, so the board starts progression analytics.</param>
    /// <param name="fullScene">Build the whole game scene (screen, avatar, services) instead of the bare board.</param>
    /// <param name="beforeBuild">Runs in the new world before anything is built (stored preferences to start from).</param>
    public DuelFixture(bool signed = true, bool fullScene = false, Action? beforeBuild = null, int seed = 12345)
    {
        GameStats.Reset();
        Test = new TestWorld(seed);
        // The stand-ins answer at once, so a test never waits on a service.
        var hub = ServiceHub.Current;
        hub.Settings = new ServiceSettings();
        hub.Settings.Platform.ReadyDelaySeconds = 0f;
        hub.Settings.Review.RequestDelaySeconds = 0f;
        hub.Settings.RemoteConfig.File = Path.Combine(Test.DataDir, "remote.json");
        if (signed) GameSettingsManager.IsEulaSigned = true;
        beforeBuild?.Invoke();
        Test.Build(() =>
        {
            if (fullScene)
            {
                Scene = DuelScene.BuildAll();
                Board = Scene.Board;
                Skins = Scene.Skins;
                Camera = Scene.Camera;
                return;
            }
            DuelLayers.Apply();
            var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
            Camera = camGo.AddComponent<Camera>();
            Camera.FieldOfView = 46f;
            camGo.Transform.Position = DuelScene.PlayCameraPosition;
            camGo.Transform.LookAt(DuelScene.PlayCameraTarget);
            var profile = new GameObject("PlayerProfileSystem").AddComponent<PlayerProfileSystem>();
            Board = DuelScene.BuildBoard(out var skins);
            Skins = skins;
            Board.ProfileSystem = profile;
        });
        Test.Frame();
    }

    public World World => Test.World;

    /// <summary>Lays out a round (a new opponent) and lets the new skin's components start.</summary>
    public void NewRound()
    {
        Board.InitBoard(true);
        Test.Frame();
    }

    public string[] AnalyticsLines() => ServiceHub.Current.AnalyticsLog.ReadLines();

    /// <summary>The progression events so far, as "status name" (for example "start ROUND_1").</summary>
    public List<string> Progression()
    {
        var list = new List<string>();
        foreach (var line in AnalyticsLines())
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("service").GetString() != "progression") continue;
            var ev = root.GetProperty("event").GetString();
            if (ev == "initialize") continue;
            list.Add(ev + " " + root.GetProperty("params").GetProperty("progression").GetString());
        }
        return list;
    }

    public void Dispose()
    {
        Test.Dispose();
        GameStats.Reset();
    }
}
