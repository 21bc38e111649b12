namespace Engine;

/// <summary>The hooks the frame loop calls; used to dispatch without allocating delegates.</summary>
internal enum Hook
{
    Created,
    Enabled,
    Disabled,
    FirstFrame,
    Frame,
    PhysicsStep,
    IKPass,
    AppFocus,
    AppPause,
    AppQuit,
    Destroyed,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    Tapped,
}
