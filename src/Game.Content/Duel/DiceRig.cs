using Engine;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>What the board needs of the dice: their root, the two waiting places and the dice themselves.</summary>
public sealed class DiceRig
{
    public required Transform Root { get; init; }
    public required Transform PlayerPos { get; init; }
    public required Transform EnemyPos { get; init; }
    public required GameBone[] Dice { get; init; }
}
