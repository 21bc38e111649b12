using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine;

/// <summary>A component with an enabled flag and the frame loop's hooks.</summary>
/// <remarks>
/// <para>The frame order, written only here and pinned by
/// <c>HookOrderTests.One_frame_runs_every_stage_in_the_order_the_behaviour_header_gives</c>.
/// <see cref="World.Step"/> runs, in turn:</para>
/// <list type="number">
/// <item>Input is sampled, then every system's <see cref="WorldSystem.OnInputSampled"/>: the interface's
/// pointer events, <see cref="OnTapped"/>, and what the services report on the main thread.</item>
/// <item>Physics steps of the fixed step, accumulated from the frame time, at most
/// <see cref="WorldOptions.MaxPhysicsStepsPerFrame"/> a frame. Each step: <see cref="OnPhysicsStep"/>,
/// then the systems' <see cref="WorldSystem.OnSimulate"/> (the simulation), which delivers
/// <see cref="OnTriggerEnter"/> / <see cref="OnTriggerStay"/> / <see cref="OnTriggerExit"/> and
/// <see cref="OnCollisionEnter"/>.</item>
/// <item><see cref="OnFirstFrame"/> for behaviours that have not had it. Physics and frame hooks wait
/// for it, so a behaviour never steps before it has started.</item>
/// <item><see cref="OnFrame"/>.</item>
/// <item>Stepped routines that are due, then delayed calls (<see cref="Invoke"/>) that are due.</item>
/// <item>Tweens.</item>
/// <item>The systems' <see cref="WorldSystem.OnAnimate"/>: animation, with its IK pass
/// (<see cref="OnIKPass"/>).</item>
/// <item>Destruction requested this frame: <see cref="OnDisabled"/>, then <see cref="Component.OnDestroyed"/>.</item>
/// <item>A scene load requested this frame: the old scene ends, its class-wide state is cleared
/// (<see cref="ClassState"/>), the new scene is built.</item>
/// <item>The systems' <see cref="WorldSystem.OnEndOfFrame"/>.</item>
/// <item>The preferences save asked for during the frame (<see cref="Prefs.SaveAtEndOfFrame"/>), once,
/// so whatever the frame credited is on disk before the next frame (in the game: handed to the
/// writer's thread, which writes a few times a second and at once for an urgent save); then the
/// backend draws.</item>
/// </list>
/// <para>Within a stage, systems run by <see cref="WorldSystem.Order"/> (lower first) and behaviours
/// in the order they were registered.</para>
/// <para>Creation: while a hierarchy is assembled (a scene load, <see cref="World.Build"/>, instantiation)
/// hooks are held back; then every <see cref="OnCreated"/> runs first and every <see cref="OnEnabled"/>
/// after, so wiring done in one object's OnCreated is seen by the others' OnEnabled. Outside a build,
/// OnCreated runs at the object's first activation, straight before its OnEnabled.
/// <see cref="OnAppFocus"/>, <see cref="OnAppPause"/> and <see cref="OnAppQuit"/> come from the backend
/// between frames.</para>
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool CreatedCalled;
    internal bool FirstFrameCalled;
    internal bool LiveEnabled;
    internal bool Registered;
    internal bool InList;
    // HookOverrides bits of this type, set when the world registers it.
    internal int OverriddenHooks = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneShape.Changed();
            if (Registered) GameObject.World.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy of a scene.</summary>
    public bool IsActiveAndEnabled => LiveEnabled;

    public virtual void OnCreated() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnFirstFrame() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnIKPass(int layer) { }
    public virtual void OnAppFocus(bool hasFocus) { }
    public virtual void OnAppPause(bool paused) { }
    public virtual void OnAppQuit() { }

    // Physics contacts, delivered after each physics step to both objects.
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A press that began on this object's collider was released over the same collider.</summary>
    public virtual void OnTapped() { }

    protected internal override void OnCloned(Component original)
    {
        CreatedCalled = false;
        FirstFrameCalled = false;
        LiveEnabled = false;
        Registered = false;
        InList = false;
    }

    // Stepped routines.
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on the record of <paramref name="reuse"/> when that is a routine
    /// of this behaviour that has ended, so a routine started again and again costs no new record;
    /// otherwise as <see cref="StartRoutine(IEnumerator)"/>. Whoever else held the old handle sees it running again.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => GameObject.World.Routines.Start(this, routine, reuse);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    // Delayed calls by name.
    public void Invoke(string method, float delay) => GameObject.World.Invoker.Schedule(this, method, delay, -1f);
    public void InvokeRepeating(string method, float delay, float interval) => GameObject.World.Invoker.Schedule(this, method, delay, interval);
    public void CancelInvoke(string method) => GameObject.World.Invoker.Cancel(this, method);
    public void CancelInvoke() => GameObject.World.Invoker.Cancel(this, null);
    public bool IsInvoking(string method) => GameObject.World.Invoker.IsPending(this, method);
}
