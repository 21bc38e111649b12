namespace Game.Services;

/// <summary>
/// The names of what the game reports to analytics: the events sent through
/// <see cref="FirebaseAnaliticsController"/> and the progression names of rounds and levels.
/// Written only here; one test pins each to its text, since a renamed event breaks every report
/// built on it.
/// </summary>
public static class AnalyticsEvents
{
    public const string InterstitialOpened = "Interstitial_opened";
    /// <summary>Followed by the board skin's object name.</summary>
    public const string PurchaseCoinsPrefix = "Purchase_Coins_";
    /// <summary>Followed by the board skin's object name.</summary>
    public const string PurchaseRewardedVideoPrefix = "Purchase_RewardedVideo_";
    /// <summary>Followed by the toy's object name.</summary>
    public const string PurchaseCoinsToyPrefix = "Purchase_Coins_Toy_";
    /// <summary>Followed by the toy's object name.</summary>
    public const string PurchaseRewardedVideoToyPrefix = "Purchase_RewardedVideo_Toy_";
    public const string ToysEnter = "toys_enter";
    public const string ToysExit = "toys_exit";
    /// <summary>{0} is the multiplier reached.</summary>
    public const string MultiplyRewardedVideoFormat = "Multiply_RewardedVideo_x{0}";
    public const string Progress = "progress";
    public const string ParameterPercent = "percent";
    public const string ParameterHitAccuracy = "hit_accuracy";

    /// <summary>Progression name of a duel round; {0} is the stored round number.</summary>
    public const string RoundFormat = "ROUND_{0}";
    /// <summary>Progression name of a level; {0} is the level number counted from 1.</summary>
    public const string LevelFormat = "LEVEL_{0}";
}
