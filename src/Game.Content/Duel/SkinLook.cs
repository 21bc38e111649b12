using Engine;

namespace Game.Content.Duel;

/// <summary>What one board skin looks like and how it is offered in the shop.</summary>
public sealed class SkinLook
{
    public string Name = "Board";
    /// <summary>Row colours from the far edge to the near edge: three for the opponent's side, three for the player's.</summary>
    public Color[] Rows = Array.Empty<Color>();
    /// <summary>When set, bubbles take these colours in a checker instead of their row's colour.</summary>
    public Color[]? Checker;
    public Color Slab = Color.White;
    public Color Tray = Color.White;
    public Color Antistress = Color.White;
    public Color Cover = new(1f, 1f, 1f, 0.3f);
    public Color EnemyCover = new(0.8f, 0.75f, 1f, 0.3f);
    public SlabPattern Pattern;
    public int Price;
    public bool IsFree;
    public bool IsRewarded;

    /// <summary>The colour of the bubble at (column, row) of a side; rows count from the tray outwards.</summary>
    public Color BubbleColor(bool playerSide, int column, int row)
    {
        if (Checker is { Length: > 0 } c) return c[(column + row + (playerSide ? 1 : 0)) % c.Length];
        var fromFar = playerSide ? 3 + row : 2 - row;
        return Rows[Math.Clamp(fromFar, 0, Rows.Length - 1)];
    }
}
