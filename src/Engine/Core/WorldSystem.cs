namespace Engine;

/// <summary>
/// An engine service that takes part in the frame loop (physics, animation, the interface's events).
/// Created on first use by <see cref="World.GetSystem{T}"/>; lower <see cref="Order"/> runs first in each stage.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    public virtual int Order => 0;

    /// <summary>Right after the input has been sampled, before any physics step.</summary>
    public virtual void OnInputSampled() { }

    /// <summary>One fixed physics step, after the behaviours' physics hooks.</summary>
    public virtual void OnSimulate(float step) { }

    /// <summary>After routines, delayed calls and tweens: animation and IK.</summary>
    public virtual void OnAnimate(float deltaTime) { }

    /// <summary>After destruction and any scene load, just before drawing.</summary>
    public virtual void OnEndOfFrame() { }
}
