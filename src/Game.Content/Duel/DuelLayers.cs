namespace Game.Content.Duel;

/// <summary>
/// The duel's physics layers. Dice tumble in the tray only: they pass through the bubbles and the
/// side covers (which exist for touches), while the tray floor and its walls stay out of touch rays.
/// A face sensor that touches the other die would tug the two together, so sensors ignore dice.
/// </summary>
public static class DuelLayers
{
    /// <summary>Skipped by touch rays: the tray floor and the invisible walls.</summary>
    public const int IgnoreRaycast = Engine.Physics.PhysicsQuery.IgnoreRaycastLayer;
    public const int Dice = 8;
    /// <summary>The dice's face sensors: they feel the tray and the walls, never the other die.</summary>
    public const int DiceSensors = 11;
    public const int Bubbles = 9;
    public const int Covers = 10;
}
