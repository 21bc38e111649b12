namespace Game.UI;

/// <summary>A recognised swipe; named opposite to the finger's travel (a finger moving right gives <see cref="Left"/>).</summary>
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
