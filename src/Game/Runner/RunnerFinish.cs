using Engine;

namespace Game.Runner;

/// <summary>Marks the end of a track.</summary>
public sealed class RunnerFinish : Behaviour
{
}
