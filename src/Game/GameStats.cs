using Engine;

namespace Game;

/// <summary>Counters of one run of the game (one world), read by the summary line at exit.</summary>
public static class GameStats
{
    public static int RoundsWon;
    public static int RoundsLost;
    public static int LevelsCompleted;
    public static int LevelsFailed;
    /// <summary>Visits to the duel from the main menu.</summary>
    public static int DuelVisits;
    /// <summary>Settings the player changed.</summary>
    public static int SettingsChanged;
    /// <summary>Reads the player's coin balance; set by whoever owns the profile.</summary>
    public static Func<int>? Coins;

    static GameStats() => ClassState.ClearOnWorldEnd(Reset);

    private static void Reset()
    {
        RoundsWon = RoundsLost = LevelsCompleted = LevelsFailed = DuelVisits = SettingsChanged = 0;
        Coins = null;
    }
}
