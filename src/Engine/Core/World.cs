using Engine.InputModel;
using Engine.Platform;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// The running game: scenes, the frame loop and every engine service. Headless; a backend feeds
/// input, calls <see cref="Step"/> once per frame and draws what is there.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;
    private readonly List<Behaviour> _behaviours = new();
    // The behaviours that override the every-frame and every-step hooks, in the order of the full
    // list, so those loops do not walk the hundreds that leave them empty.
    private readonly List<Behaviour> _frameBehaviours = new();
    private readonly List<Behaviour> _stepBehaviours = new();
    private Behaviour[] _buffer = new Behaviour[256];
    private readonly List<object> _pendingDestroy = new();
    private readonly List<Behaviour> _deferredRefresh = new();
    // Lists for the calls that run hooks while they walk (resuming hooks, destroying a hierarchy).
    private readonly ListPool<Behaviour> _behaviourLists = new();
    private readonly ListPool<GameObject> _objectLists = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new();
    private int _suspendHooks;
    private double _physicsAccumulator;
    private string? _pendingScene;

    public static World Current => _current ?? throw new InvalidOperationException("No world is running");
    public static World? CurrentOrNull => _current;

    public WorldOptions Options { get; }
    public Clock Clock { get; } = new();
    public Logger Logger { get; }
    public RandomSource Random { get; }
    public PreferenceStore Prefs { get; }
    public InputState Input { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public DeviceInfo Device { get; }
    public ScreenInfo Screen { get; }
    internal RoutineRunner Routines { get; } = new();
    internal Invoker Invoker { get; } = new();
    internal MessageDispatcher Messages { get; } = new();

    public Scene ActiveScene { get; private set; } = new("Untitled");
    /// <summary>Objects kept across scene loads.</summary>
    public Scene Survivors { get; } = new("Survivors");

    public bool QuitRequested => Volatile.Read(ref _quitRequested);
    private bool _quitRequested;
    public int ErrorCount => Logger.ErrorCount;
    /// <summary>Copies made by instantiating so far (a level, a board, a toy, each counts once).</summary>
    public long CopiesMade { get; internal set; }
    /// <summary>The log's file in the data folder.</summary>
    public const string LogFileName = "game.log";
    /// <summary>How this world writes the files of its data folder.</summary>
    public Storage.IFileWriter Files => Options.Files ?? Storage.DiskFileWriter.Shared;
    /// <summary>Number of exceptions thrown by hooks, routines, delayed calls and callbacks.</summary>
    public int HookExceptions { get; private set; }

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        _current = this;
        var dir = Options.DataDir;
        Logger = new Logger(dir == null ? null : Path.Combine(dir, LogFileName), Options.LogToConsole, Files);
        Random = new RandomSource(Options.Seed);
        Prefs = new PreferenceStore(dir == null ? null : Path.Combine(dir, "prefs.json"), Logger, Files, Options.SavesInBackground);
        Device = new DeviceInfo(dir, Options.LocalClock ?? new SystemClock(), Options.UrlOpener ?? new DesktopUrlOpener(), Logger, Files, Options.DeviceName);
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
    }

    /// <summary>Makes this world the one the static facades (Time, Log, Prefs …) talk to.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Ends every object (their disable and destroy hooks run), then the systems, the class-wide state (<see cref="ClassState"/>) and the log.</summary>
    public void Dispose()
    {
        _current = this;
        foreach (var root in ActiveScene.RootList.ToArray()) DestroyNow(root);
        foreach (var root in Survivors.RootList.ToArray()) DestroyNow(root);
        // A save still asked for (a frame that never ended) is written before the world goes.
        Prefs.EndFrame();
        Prefs.Dispose();
        Tweens.KillAll();
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        ClassState.WorldEnded();
        Logger.Dispose();
        if (_current == this) _current = null;
    }

    // ---- systems ----

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var created = new T { World = this };
        var i = 0;
        while (i < _systems.Count && _systems[i].Order <= created.Order) i++;
        _systems.Insert(i, created);
        return created;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds, in the frame order of <see cref="Behaviour"/>'s header.</summary>
    public void Step(float deltaSeconds)
    {
        _current = this;
        Clock.BeginFrame(deltaSeconds);
        // Saves asked for during the frame are written once, at its end (below).
        Prefs.BeginFrame();

        Input.Sample(Clock.UnscaledDelta);
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnInputSampled());

        _physicsAccumulator += Clock.FrameDelta;
        var step = Clock.PhysicsStep;
        var steps = 0;
        while (_physicsAccumulator >= step - 1e-7 && steps < Options.MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Clock.InPhysicsStep = true;
            CallAll(Hook.PhysicsStep, startedOnly: true);
            for (var i = 0; i < _systems.Count; i++) GuardStep(_systems[i], step);
            Clock.InPhysicsStep = false;
            Clock.AdvancePhysics();
        }
        if (_physicsAccumulator > step) _physicsAccumulator = step;

        CallFirstFrames();
        CallAll(Hook.Frame, startedOnly: true);
        Routines.Update(this);
        Invoker.Update(this);
        Tweens.Update(Clock.FrameDelta, Clock.UnscaledDelta, Logger, this);
        for (var i = 0; i < _systems.Count; i++) GuardAnimate(_systems[i], Clock.FrameDelta);

        ProcessDestroyQueue();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnEndOfFrame());

        // ---- the frame's one save: everything asked for since BeginFrame reaches the disk before the next frame ----
        Prefs.EndFrame();
    }

    /// <summary>Runs several frames of the same delta (tests and the headless run).</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Runs frames until the game clock has advanced by at least <paramref name="seconds"/>.</summary>
    public void Advance(float seconds, float deltaSeconds = 1f / 60f)
    {
        var end = Clock.UnscaledTime + seconds - 1e-5f;
        while (Clock.UnscaledTime < end) Step(deltaSeconds);
    }


    /// <summary>Delivers focus changes to every active behaviour; losing the focus saves at once (the player may be leaving).</summary>
    public void DeliverFocus(bool hasFocus)
    {
        CallAll(Hook.AppFocus, false, hasFocus);
        if (!hasFocus) Prefs.SaveAtEndOfFrame(urgent: true);
    }

    /// <summary>Delivers a pause; pausing saves at once, as losing the focus does.</summary>
    public void DeliverPause(bool paused)
    {
        CallAll(Hook.AppPause, false, paused);
        if (paused) Prefs.SaveAtEndOfFrame(urgent: true);
    }

    /// <summary>Runs the quit hooks and writes the preferences, waiting until they are on disk; the backend calls it once before exiting.</summary>
    public void RunQuitHooks()
    {
        CallAll(Hook.AppQuit, false);
        Prefs.Flush();
    }

    /// <summary>Asks to end the game as closing the window does; safe from any thread (a signal arrives on one of its own).</summary>
    public void RequestQuit() => Volatile.Write(ref _quitRequested, true);

    private int Snapshot() => Snapshot(_behaviours);

    private int Snapshot(List<Behaviour> list)
    {
        var n = list.Count;
        if (_buffer.Length < n) _buffer = new Behaviour[Math.Max(n, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        return n;
    }

    private void CallAll(Hook hook, bool startedOnly, bool flag = false)
    {
        var n = Snapshot(hook switch
        {
            Hook.Frame => _frameBehaviours,
            Hook.PhysicsStep => _stepBehaviours,
            _ => _behaviours,
        });
        for (var i = 0; i < n; i++)
        {
            var b = _buffer[i];
            _buffer[i] = null!;
            if (!b.LiveEnabled || (startedOnly && !b.FirstFrameCalled) || !HookOverrides.Wants(b.OverriddenHooks, hook)) continue;
            Call(b, hook, flag);
        }
    }

    // Set when a behaviour goes live before its first frame; most frames nothing is waiting.
    private bool _firstFramesPending = true;

    private void CallFirstFrames()
    {
        if (!_firstFramesPending) return;
        // Cleared first: a behaviour enabled by another's first frame sets it again for the next frame.
        _firstFramesPending = false;
        var n = Snapshot();
        for (var i = 0; i < n; i++)
        {
            var b = _buffer[i];
            _buffer[i] = null!;
            if (!b.LiveEnabled || b.FirstFrameCalled) continue;
            b.FirstFrameCalled = true;
            if (HookOverrides.Wants(b.OverriddenHooks, Hook.FirstFrame)) Call(b, Hook.FirstFrame);
        }
    }

    /// <summary>Calls the IK hook on the behaviours of one object (the animator's pass).</summary>
    public void CallIKPass(GameObject go, int layer)
    {
        foreach (var c in go.Components)
            if (c is Behaviour { LiveEnabled: true } b) Call(b, Hook.IKPass, false, layer);
    }

    internal void Call(Behaviour b, Hook hook, bool flag = false, int layer = 0)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: b.OnCreated(); break;
                case Hook.Enabled: b.OnEnabled(); break;
                case Hook.Disabled: b.OnDisabled(); break;
                case Hook.FirstFrame: b.OnFirstFrame(); break;
                case Hook.Frame: b.OnFrame(); break;
                case Hook.PhysicsStep: b.OnPhysicsStep(); break;
                case Hook.IKPass: b.OnIKPass(layer); break;
                case Hook.AppFocus: b.OnAppFocus(flag); break;
                case Hook.AppPause: b.OnAppPause(flag); break;
                case Hook.AppQuit: b.OnAppQuit(); break;
                case Hook.Destroyed: b.OnDestroyed(); break;
                case Hook.Tapped: b.OnTapped(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e, $"{b.GetType().Name}.On{hook}", b.IsAlive ? b.GameObject.Name : "(destroyed)");
        }
    }

    /// <summary>Logs an exception from game code as an error naming its object, counts it, and lets the frame go on.</summary>
    public void ReportException(Exception e, string where, string objectName)
    {
        HookExceptions++;
        Logger.Error($"Exception in {where} on '{objectName}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private void Guard(WorldSystem s, Action<WorldSystem> call)
    {
        try { call(s); }
        catch (Exception e) { ReportException(e, s.GetType().Name, "(engine)"); }
    }

    private void GuardStep(WorldSystem s, float step)
    {
        try { s.OnSimulate(step); }
        catch (Exception e) { ReportException(e, s.GetType().Name, "(engine)"); }
    }

    private void GuardAnimate(WorldSystem s, float dt)
    {
        try { s.OnAnimate(dt); }
        catch (Exception e) { ReportException(e, s.GetType().Name, "(engine)"); }
    }
}
