using Engine;
using Engine.UI;
using Game.Content.Duel;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>
/// The game: one scene holding every mode. It opens on the privacy overlay on a fresh install,
/// then on the main menu with the runner level created and ready; the runner, the duel, the toys
/// and the cards (settings, the question before quitting, the pause) are reached from there and
/// lead back.
/// </summary>
public static class GameScene
{
    // ---- the home button on the duel screen ----
    private const float HomeSize = 56f;
    private static readonly Vector2 HomeAt = new(14f + HomeSize * 0.5f, -DuelScreenBuilder.HeaderTop - 112f);

    public static void Build(Scene scene) => BuildAll();

    public static GameSceneParts BuildAll()
    {
        var duel = DuelScene.BuildAll();
        var hub = new GameObject("Hub").AddComponent<HubNavigator>();
        hub.Board = duel.Board;
        hub.DuelView = duel.Board.AvatarController?.InitialCamPostion;
        hub.MenuView = MenuView();

        var settings = SettingsScreenBuilder.Build();
        var quit = QuitPromptBuilder.Build();
        var pause = PauseCardBuilder.Build();
        var toys = World.Current.FindFirst<Game.Playground.ToysPlayground>(includeInactive: true);
        var panels = duel.Controller.UIRoot!;
        var menu = MainMenuBuilder.Build(panels, hub, settings, withToys: toys != null);
        // Back from the toys the hub takes the player to the menu, not to the duel.
        if (World.Current.FindFirst<Playground.PlaygroundReturnsToDuel>(includeInactive: true) is { } toDuel) toDuel.Enabled = false;
        duel.Controller.ShowOnInitialization = menu;
        HomeButton(duel, hub);

        // The level screens follow the level manager; the runner's health bar sits under the coin bursts.
        var screens = Screens.LevelScreensBuilder.Build(panels);
        hub.LevelScreens = screens.Manager;
        var healthBar = Runner.RunnerHud.BuildHealthBar(duel.Canvas.Transform);
        FindHud(healthBar.Transform).SetSiblingIndex(panels.GetSiblingIndex() + 1);
        var runner = Runner.RunnerMode.Build(duel.Board.Sun?.Transform, duel.Board.ProfileSystem, healthBar);
        MainMenuBuilder.ModelPicker(menu, runner.Config);

        var keys = hub.GameObject.AddComponent<DesktopKeys>();
        keys.Settings = settings;
        keys.QuitPrompt = quit;
        keys.Pause = pause;
        keys.Hub = hub;
        hub.GameObject.AddComponent<AudioSettings>();
        DisplaySettings.Restore();

        // The game opens on the menu's view (the level, once created, shows its runner from its own).
        var cam = duel.Camera.Transform;
        cam.SetParent(null, true);
        cam.SetPositionAndRotation(hub.MenuView.Position, hub.MenuView.Rotation);
        return new GameSceneParts
        {
            Duel = duel, Hub = hub, Menu = menu, Settings = settings, QuitPrompt = quit, Pause = pause,
            Screens = screens, Runner = runner,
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

    // The stretched layer the health bar was built in, a child of the canvas.
    private static Transform FindHud(Transform t)
    {
        while (t.Parent?.GameObject.GetComponent<Canvas>() == null) t = t.Parent!;
        return t;
    }

    private static void HomeButton(DuelSceneParts duel, HubNavigator hub)
        => MenuArt.IconButton("Home", duel.Screen._Root!, MenuArt.House, new Vector2(0f, 1f), HomeAt, HomeSize, MenuArt.MintHue, hub.G_GoHome);
}
