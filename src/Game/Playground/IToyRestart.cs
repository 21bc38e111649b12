namespace Game.Playground;

/// <summary>
/// A part of a toy with state of its own: a toy shown again, instead of copied again from its
/// template, has every such part started over so it plays as a new copy would.
/// </summary>
public interface IToyRestart
{
    /// <summary>Called with the toy's nodes already back in the template's pose, before the toy's next frame.</summary>
    void RestartToy();
}
