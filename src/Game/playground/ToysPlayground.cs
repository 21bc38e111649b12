using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Duel;
using Game.Services;
using Game.UI;
using Game.Utils;

namespace Game.Playground;

/// <summary>
/// The toys playground mode. Entering flies the main camera (1 s, eased) from wherever it is to
/// the play spot and creates the picked toy there; leaving removes the toy and flies back to the
/// duel view. While the playground is open the duel's swipe is off, so a drag on a toy never
/// throws the dice behind the camera.
/// </summary>
public sealed class ToysPlayground : Behaviour
{
    public const float FlightSeconds = 1f;

    public static event Action? OnToysPlaygroundEnter;
    public static event Action? OnToysPlaygroundExit;

    public static ToysPlayground? Instance { get; private set; }

    static ToysPlayground() => ClassState.ClearOnSceneLoad(static () =>
    {
        Instance = null;
        OnToysPlaygroundEnter = null;
        OnToysPlaygroundExit = null;
    });

    public Transform? CameraTarget;
    public Vector3 InitialCamPos = Vector3.Zero;
    public Quaternion InitialCamRot = Quaternion.Identity;
    public InteractiveToy[] toys = Array.Empty<InteractiveToy>();
    private InteractiveToy? CurrentToy;
    public Transform? ToyRoot;
    public InteractiveToy? PickedPrefab { get; set; }
    /// <summary>Other modes' screen pieces that stay on screen outside any panel (the duel's skin strip): off while the playground is open.</summary>
    public GameObject[] OtherModeViews = Array.Empty<GameObject>();

    /// <summary>From the call that enters until the call that leaves (the flights included).</summary>
    public bool IsOpen { get; private set; }
    /// <summary>The camera is flying to or from the play spot.</summary>
    public bool IsFlying { get; private set; }
    public InteractiveToy? LiveToy => CurrentToy is { IsAlive: true } t ? t : null;

    private Action? _arrived, _back;

    public override void OnCreated()
    {
        Instance = this;
        _arrived = Arrived;
        _back = Back;
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnFirstFrame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        InitialCamPos = cam.Transform.Position;
        InitialCamRot = cam.Transform.Rotation;
    }

    /// <summary>Replaces the live toy by a new copy of <see cref="PickedPrefab"/>; with none picked the spot stays empty.</summary>
    public void CreateSelectedPrefab()
    {
        ToyRoot?.Clear();
        CurrentToy = null;
        if (PickedPrefab == null || ToyRoot == null) return;
        CurrentToy = Instantiate(PickedPrefab, ToyRoot);
        CurrentToy.Transform.LocalPosition = Vector3.Zero;
        CurrentToy.Transform.LocalRotation = Quaternion.Identity;
    }

    public void StartToysPlayGround()
    {
        GameBoard.Instance?.ActivateFX(false);
        SwitchDuelInput(false);
        ShowOtherModes(false);
        FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.ToysEnter);
        AdsManager.Instance?.ShowInterstitial();
        foreach (var toy in toys)
        {
            if (toy == null || !toy.IsUnLoscked) continue;
            PickedPrefab = toy;
            break;
        }
        CreateSelectedPrefab();
        UIController.Instance?.ShowPanelByType(UIPanelType.UNKNOWN);
        IsOpen = true;
        if (CameraTarget != null) Fly(CameraTarget.Position, CameraTarget.Rotation, _arrived!);
        else Arrived();
    }

    public void ExitToysPlayground()
    {
        FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.ToysExit);
        AdsManager.Instance?.ShowInterstitial();
        UIController.Instance?.ShowPanelByType(UIPanelType.UNKNOWN);
        ToyRoot?.Clear();
        CurrentToy = null;
        IsOpen = false;
        Fly(InitialCamPos, InitialCamRot, _back!);
    }

    private void Fly(Vector3 position, Quaternion rotation, Action done)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            done();
            return;
        }
        var t = cam.Transform;
        // A flight still under way (a quick exit, or another mode's camera move) gives way to this one.
        t.KillTweens();
        IsFlying = true;
        t.TweenRotate(rotation, FlightSeconds);
        t.TweenMove(position, FlightSeconds).OnComplete(done);
    }

    public const string OpenLog = "Toys playground: open";
    public const string BackLog = "Toys playground: back home";

    private void Arrived()
    {
        IsFlying = false;
        Log.Info(OpenLog);
        OnToysPlaygroundEnter?.Invoke();
    }

    private void Back()
    {
        IsFlying = false;
        Log.Info(BackLog);
        // Back in the duel view: its swipe reads the pointer again.
        SwitchDuelInput(true);
        ShowOtherModes(true);
        OnToysPlaygroundExit?.Invoke();
    }

    private void ShowOtherModes(bool on)
    {
        foreach (var view in OtherModeViews)
            if (view is { IsAlive: true }) view.SetActive(on);
    }

    private static void SwitchDuelInput(bool on)
    {
        var swipe = GameBoard.Instance?.InputHandler;
        if (swipe != null) swipe.Enabled = on;
    }
}
