namespace Game.Levels;

/// <summary>What a level pays.</summary>
public sealed class GamePlaySettings
{
    /// <summary>The prize of a level finished at full health with a multiplier of 1.</summary>
    public int MaxLevelCoinsPrize = 250;
}
