using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine;

/// <summary>A component with an enabled flag and the frame loop's hooks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool CreatedCalled;
    internal bool FirstFrameCalled;
    internal bool LiveEnabled;
    internal bool Registered;
    internal bool InList;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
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
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    // Delayed calls by name.
    public void Invoke(string method, float delay) => GameObject.World.Invoker.Schedule(this, method, delay, -1f);
    public void InvokeRepeating(string method, float delay, float interval) => GameObject.World.Invoker.Schedule(this, method, delay, interval);
    public void CancelInvoke(string method) => GameObject.World.Invoker.Cancel(this, method);
    public void CancelInvoke() => GameObject.World.Invoker.Cancel(this, null);
    public bool IsInvoking(string method) => GameObject.World.Invoker.IsPending(this, method);
}
