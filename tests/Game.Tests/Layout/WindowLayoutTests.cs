/*
 * Opens each screen of the game at each window size, reads it through LaidOutScreen and collects
 * the faults a player would see. Open brings a fixture to a named screen, PlayArea and Shown give
 * the rectangles that must stay clear there, and OpenRunner does the same job for the runner scene
 * on its own. Further tests follow the floating prize frame by frame, resize a live window, and
 * check label sizes, pointer blocking and a long coin balance. The screen names tie the helpers
 * together, so a new name needs its case in each helper that should treat it specially.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Levels;
using Game.Runner;
using Game.Tests.Hub;
using Game.UI;
using Game.UI.Duel;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Layout;

/// <summary>
/// Every screen laid out at every window shape players use: nothing meets what it must not meet,
/// nothing leaves the window, no text is cut, nothing covers the play area, and at the handheld
/// size every letter is readable.
/// </summary>
public class WindowLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Width by height, from a narrow 400x1200 through a square to wide desktop shapes. 1280x800 is
    /// the handheld size, the one at which letter heights are checked as well.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 540, 960 }, { 420, 760 }, { 400, 1200 }, { 1280, 720 }, { 1280, 800 }, { 960, 540 }, { 1920, 1080 }, { 2560, 1440 }, { 1000, 1000 },
    };

    /// <summary>
    /// These strings are the keys that Open, Shown and PlayArea switch on. "menu" and "privacy"
    /// have no case in Open: they are what a signed and an unsigned game start with.
    /// </summary>
    public static readonly string[] Screens =
    {
        "privacy", "menu", "settings", "quit prompt", "duel", "duel throw", "duel pops", "duel result", "toys", "level", "pause", "level complete", "level failed",
    };

    // The health bar rides over the runner, and the cover over the player's bubbles is part of the board.
    private static readonly string[] OverThePlay = { "Health Bar" };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_fits_the_window_and_leaves_the_play_area_clear(int width, int height)
    {
        // Faults are gathered over all screens before the test fails, so one run lists everything
        // wrong at this size.
        var faults = new List<string>();
        foreach (var screen in Screens)
        {
            using var f = Open(screen, width, height);
            var laid = new LaidOutScreen(f.World);
            var found = laid.Overlaps().Concat(laid.OutOfWindow()).Concat(laid.CutTexts()).ToList();
            // Screens that return no area, such as settings or pause, may cover the scene and skip
            // this check.
            if (PlayArea(f, screen) is { } area) found.AddRange(laid.OverPlayArea(area, OverThePlay));
            // Measured from the meshes themselves, so a label over a part that sticks out of the
            // framing's box is still caught. The suffix tells these faults from those of the line
            // above.
            if (Shown(f, screen) is { } shown) found.AddRange(laid.OverPlayArea(shown, OverThePlay).Select(x => x + " (as drawn)"));
            if (width == 1280 && height == 800) found.AddRange(laid.SmallTexts(letter: 9f, body: 12f));
            faults.AddRange(found.Select(x => $"{screen}: {x}"));
        }
        foreach (var x in faults) output.WriteLine(x);
        // The message stops at 40 faults; the full list has gone to the test output.
        Assert.True(faults.Count == 0, $"{faults.Count} faults at {width}x{height}:\n" + string.Join("\n", faults.Take(40)));
    }

    public static readonly string[] RunnerScreens = { "waiting", "running", "complete", "failed" };

    // The runner on its own (--scene runner): its own screen, the waiting hint and the end banner.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_runner_scenes_screen_fits_the_window_and_leaves_the_runner_clear(int width, int height)
    {
        var faults = new List<string>();
        foreach (var screen in RunnerScreens)
        {
            using var t = OpenRunner(screen, width, height);
            var laid = new LaidOutScreen(t.World);
            var found = laid.Overlaps().Concat(laid.OutOfWindow()).Concat(laid.CutTexts()).ToList();
            // Once over, the banner may stand over the track ahead: the run is what must stay clear.
            if (screen == "running") found.AddRange(laid.OverPlayArea(RunnerAhead(t.World), OverThePlay));
            if (width == 1280 && height == 800) found.AddRange(laid.SmallTexts(letter: 9f, body: 12f));
            faults.AddRange(found.Select(x => $"runner {screen}: {x}"));
        }
        foreach (var x in faults) output.WriteLine(x);
        Assert.True(faults.Count == 0, $"{faults.Count} faults at {width}x{height}:\n" + string.Join("\n", faults.Take(40)));
    }

    /// <summary>
    /// Builds the runner scene alone and plays it to the named state. The caller owns the returned
    /// world and must dispose it.
    /// </summary>
    private static Engine.Testing.TestWorld OpenRunner(string screen, int width, int height)
    {
        var t = new Engine.Testing.TestWorld(configure: o =>
        {
            o.ScreenWidth = width;
            o.ScreenHeight = height;
        });
        global::Services.Testing.TestServices.Instant(t.DataDir);
        // Signed before the scene is built, so the scene finds the agreement in place when it
        // starts.
        Game.Profile.GameSettingsManager.IsEulaSigned = true;
        t.Build(() => Game.Content.Runner.RunnerScene.BuildAll());
        t.Frames(2);
        if (screen != "waiting")
        {
            // A tap on the track starts the level.
            var at = new Vector2(width * 0.5f, height * 0.45f);
            // Press and release are fed in separate frames, so the game sees the pointer go down
            // and then up. At 540x960 the tap lands at (270, 432).
            t.World.Input.SetPointer(at, true);
            t.Frame();
            t.World.Input.SetPointer(at, false);
            t.Frame();
            Assert.False(t.World.FindAll<Game.Content.Runner.RunnerSceneDirector>().Single().IsWaitingForTap, "the tap should have started the level");
            // Gives the runner time to get under way, so the level is ended in mid-run and not on
            // the starting line.
            t.Seconds(1.5f);
            var level = BaseGameManager.Instance!.CurrentLevel!;
            if (screen == "complete") level.CompleteLevel();
            if (screen == "failed") level.FailLevel();
            // Time for the end banner to come up before it is measured.
            if (screen != "running") t.Seconds(0.6f);
        }
        t.Frames(3);
        return t;
    }

    // The runner whole, and the track just ahead of it.
    private static Rect RunnerAhead(World world)
    {
        var at = world.FindAll<Player>().First(p => p.IsActiveAndEnabled).Transform.Position;
        // A box 1.2 wide and 1.9 high that starts 0.4 behind the runner's position and reaches 3
        // ahead along z, projected to window pixels.
        return LaidOutScreen.Projected(PlayAreaFraming.Box(at + new Vector3(-0.6f, 0f, -0.4f), at + new Vector3(0.6f, 1.9f, 3f)));
    }

    /// <summary>
    /// Each window size twice, without and with Replay: 9 sizes give 18 rows.
    /// </summary>
    public static readonly TheoryData<int, int, bool> SizesAndReplays = new();

    /// <summary>
    /// Static field initialisers run before this body, so Sizes is already filled when it is read
    /// here.
    /// </summary>
    static WindowLayoutTests()
    {
        foreach (var row in Sizes)
        {
            SizesAndReplays.Add((int)row[0], (int)row[1], false);
            SizesAndReplays.Add((int)row[0], (int)row[1], true);
        }
    }

    /// <summary>
    /// The won prize's "+N" rises as the coins land, over the result card; or at once, when Replay is
    /// pressed with the coins still in the air, over the next round's badge and hint.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesAndReplays))]
    public void The_duels_floating_prize_rises_clear_of_the_name_cards_and_every_label(int width, int height, bool replayed)
    {
        using var f = Open("duel pops", width, height);
        var panel = (UIDuelPanel)f.Current!;
        var board = f.Parts.Duel.Board;
        // A throw worth exactly the number of bubbles lets the player pop them all, which wins the
        // round.
        board.PlayerDiceValue = board.PlayerBubbles.Count;
        // Looped over a copy, so the loop holds even if popping changes the board's collection.
        foreach (var b in board.PlayerBubbles.ToArray()) board.OnPlayerPoopedBubble(b);
        var fx = UIEffectController.Instance!;
        // Read before the coins land: the check after Replay expects this balance plus the prize.
        var coins = f.Parts.Shell.Profile.SoftCurrency;
        var prize = panel.PrizeDue;
        Assert.True(prize > 0, "the round won no prize");
        Text? floating = null;
        if (replayed)
        {
            // An active child of the container is a coin in flight, which is the moment Replay has
            // to be pressed.
            Assert.True(f.Test.RunUntil(() => fx.Container!.Children.Any(c => c.GameObject.ActiveSelf), 15f), "no coins flew");
            panel.G_Replay();
            f.Test.Frames(2);
            // Replay must not lose the prize: it is in the balance already, though the coins had
            // not landed.
            Assert.Equal(coins + prize, f.Parts.Shell.Profile.SoftCurrency);
            // Where the next round's badges leave no room for it, the counter's blink says it alone.
            if ((floating = Floating(fx)) == null)
            {
                output.WriteLine("no room for the amount: the counter blinks alone");
                return;
            }
        }
        // Without Replay this waits for the amount to appear. After Replay it has been found
        // already, and the wait only confirms it.
        Assert.True(f.Test.RunUntil(() => (floating = Floating(fx)) != null, 15f), "no prize floated up");

        var cards = new[] { "Player Card", "Enemy Card" }.Select(n => (RectTransform)panel._Root!.FindDeep(n)!).ToArray();
        // A set, because an amount that stays on the same pixels for several frames would repeat
        // the same text.
        var faults = new SortedSet<string>();
        // Ends when the text is hidden or has left the effect layer, which is how it goes back to
        // its pool.
        for (var frame = 0; floating!.GameObject.ActiveInHierarchy && floating.Transform.Parent == fx.Transform; frame++)
        {
            Assert.True(frame < 600, "the prize never went");
            // The drawn lines and not the label's rectangle, which can be larger than its text and
            // would report crossings nobody sees.
            var path = LaidOutScreen.InkOf(floating);
            var at = $"\"{floating.Content}\" at {LaidOutScreen.Show(path)}";
            // The cards stay in view behind the result card's dim.
            foreach (var card in cards)
                if (LaidOutScreen.Meet(path, card.WorldRect)) faults.Add($"{at} crosses {card.GameObject.Name} {LaidOutScreen.Show(card.WorldRect)}");
            // Laid out anew every frame, since the labels can move or change while the amount
            // rises.
            foreach (var (rt, g, r) in new LaidOutScreen(f.World).Shown)
                if (g is Text && LaidOutScreen.Meet(path, r)) faults.Add($"{at} crosses \"{((Text)g).Content}\" in {rt.GameObject.Name} {LaidOutScreen.Show(r)}");
            if (path.XMin < 0f || path.YMin < 0f || path.XMax > width || path.YMax > height) faults.Add($"{at} leaves the window");
            f.Test.Frame();
        }
        foreach (var x in faults) output.WriteLine(x);
        Assert.True(faults.Count == 0, $"at {width}x{height}{(replayed ? ", replayed" : "")}:\n" + string.Join("\n", faults.Take(20)));
    }

    // A floating amount on its way: a text of the effect layer, not one back in its pool.
    private static Text? Floating(UIEffectController fx)
    {
        // Only direct children are looked at, and the leading plus sign tells an amount from other
        // texts in the layer.
        foreach (var child in fx.Transform.Children)
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Text>() is { } t && t.Content.StartsWith('+')) return t;
        return null;
    }

    [Fact]
    public void A_window_resized_live_lays_the_duel_out_again()
    {
        using var f = Open("duel pops", 540, 960);
        // Portrait is swapped for landscape, so a layout kept from the old shape would show as
        // faults.
        f.World.Screen.Resize(960, 540);
        f.Test.Frames(3);
        var laid = new LaidOutScreen(f.World);
        var faults = laid.Overlaps().Concat(laid.OutOfWindow()).Concat(laid.OverPlayArea(PlayArea(f, "duel pops")!.Value)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void At_the_handheld_size_the_smallest_label_is_measured_and_readable()
    {
        using var f = Open("duel pops", 1280, 800);
        var laid = new LaidOutScreen(f.World);
        // With no labels found, the next check would pass without having measured anything.
        Assert.NotEmpty(laid.Texts);
        Assert.Empty(laid.SmallTexts(letter: 9f, body: 12f));
        // The same labels at 1:1 pixels would not be: the bar is the canvas's scale, not luck.
        Assert.NotEmpty(laid.SmallTexts(letter: 9f * 1.5f, body: 12f * 1.5f));
    }

    [Theory]
    [InlineData(420, 760)]
    [InlineData(1280, 720)]
    public void A_tap_on_the_duels_cards_badges_and_hints_stays_with_the_interface(int width, int height)
    {
        using var f = Open("duel pops", width, height);
        var panel = (UIDuelPanel)f.Current!;
        var shown = new[] { "Player Card", "Enemy Card", "VS", "Turn Badge", "Pops Badge" };
        foreach (var name in shown)
        {
            var rt = (RectTransform)panel._Root!.FindDeep(name)!;
            Assert.True(rt.GameObject.ActiveInHierarchy, name);
            // The pointer only hovers and is not pressed; after a frame the input tells whether
            // the interface would take a tap there.
            f.World.Input.SetPointer(rt.WorldRect.Center, false);
            f.Test.Frame();
            Assert.True(f.World.Input.PointerOverInterface, $"a tap on {name} would reach the board");
        }
    }

    [Fact]
    public void A_balance_in_thousands_keeps_the_coin_counter_clear_of_the_level_label()
    {
        using var f = Open("level", 540, 960);
        // The label is expected to read 2.79K, so the balance must be zero before this.
        f.Parts.Shell.Profile.AddSoftCurrency(2_790);
        f.Test.Frames(3);
        var laid = new LaidOutScreen(f.World);
        Assert.Contains(laid.Texts, t => t.Content == "2.79K");
        Assert.Empty(laid.Overlaps());
    }

    /// <summary>
    /// Starts a game at the given size and plays it to the named screen. The fixture belongs to the
    /// caller, who disposes it.
    /// </summary>
    private GameSceneFixture Open(string screen, int width, int height)
    {
        var f = new GameSceneFixture(signed: screen != "privacy", configure: o =>
        {
            o.ScreenWidth = width;
            o.ScreenHeight = height;
        });
        switch (screen)
        {
            case "settings":
                f.Parts.Settings.Open();
                break;
            case "quit prompt":
                f.Parts.QuitPrompt.Open();
                break;
            case "duel" or "duel throw" or "duel pops" or "duel result":
                f.OpenDuel();
                if (screen == "duel") break;
                if (screen == "duel throw")
                {
                    f.Key(Engine.InputModel.Key.Space);
                    // Few enough frames that the screen is measured while the throw is still going
                    // on.
                    f.Test.Frames(10);
                    break;
                }
                var board = f.Parts.Duel.Board;
                f.Key(Engine.InputModel.Key.Space);
                // The dice are really thrown, so their landing callbacks are cut; otherwise their
                // own values would reach the board besides the two sixes given next.
                foreach (var d in board.Dices) d.OnDiceLanded = null;
                board.OnDiceLanded(6);
                board.OnDiceLanded(6);
                if (screen == "duel result")
                {
                    board.PlayerDiceValue = board.PlayerBubbles.Count;
                    foreach (var b in board.PlayerBubbles.ToArray()) board.OnPlayerPoopedBubble(b);
                    var panel = (UIDuelPanel)f.Current!;
                    Assert.True(f.Test.RunUntil(() => panel.IsResultShown, 10f));
                    // Lets the camera finish its flight, with half a second to spare, because
                    // PlayArea looks for the view it has come to rest at.
                    f.Test.Seconds(CameraFlight.Seconds + 0.5f);
                }
                break;
            case "toys":
                f.Click(f.ButtonNamed("Toys"));
                f.Test.Seconds(Game.Playground.ToysPlayground.FlightSeconds + 0.3f);
                break;
            case "level" or "pause" or "level complete" or "level failed":
                f.Click(f.ButtonNamed("Start"));
                f.Test.Seconds(1.5f);
                var level = BaseGameManager.Instance!.CurrentLevel!;
                // Skip shows once a video is ready to pay for it.
                if (screen == "level") Assert.True(f.Test.RunUntil(() => f.World.FindAll<Button>().Any(b => b.GameObject.Name == "Skip" && b.IsActiveAndEnabled), 10f));
                // Taking the focus away from the window is what brings up the pause screen here.
                if (screen == "pause") f.World.DeliverFocus(false);
                if (screen == "level failed") level.FailLevel();
                if (screen == "level complete")
                {
                    level.CompleteLevel();
                    // The screen counts as complete only when its button with "No" in the name is
                    // active, so it is not measured while still building up.
                    Assert.True(f.Test.RunUntil(() => f.World.FindAll<Button>().Any(b => b.GameObject.Name.Contains("No") && b.IsActiveAndEnabled), 15f));
                }
                break;
        }
        // A few frames for the last change to reach the layout before anyone measures it.
        f.Test.Frames(3);
        return f;
    }

    /// <summary>The board with the avatar, or the toy, as its meshes are drawn: the framing's own area must hold them.</summary>
    private static Rect? Shown(GameSceneFixture f, string screen)
    {
        switch (screen)
        {
            case "duel" or "duel throw" or "duel pops":
                var board = f.Parts.Duel.Board;
                var slab = board.CurrentBoard!.GameObject;
                // Corners of the board and the avatar go into one list, so the result is a single
                // rectangle around both.
                return LaidOutScreen.Projected(LaidOutScreen.MeshCorners(slab, board.AvatarController!.GameObject));
            case "toys":
                var toy = Game.Playground.ToysPlayground.Instance!.LiveToy!;
                return LaidOutScreen.Projected(LaidOutScreen.MeshCorners(toy.GameObject));
            default:
                return null;
        }
    }

    /// <summary>The play area as the camera shows it, for the screens that show one.</summary>
    private static Rect? PlayArea(GameSceneFixture f, string screen)
    {
        var cam = Camera.Main!;
        switch (screen)
        {
            case "menu" or "duel" or "duel throw" or "duel pops" or "duel result" or "toys":
                // The view the camera sits at (handed to it, or put there).
                var framing = f.World.FindAll<PlayAreaFraming>().FirstOrDefault(v => v.IsActiveAndEnabled
                    && Vector3.Distance(v.Transform.Position, cam.Transform.Position) < 1e-3f);
                // Fails by name when no active framing lies within 0.001 of the camera, for
                // instance while it is still flying; a null here would silently skip the play area
                // check.
                Assert.True(framing != null, $"the camera's view on the {screen} frames no play area");
                return LaidOutScreen.Projected(framing!.Corners());
            case "level":
                // The runner whole, and the track just ahead of it.
                var player = f.World.FindAll<Player>().First(p => p.IsActiveAndEnabled).Transform;
                var at = player.Position;
                return LaidOutScreen.Projected(PlayAreaFraming.Box(at + new Vector3(-0.6f, 0f, -0.4f), at + new Vector3(0.6f, 1.9f, 3f)));
            default:
                return null;
        }
    }
}
