using Engine;
using Game.Content.Duel;
using Engine.UI;
using Game.Content.Hub;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>
/// The game: the shell with all three modes and the main menu. It opens on the privacy terms on
/// a fresh install, then on the main menu with the runner level created and ready; the runner, the
/// duel, the toys and the cards (settings, the question before quitting, the pause) are reached
/// from there and lead back.
/// </summary>
public static class GameScene
{
    // ---- the home button on the duel screen ----
    private const float HomeSize = 56f;
    private static readonly Vector2 HomeAt = new(14f + HomeSize * 0.5f, -DuelScreenBuilder.HeaderTop - 112f);
    // In a lying window: under the coin counter, the name cards being in the middle.
    private static readonly Vector2 HomeAtLandscape = new(14f + HomeSize * 0.5f, -104f);

    public static void Build(Scene scene) => BuildAll();

    public static GameSceneParts BuildAll()
    {
        var shell = GameShell.Build();
        var duel = DuelScene.Attach(shell);
        var toys = Playground.PlaygroundBuilder.Attach(shell, duel.Board.PoopSounds, withHome: true, duel.SkinStrip!.GameObject);

        var hub = new GameObject("Hub").AddComponent<HubNavigator>();
        hub.Board = duel.Board;
        hub.Duel = duel.Mode;
        hub.Navigator = shell.Navigator;
        duel.Mode.Hub = hub;
        hub.DuelView = duel.Board.AvatarController?.InitialCamPostion;
        hub.MenuView = MenuView();

        var menu = MainMenuBuilder.Build(shell.Panels, hub, shell.Settings, withToys: true);
        shell.Navigator.MenuFocus = FocusOrder.Of(menu.GameObject);
        shell.Controller.ShowOnInitialization = menu;
        HomeButton(duel, hub);

        // The level screens follow the level manager; the runner's health bar sits under the coin bursts.
        var screens = Screens.LevelScreensBuilder.Build(shell.Panels);
        hub.LevelScreens = screens.Manager;
        var healthBar = Runner.RunnerHud.BuildHealthBar(GameShell.Layer(shell, "Runner HUD"));
        Runner.RunnerHud.PauseButton(screens.Gameplay._Root!, shell.Navigator);
        var runner = Runner.RunnerMode.Build(shell.Sun.Transform, shell.Profile, healthBar);
        MainMenuBuilder.ModelPicker(menu, runner.Config);
        FrameMenu(shell, menu, hub.MenuView);

        // The game opens on the menu's view (the level, once created, shows its runner from its own).
        var cam = shell.Camera.Transform;
        cam.SetParent(null, true);
        cam.SetPositionAndRotation(hub.MenuView.Position, hub.MenuView.Rotation);
        return new GameSceneParts
        {
            Shell = shell, Duel = duel, Hub = hub, Menu = menu, Settings = shell.Settings, QuitPrompt = shell.QuitPrompt, Pause = shell.Pause,
            Screens = screens, Runner = runner, Toys = toys,
        };
    }

    /// <summary>The menu looks at the avatar beside the board, whole, above the buttons.</summary>
    private static Transform MenuView()
    {
        var view = new GameObject("Menu View").Transform;
        view.Position = DuelScene.AvatarPosition + new Vector3(-0.9f, 2.4f, -6.4f);
        view.LookAt(DuelScene.AvatarPosition + new Vector3(-0.2f, -0.1f, 0f));
        return view;
    }

    private static void HomeButton(DuelSceneParts duel, HubNavigator hub)
    {
        var home = MenuArt.IconButton("Home", duel.Screen._Root!, MenuArt.House, new Vector2(0f, 1f), HomeAt, HomeSize, MenuArt.MintHue, hub.G_GoHome);
        LandscapePlacement.Add((RectTransform)home.Transform, Placement.At(new Vector2(0f, 1f), HomeAtLandscape, new Vector2(HomeSize, HomeSize)));
        foreach (var view in new[] { duel.Board.AvatarController!.InitialCamPostion!, duel.Board.AvatarController.FullBodyCamPostion! })
        {
            var framing = view.GetComponent<PlayAreaFraming>()!;
            framing.KeepClear = framing.KeepClear.Append((RectTransform)home.Transform).ToArray();
        }
        duel.Screen.PrizeTextKeepsClear = (duel.Screen.PrizeTextKeepsClear ?? Array.Empty<RectTransform>()).Append((RectTransform)home.Transform).ToArray();
    }

    /// <summary>The menu frames the avatar whole clear of every element of the menu and the counters over it.</summary>
    private static void FrameMenu(ShellParts shell, Game.UI.UIMainMenuPanel menu, Transform view)
    {
        var clear = GameShell.KeepClear(shell, GameShell.ChildrenOf(menu._Root!, except: "Catch"));
        GameShell.Frame(view, DuelScene.AvatarArea(), clear);
        // A level waiting on the menu shows its runner from its own view, framed clear of the same elements.
        Game.Levels.BaseGameManager.OnLevelCreated += level =>
        {
            if (level is Game.Levels.RunnerLevel { InitialCameraTarget: { } pose } && pose.GetComponent<PlayAreaFraming>() is { } framing)
                framing.KeepClear = clear;
        };
    }
}
