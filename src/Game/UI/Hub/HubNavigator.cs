using Engine;
using Engine.Rendering;
using Game.Duel;
using Game.Levels;
using Game.Playground;
using Game.UI.Duel;

namespace Game.UI;

/// <summary>
/// Moves the player between the main menu and the duel. Entering the duel flies the camera to
/// the board, shows the duel screen, lays out a new round and puts the duel in front of the
/// navigator (which switches its swipe on); going home takes it out of the front, ends the round's
/// routines, shows the main menu and flies back.
/// </summary>
public sealed class HubNavigator : Behaviour
{
    public static HubNavigator? Instance { get; private set; }
    static HubNavigator() => ClassState.ClearOnSceneLoad(static () => Instance = null);

    public GameBoard? Board;
    public DuelMode? Duel;
    public Navigator? Navigator;
    /// <summary>Where the camera looks from while the menus are up and no runner level waits (a level shows its runner from its own view).</summary>
    public Transform? MenuView;
    /// <summary>The level screens; their playground handler brings the menu back.</summary>
    public UIGameManager? LevelScreens;
    /// <summary>Where it looks from during a duel.</summary>
    public Transform? DuelView;
    public float FlightSeconds = CameraFlight.Seconds;

    public const string StartLine = "Main menu: Start";
    public const string DuelLine = "Main menu: Duel";
    public const string HomeLine = "Duel: back home";

    public bool InDuel { get; private set; }

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private Action? _backFromToys, _leavingToys;

    public override void OnEnabled()
    {
        ToysPlayground.OnToysPlaygroundExit += _backFromToys ??= BackFromToys;
        ToysPlayground.OnToysPlaygroundLeave += _leavingToys ??= ShowWhereToysLeadBack;
    }

    public override void OnDisabled()
    {
        if (_backFromToys != null) ToysPlayground.OnToysPlaygroundExit -= _backFromToys;
        if (_leavingToys != null) ToysPlayground.OnToysPlaygroundLeave -= _leavingToys;
    }

    /// <summary>The screen the toys lead back to comes up as the camera starts back, not over an empty sky after.</summary>
    private void ShowWhereToysLeadBack()
    {
        if (InDuel) UIController.ShowPanel(UIPanelType.DUEL_PANEL);
        else if (LevelScreens != null) LevelScreens.OnExitPlayground();
        else UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
    }

    /// <summary>The playground's way back lands where the player left from: the main menu, with the duel still not listening.</summary>
    private void BackFromToys()
    {
        if (InDuel && Duel != null) Navigator?.Enter(Duel);
        ShowWhereToysLeadBack();
    }

    /// <summary>The duel entry of the main menu.</summary>
    public void G_OpenDuel()
    {
        if (InDuel || Board == null) return;
        InDuel = true;
        GameStats.DuelVisits++;
        Log.Info(DuelLine);
        UIController.ShowPanel(UIPanelType.DUEL_PANEL);
        // Laying out a round snaps the camera to the board; it should fly there from where it is.
        var cam = Camera.Main?.Transform;
        var from = cam?.Position ?? Vector3.Zero;
        var turn = cam?.Rotation ?? Quaternion.Identity;
        Board.InitBoard(true);
        if (cam != null)
        {
            cam.SetParent(null, true);
            cam.Position = from;
            cam.Rotation = turn;
        }
        Fly(DuelView);
        if (Duel != null) Navigator?.Enter(Duel);
    }

    /// <summary>The main menu's Start: the level waiting starts, and the manager reports the start of its number.</summary>
    public void G_StartLevel()
    {
        if (BaseGameManager.Instance is not { CurrentLevel: not null } manager) return;
        Log.Info(StartLine);
        manager.StartGame();
    }

    /// <summary>The duel screen's way home (its button and Esc).</summary>
    public void G_GoHome()
    {
        if (!InDuel) return;
        InDuel = false;
        Log.Info(HomeLine);
        if (Duel != null) Navigator?.Leave(Duel);
        // An opponent still popping would end the round, and its win view would take the camera.
        Board?.StopAllRoutines();
        UIController.ShowPanel(UIPanelType.MAIN_MENU_PANEL);
        if (BaseGameManager.Instance?.CurrentLevel is RunnerLevel { IsAlive: true, InitialCameraTarget: { } runnerView }) Fly(runnerView, attach: false);
        else Fly(MenuView);
    }

    private void Fly(Transform? view, bool attach = true)
    {
        if (view == null || Camera.Main is not { } cam) return;
        CameraFlight.To(cam.Transform, view, FlightSeconds, attach);
    }
}
