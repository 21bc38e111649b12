using Engine.Physics;

namespace Game.Content.Duel;

/// <summary>
/// The duel's physics layers. The dice's face sensors only ever need to meet the board surface:
/// against anything else their bump rule would shove the dice about, so those pairs are off.
/// </summary>
public static class DuelLayers
{
    /// <summary>Face sensors: skipped by rays, so the landing ray meets the die's own body.</summary>
    public const int Sensors = PhysicsQuery.IgnoreRaycastLayer;
    public const int Dice = 8;
    public const int Board = 9;
    public const int Walls = 10;
    public const int Bubbles = 11;
    public const int Covers = 12;

    public static void Apply()
    {
        for (var layer = 0; layer < 32; layer++)
            PhysicsQuery.SetLayerCollision(Sensors, layer, layer == Board);
        // The dice tumble in the tray: they meet the board, the walls and each other, never a bubble or a cover.
        PhysicsQuery.SetLayerCollision(Dice, Bubbles, false);
        PhysicsQuery.SetLayerCollision(Dice, Covers, false);
    }
}
