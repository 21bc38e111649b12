namespace Game.Content.Duel;

/// <summary>
/// Where everything of the duel stands, in world units. The player sits at −Z and throws toward +Z;
/// the tray between the two sides is where the dice land.
/// </summary>
public static class DuelLayout
{
    /// <summary>
    /// Edge of a die. The landing ray starts 2 units above a die's centre, so a die this big holds
    /// that start inside its top sensor (which a ray starting inside does not see) and meets the
    /// bottom sensor within its 3 units: the ray reads the same sensor as the board contact does.
    /// </summary>
    public const float DieSize = 4.2f;
    /// <summary>Face sensors reach from this far from the die's centre to just past its face.</summary>
    public const float SensorInner = 0.9f;
    public const float SensorOuter = DieSize * 0.5f + 0.06f;
    public const float SensorHalfWidth = 1.5f;

    public const int Columns = 6;
    public const int Rows = 3;
    public const int BubblesPerSide = Columns * Rows;
    public const float Pitch = 3f;
    public const float DomeRadius = 1.22f;
    public const float DomeHeight = 0.95f;

    /// <summary>The dice tray: x within ±TrayHalfWidth, z within ±TrayHalfDepth, its floor at <see cref="TrayTop"/>.</summary>
    public const float TrayHalfWidth = 7f;
    public const float TrayHalfDepth = 5.5f;
    public const float TrayTop = 0.08f;
    public const float WallHeight = 24f;

    public const float SlabHalfWidth = 10f;
    public const float SlabHalfDepth = 15.2f;
    public const float SlabThickness = 1.3f;

    /// <summary>Distance from the tray's centre line to the first row of a side.</summary>
    public const float FirstRowZ = TrayHalfDepth + 1.9f;

    /// <summary>Waiting dice hover this far above the tray, clear of its floor so no face reads before the throw.</summary>
    public const float DiceWaitHeight = TrayTop + DieSize * 0.5f + 0.3f;
    public const float DiceWaitZ = 3.1f;
    public const float DiceSpacing = 2.6f;

    public static readonly Vector3 AvatarPosition = new(0f, 0f, SlabHalfDepth + 3.2f);
    public const float AvatarScale = 6f;

    /// <summary>Centre of the bubble at (column, row) of a side; row 0 is nearest the tray.</summary>
    public static Vector3 BubblePosition(bool playerSide, int column, int row)
    {
        var x = (column - (Columns - 1) * 0.5f) * Pitch;
        var z = FirstRowZ + row * Pitch;
        return new Vector3(x, 0f, playerSide ? -z : z);
    }

    /// <summary>The sound-only bubbles sit beside the tray, two on each side.</summary>
    public static Vector3 AntistressPosition(int index)
    {
        var x = (index % 2 == 0 ? -1f : 1f) * (TrayHalfWidth + (SlabHalfWidth - TrayHalfWidth) * 0.5f);
        var z = index < 2 ? -2.4f : 2.4f;
        return new Vector3(x, 0f, z);
    }

    /// <summary>Middle of a side's bubbles, and the half extents of the area they cover.</summary>
    public static Vector3 SideCentre(bool playerSide)
    {
        var z = FirstRowZ + (Rows - 1) * Pitch * 0.5f;
        return new Vector3(0f, 0f, playerSide ? -z : z);
    }

    public static Vector2 SideHalfExtents => new(Columns * Pitch * 0.5f + 0.2f, Rows * Pitch * 0.5f + 0.2f);
}
