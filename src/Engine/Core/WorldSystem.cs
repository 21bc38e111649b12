namespace Engine;

/// <summary>
/// An engine service that takes part in the frame loop (physics, animation, the interface's events).
/// Created on first use by <see cref="World.GetSystem{T}"/>. Where each hook falls in the frame is
/// written once, in the header of <see cref="Behaviour"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    /// <summary>Lower runs first within each stage.</summary>
    public virtual int Order => 0;

    /// <summary>The input stage.</summary>
    public virtual void OnInputSampled() { }

    /// <summary>Each fixed physics step: the simulation.</summary>
    public virtual void OnSimulate(float step) { }

    /// <summary>The animation stage.</summary>
    public virtual void OnAnimate(float deltaTime) { }

    /// <summary>The last stage, before drawing.</summary>
    public virtual void OnEndOfFrame() { }
}
