/*
 * Two tables pair a constant with its expected text, and each table is used twice. One theory
 * takes the rows as cases and compares the two texts; the other reads a table by name through
 * reflection and looks for constants of the matching class that have no row. Together they make
 * both a changed text and a newly added, unlisted constant fail.
 */
using System.Reflection;
using Custom;
using Game.Duel;
using Game.Profile;
using Game.Services;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Profile;

/// <summary>
/// The texts a player's save and the analytics reports depend on, written out literally: every
/// other test reads them through the same constants, so only here does a changed text fail.
/// </summary>
public class StoredNamesTests
{
    /// <summary>
    /// Each row has the constant first and the literal second, and the completeness check below
    /// relies on that order. Changing a key's text would leave the value under the old key unread,
    /// so a player would fall back to defaults. The rows for other classes keep their own constants
    /// on the same key.
    /// </summary>
    public static TheoryData<string, string> StoredKeys => new()
    {
        { PreferenceKeys.Profile, "profile.data" },
        { PreferenceKeys.ProfileBackupSuffix, ".corrupt" },
        { PreferenceKeys.ProfileBackup, "profile.data.corrupt" },
        { PreferenceKeys.IsEulaSigned, "IsEulaSigned" },
        { PreferenceKeys.IsVibroEnabled, "IsVibroEnabled" },
        { PreferenceKeys.IsSoundEnabled, "IsSoundEnabled" },
        { PreferenceKeys.MusicVolume, "MusicVolume" },
        { PreferenceKeys.SoundVolume, "SoundVolume" },
        { PreferenceKeys.CurrentRound, "CurrentRound" },
        { PreferenceKeys.IsUnlockedPrefix, "IsUnlocked_" },
        { PreferenceKeys.PickedBoardSkin, "PickedBoardSkin" },
        { PreferenceKeys.ReviewShow, "ReviewShow" },
        { PreferenceKeys.IsFirstDayPush, "IsFirstDayPush" },
        { PreferenceKeys.HighScore, "HighScore" },
        { PreferenceKeys.IsFullscreen, "IsFullscreen" },
        { PreferenceKeys.WindowWidth, "WindowWidth" },
        { PreferenceKeys.WindowHeight, "WindowHeight" },
        { PreferenceKeys.InstallSeed, "InstallSeed" },
        // Other names the game's classes give the same keys.
        { SimpleScoreSystem.KeyHighScore, "HighScore" },
        { GameBoard.CurrentRoundKey, "CurrentRound" },
        { BoardAvatar.UnlockKeyPrefix, "IsUnlocked_" },
        { Review.ReviewShowKey, "ReviewShow" },
        { NotificationManager.FirstDayPushKey, "IsFirstDayPush" },
        { PlayerProfileSystem.BackupSuffix, ".corrupt" },
    };

    /// <summary>
    /// Format strings are pinned with their placeholder still in them: "LEVEL_{0}" filled with 3 is
    /// reported as LEVEL_3. A new public constant string in AnalyticsEvents needs a row here.
    /// </summary>
    public static TheoryData<string, string> AnalyticsNames => new()
    {
        { AnalyticsEvents.InterstitialOpened, "Interstitial_opened" },
        { AnalyticsEvents.PurchaseCoinsPrefix, "Purchase_Coins_" },
        { AnalyticsEvents.PurchaseRewardedVideoPrefix, "Purchase_RewardedVideo_" },
        { AnalyticsEvents.PurchaseCoinsToyPrefix, "Purchase_Coins_Toy_" },
        { AnalyticsEvents.PurchaseRewardedVideoToyPrefix, "Purchase_RewardedVideo_Toy_" },
        { AnalyticsEvents.ToysEnter, "toys_enter" },
        { AnalyticsEvents.ToysExit, "toys_exit" },
        { AnalyticsEvents.MultiplyRewardedVideoFormat, "Multiply_RewardedVideo_x{0}" },
        { AnalyticsEvents.Progress, "progress" },
        { AnalyticsEvents.ParameterPercent, "percent" },
        { AnalyticsEvents.ParameterHitAccuracy, "hit_accuracy" },
        { AnalyticsEvents.RoundFormat, "ROUND_{0}" },
        { AnalyticsEvents.LevelFormat, "LEVEL_{0}" },
        { Game.Levels.BaseGameManager.LevelProgressionFormat, "LEVEL_{0}" },
        { Game.UI.UILevelCompletePanel.MultiplyEventFormat, "Multiply_RewardedVideo_x{0}" },
        { FirebaseAnaliticsController.UserIdPrefix, "challenge_user_" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    [MemberData(nameof(AnalyticsNames))]
    public void A_stored_key_or_analytics_name_keeps_its_text(string constant, string text) => Assert.Equal(text, constant);

    /// <summary>
    /// The name of the table property is passed instead of its rows because the test needs the
    /// whole table at once, not one case per row.
    /// </summary>
    [Theory]
    [InlineData(typeof(PreferenceKeys), nameof(StoredKeys))]
    [InlineData(typeof(AnalyticsEvents), nameof(AnalyticsNames))]
    public void Every_name_of_the_table_is_pinned_above(Type table, string pins)
    {
        // The set holds the values of the constants, not their names, so two constants with the
        // same text are covered by one row.
        var pinned = ((TheoryData<string, string>)typeof(StoredNamesTests).GetProperty(pins)!.GetValue(null)!)
            .Select(row => (string)row[0]).ToHashSet();
        // Only public const strings are examined: IsLiteral leaves out static readonly fields, and
        // GetRawConstantValue reads the text without an instance.
        var unpinned = table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !pinned.Contains((string)f.GetRawConstantValue()!))
            .Select(f => f.Name);
        // On failure the message lists the names of the constants that still need a row.
        Assert.Empty(unpinned);
    }
}
