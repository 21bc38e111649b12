namespace Game.Content.Duel;

/// <summary>
/// Where things sit on the duel board: the slab, both sides' bubble grids, the dice tray in the
/// middle and the antistress bubbles at either end. The player's side is toward −Z, nearest the camera.
/// </summary>
public static class DuelLayout
{
    public const int Columns = 6;
    public const int Rows = 3;
    public const int BubblesPerSide = Columns * Rows;
    public const int AntistressPerEnd = 3;

    public const float SlabHeight = 0.32f;
    public const float BoardTop = SlabHeight;
    public static readonly Vector3 SlabSize = new(3.4f, SlabHeight, 5.5f);

    public const float BubbleRadius = 0.2f;
    public const float BubbleHeight = 0.15f;
    public const float ColumnSpacing = 0.5f;
    public const float RowSpacing = 0.48f;
    /// <summary>Distance from the middle of the board to the row nearest the tray.</summary>
    public const float FirstRowZ = 1f;

    public const float AntistressRadius = 0.13f;
    public const float AntistressZ = 2.42f;
    public const float AntistressSpacing = 0.46f;

    /// <summary>Inside of the dice tray: the dice land and stay within ±these.</summary>
    public const float TrayHalfWidth = 1.5f;
    public const float TrayHalfDepth = 0.62f;
    public const float TrayRimHeight = 0.09f;
    public const float TrayRimWidth = 0.08f;

    public const float DieSize = 0.5f;
    /// <summary>Height of the dice's waiting place above the board, and its offset from the middle toward the thrower.</summary>
    public const float DiceWaitHeight = 0.85f;
    public const float DiceWaitOffset = 0.3f;
    public const float DiceSpacing = 0.9f;

    /// <summary>Centre of a bubble of a side (−1 player, +1 opponent) at the board's top.</summary>
    public static Vector3 BubbleAt(int side, int row, int column)
        => new((column - (Columns - 1) * 0.5f) * ColumnSpacing, BoardTop, side * (FirstRowZ + row * RowSpacing));

    public static Vector3 AntistressAt(int side, int index)
        => new((index - (AntistressPerEnd - 1) * 0.5f) * AntistressSpacing, BoardTop, side * AntistressZ);

    /// <summary>Z extent of a side's bubble grid, rims included.</summary>
    public static float SideNearZ => FirstRowZ - BubbleRadius - 0.08f;
    public static float SideFarZ => FirstRowZ + (Rows - 1) * RowSpacing + BubbleRadius + 0.08f;
}
