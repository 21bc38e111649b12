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
/// the play spot and shows the picked toy there (the one built on an earlier showing, started
/// over, or a new copy); leaving puts the toy away and flies back to where it came from. While the
/// playground is open it is the navigator's mode in front, so the duel's swipe is off and a drag on
/// a toy never throws the dice behind the camera.
/// From the keys and the gamepad the toy is a spot of the focus ring with a cursor on it: the
/// arrows (or the stick) move the cursor, Enter or A presses there as a finger would (held, it
/// drags or squishes), and the flick key (F, or the right stick sideways) flicks across it.
/// </summary>
public sealed class ToysPlayground : Behaviour, IGameMode, IKeyPlayed
{
    public const float FlightSeconds = 1f;

    public static event Action? OnToysPlaygroundEnter;
    public static event Action? OnToysPlaygroundExit;
    /// <summary>Leaving has begun (the camera flies back): where the player goes can show its screen at once.</summary>
    public static event Action? OnToysPlaygroundLeave;

    public static ToysPlayground? Instance { get; private set; }

    static ToysPlayground() => ClassState.ClearOnSceneLoad(static () =>
    {
        Instance = null;
        OnToysPlaygroundEnter = null;
        OnToysPlaygroundExit = null;
        OnToysPlaygroundLeave = null;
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
    /// <summary>How many times a toy has been put on the spot (a new copy or one shown before).</summary>
    public int Showings { get; private set; }

    private Action? _arrived, _back;
    // The view the camera came from (handed to it, or only put there), and the pose to fall back on.
    private Transform? _home, _wayBack;
    private bool _homeAttached;

    // Toys shown before, switched off under the playground, one per template: showing a toy
    // again wears the one built before instead of copying its template again.
    private KeptCopies? _kept;
    private readonly List<IToyRestart> _restarts = new();
    private InteractiveToy? _liveTemplate;

    public override void OnCreated()
    {
        Instance = this;
        _arrived = Arrived;
        _back = Landed;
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

    /// <summary>
    /// Replaces the live toy by <see cref="PickedPrefab"/>'s: the one kept from an earlier showing,
    /// started over, or else a new copy; with none picked the spot stays empty.
    /// </summary>
    public void CreateSelectedPrefab()
    {
        PutAwayToy();
        if (PickedPrefab == null || ToyRoot == null) return;
        var kept = Kept.Take<InteractiveToy>(PickedPrefab);
        CurrentToy = kept ?? Instantiate(PickedPrefab, ToyRoot);
        _liveTemplate = PickedPrefab;
        if (kept != null) kept.Transform.SetParent(ToyRoot, false);
        CurrentToy.Transform.LocalPosition = Vector3.Zero;
        CurrentToy.Transform.LocalRotation = Quaternion.Identity;
        if (kept != null) Restart(kept, PickedPrefab);
        Showings++;
    }

    // The live toy goes on the shelf for its next showing; anything else on the spot is removed.
    private void PutAwayToy()
    {
        var live = LiveToy;
        var template = _liveTemplate;
        CurrentToy = null;
        _liveTemplate = null;
        if (live != null && template != null && live.Transform.Parent == ToyRoot)
        {
            // A turn or a squeeze under way ends here, as it would with the toy gone.
            KillTweens(live.Transform);
            Kept.Keep(template, live);
        }
        ToyRoot?.Clear();
    }

    // Back to how a new copy starts: every node in the template's pose, then each part with state of its own.
    private void Restart(InteractiveToy toy, InteractiveToy template)
    {
        CopyPose(template.Transform, toy.Transform, root: true);
        toy.GameObject.GetComponentsInChildren(_restarts, includeInactive: true);
        for (var i = 0; i < _restarts.Count; i++) _restarts[i].RestartToy();
        _restarts.Clear();
    }

    private static void CopyPose(Transform from, Transform to, bool root)
    {
        // The root stands on the spot the playground gives it.
        if (!root)
        {
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
        }
        to.LocalScale = from.LocalScale;
        var n = Math.Min(from.ChildCount, to.ChildCount);
        for (var i = 0; i < n; i++) CopyPose(from.GetChild(i), to.GetChild(i), root: false);
    }

    private static void KillTweens(Transform t)
    {
        t.KillTweens();
        for (var i = 0; i < t.ChildCount; i++) KillTweens(t.GetChild(i));
    }

    private KeptCopies Kept => _kept ??= new KeptCopies(Transform, "Kept Toys");

    public void StartToysPlayGround()
    {
        GameBoard.Instance?.ActivateFX(false);
        // The way back is to where the player came from: the view the camera belongs to, framed
        // for the window as it is when the player leaves; its pose now only when it belongs to none.
        if (!IsOpen && Camera.Main is { } cam)
        {
            InitialCamPos = cam.Transform.Position;
            InitialCamRot = cam.Transform.Rotation;
            _home = CameraFlight.ViewOf(cam.Transform, out _homeAttached);
        }
        Navigator.Instance?.Enter(this);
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
        // Handed to the play spot's view on arrival, so a window resized at the table keeps the toy framed.
        if (CameraTarget != null) Fly(CameraTarget, attach: true, _arrived!);
        else Arrived();
    }

    public void ExitToysPlayground()
    {
        FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.ToysExit);
        AdsManager.Instance?.ShowInterstitial();
        PutAwayToy();
        IsOpen = false;
        // The toys' screen goes with the toy, not after the flight.
        UIController.Instance?.HideCurrentPanel();
        OnToysPlaygroundLeave?.Invoke();
        if (_home is { IsAlive: true } home) Fly(home, _homeAttached, _back!);
        else Fly(WayBack(), attach: false, _back!);
    }

    // The camera's pose when the player came, for a camera that belonged to no view then.
    private Transform WayBack()
    {
        var back = _wayBack ??= new GameObject("Way Back", Transform).Transform;
        back.SetPositionAndRotation(InitialCamPos, InitialCamRot);
        return back;
    }

    private void Fly(Transform view, bool attach, Action done)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            done();
            return;
        }
        // A flight still under way (a quick exit, or another mode's camera move) gives way to this one.
        IsFlying = true;
        CameraFlight.To(cam.Transform, view, FlightSeconds, attach, done, Ease.OutQuad);
    }

    public const string OpenLog = "Toys playground: open";
    public const string BackLog = "Toys playground: back home";

    private void Arrived()
    {
        IsFlying = false;
        Log.Info(OpenLog);
        OnToysPlaygroundEnter?.Invoke();
    }

    private void Landed()
    {
        IsFlying = false;
        Log.Info(BackLog);
        // Whoever takes the player back puts its own mode in front again.
        Navigator.Instance?.Leave(this);
        ShowOtherModes(true);
        OnToysPlaygroundExit?.Invoke();
    }

    private void ShowOtherModes(bool on)
    {
        foreach (var view in OtherModeViews)
            if (view is { IsAlive: true }) view.SetActive(on);
    }

    // ---- as the navigator's mode ----

    /// <summary>There is a home to fly back to (a scene of the toys alone has none).</summary>
    public bool HasHome = true;

    public bool CanGoHome => HasHome && IsOpen && !IsFlying;

    // ---- the keyboard's way in: a cursor that stands in for the finger ----

    /// <summary>The cursor's speed (pixels a second), its size, and how far and fast a flick goes.</summary>
    public float CursorSpeed = 420f, CursorSize = 44f, FlickPixels = 240f;
    public int FlickFrames = 4;

    private Vector2 _cursor;
    private InteractiveToy? _cursorOn;
    private bool _pressing;
    private int _flickLeft;
    private float _flickStep;
    private bool _letGo;

    /// <summary>Where the cursor stands, in window pixels from the bottom-left.</summary>
    public Vector2 Cursor => _cursor;

    public bool ArrowsPlay => false;

    public int SpotCount => IsOpen && !IsFlying && LiveToy != null ? 1 : 0;

    public FocusSpot GetSpot(int index)
    {
        // A toy put on the table anew starts with the cursor over its middle.
        if (_cursorOn != LiveToy)
        {
            _cursorOn = LiveToy;
            var screen = GameObject.World.Screen;
            _cursor = Camera.Main is { } cam && LiveToy != null ? Flat(cam.WorldToScreenPoint(LiveToy.Transform.Position)) : new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        }
        var half = CursorSize * 0.5f;
        return new FocusSpot(this, new Engine.UI.Rect(_cursor.X - half, _cursor.Y - half, CursorSize, CursorSize), Steers: true);
    }

    public void Press(object key, bool down)
    {
        if (_flickLeft > 0) return;
        _pressing = down;
        Drive(down);
    }

    public void Steer(object key, Vector2 direction)
    {
        if (direction == Vector2.Zero) return;
        var screen = GameObject.World.Screen;
        _cursor += direction * CursorSpeed * Time.UnscaledDeltaTime;
        _cursor = new Vector2(Math.Clamp(_cursor.X, 0f, screen.Width), Math.Clamp(_cursor.Y, 0f, screen.Height));
        if (_pressing) Drive(true);
    }

    public void Flick(object key, float direction)
    {
        if (_pressing || _flickLeft > 0) return;
        _flickLeft = FlickFrames;
        _flickStep = direction * FlickPixels / FlickFrames;
        // Pressed left of the cursor, so the flick passes over it.
        _cursor.X -= _flickStep * FlickFrames * 0.5f;
        Drive(true);
    }

    public override void OnFrame()
    {
        var input = GameObject.World.Input;
        if (_letGo)
        {
            _letGo = false;
            if (!_pressing && _flickLeft == 0)
            {
                input.PointerFromScript = false;
                input.PointerFromKeys = false;
            }
        }
        if (_flickLeft <= 0) return;
        _flickLeft--;
        _cursor.X += _flickStep;
        Drive(_flickLeft > 0);
    }

    // The cursor presses and moves as the finger does; the real mouse has the pointer back a frame after it lets go.
    private void Drive(bool down)
    {
        var input = GameObject.World.Input;
        input.PointerFromScript = true;
        input.PointerFromKeys = true;
        input.SetPointer(_cursor, down);
        if (!down) _letGo = true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public bool HoldsPrompts => false;

    public FocusOrder? Focus => UIController.Instance?.CurrentPanel is UIPlayInteractiveToysPanel panel ? FocusOrder.Of(panel.GameObject) : null;

    // The toys read the pointer through their colliders, which a card's backdrop covers.
    public void SetInput(bool on) { }

    public void Back()
    {
        if (!IsFlying) Navigator.Instance?.OpenPause();
    }

    public void GoHome()
    {
        if (CanGoHome) ExitToysPlayground();
    }
}
