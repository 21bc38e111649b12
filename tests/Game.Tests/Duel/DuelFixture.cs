using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Duel;
using Game.Duel;
using Game.Profile;
using Services;
using Services.Testing;
using Xunit;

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
    public Content.Menus.GameSceneParts? Game { get; private set; }

    /// <param name="signed">Accept the privacy terms first, so the board starts progression analytics.</param>
    /// <param name="fullScene">Build the whole game scene (screen, avatar, services) instead of the bare board.</param>
    /// <param name="beforeBuild">Runs in the new world before anything is built (stored preferences to start from).</param>
    /// <param name="game">Build the game (every mode and the menu) and go into the duel from the menu.</param>
    public DuelFixture(bool signed = true, bool fullScene = false, Action? beforeBuild = null, int seed = 12345, bool game = false)
    {
        Test = new TestWorld(seed);
        TestServices.Instant(Test.DataDir);
        if (signed) GameSettingsManager.IsEulaSigned = true;
        beforeBuild?.Invoke();
        Test.Build(() =>
        {
            if (game)
            {
                Game = Content.Menus.GameScene.BuildAll();
                Scene = Game.Duel;
                Board = Scene.Board;
                Skins = Scene.Skins;
                Camera = Scene.Camera;
                return;
            }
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

    // ---- the player's hand, through the real input ----

    /// <summary>Presses at a screen point, holds it a few frames and lets go there.</summary>
    public void TapScreen(Vector2 at)
    {
        var input = World.Input;
        input.SetPointer(at, true);
        Test.Frames(3);
        input.SetPointer(at, false);
        Test.Frame();
    }

    /// <summary>Taps the top of a bubble where the camera shows it.</summary>
    public void Tap(PopItBubble bubble)
    {
        var p = Camera.WorldToScreenPoint(bubble.Transform.Position + new Vector3(0f, 0.1f, 0f));
        TapScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Drags by <paramref name="delta"/> pixels over a few frames, then lets go.</summary>
    public void Drag(Vector2 delta, Vector2? from = null, int frames = 6)
    {
        var start = from ?? new Vector2(270f, 200f);
        var input = World.Input;
        input.SetPointer(start, true);
        Test.Frame();
        for (var i = 1; i <= frames; i++)
        {
            input.SetPointer(start + delta * (i / (float)frames), true);
            Test.Frame();
        }
        input.SetPointer(start + delta, false);
        Test.Frame();
    }

    /// <summary>The dice of the throw just made report these faces (in place of the real dice, which are then ignored).</summary>
    public void Land(params int[] faces)
    {
        foreach (var d in Board.Dices) d.OnDiceLanded = null;
        foreach (var v in faces) Board.OnDiceLanded(v);
    }

    /// <summary>The player throws with a swipe and the dice show <paramref name="faces"/>.</summary>
    public void PlayerThrows(params int[] faces)
    {
        Drag(new Vector2(0f, 260f));
        if (!Board.IsDiceThrown) throw new InvalidOperationException("the swipe threw nothing");
        Land(faces);
    }

    public List<PopItBubble> UnpoppedPlayerBubbles() => Board.PlayerBubbles.Where(b => !b.IsPooped).ToList();

    /// <summary>Taps <paramref name="count"/> of the player's unpopped bubbles, one after another.</summary>
    public void PopPlayerBubbles(int count)
    {
        foreach (var b in UnpoppedPlayerBubbles().Take(count)) Tap(b);
    }

    /// <summary>Waits for the opponent's throw and makes its dice show <paramref name="faces"/>.</summary>
    public void OpponentThrows(params int[] faces)
    {
        if (!Test.RunUntil(() => Board.Dices[0].IsThrown && !Board.IsPlayerTurn, 2f)) throw new InvalidOperationException("the opponent never threw");
        Land(faces);
    }

    /// <summary>Runs until the opponent's turn is over: the turn is back with the player, or the round ended.</summary>
    public bool OpponentFinishes(float maxSeconds = 20f) => Test.RunUntil(() => Board.IsPlayerTurn || Board.EnemyBubbles.Count == 0, maxSeconds);

    /// <summary>
    /// Plays the round to a win: the player's first throw takes twelve bubbles, the opponent's turn
    /// shows <paramref name="opponentFaces"/> (1 and 2 unless given), the second throw takes the last six.
    /// </summary>
    public void PlayerWinsRound(params int[] opponentFaces)
    {
        PlayerThrows(6, 6);
        PopPlayerBubbles(12);
        OpponentThrows(opponentFaces.Length > 0 ? opponentFaces : new[] { 1, 2 });
        Assert.True(OpponentFinishes());
        PlayerThrows(6, 6);
        PopPlayerBubbles(6);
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
    }
}
