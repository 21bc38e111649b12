using Engine;

namespace Game.Runner;

/// <summary>Marks the marker that rises up the metre.</summary>
public sealed class BonusHammerMover : Behaviour
{
}
