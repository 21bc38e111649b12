/*
 * Puts hand-written profile text with badly typed or out-of-range fields into the store, lets a
 * PlayerProfileSystem load it, and checks the record in memory and the log, and in the theory the
 * file on disk as well. The theory takes its rows from a table of number and game-info faults,
 * while the fact covers strings, two of them inside the character record. Seeding has to come
 * before the component is created, because creating it runs the first load.
 */
using Engine;
using Engine.Storage;
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

/// <summary>
/// One odd field of a stored profile costs that field only: the others stay, the odd one is read
/// as a whole number where that is plain or takes its fresh value, it is logged once, and the
/// profile is stored back sane.
/// </summary>
public class OddProfileFieldTests
{
    /// <summary>
    /// Name stands before the odd field and Character after it, so a reader that gave up at the
    /// fault would lose the character. "Ann" and "BaseMale" differ from the fresh values, so a
    /// reset record would show too.
    /// </summary>
    private const string Name = "\"PlayerName\":\"Ann\"";
    private const string Character = "\"CharacterInfo\":{\"ModelName\":\"BaseMale\",\"Body\":\"\",\"Head\":\"Cap\",\"Foot\":\"\",\"Hands\":\"\"}";

    // The fields as stored, then coins, hard currency and level as read.
    public static TheoryData<string, string, int, int, int> Cases => new()
    {
        { "coins past the field", "\"SoftCurrencyAmount\":99999999999,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3}", int.MaxValue, 2, 3 },
        { "coins as NaN", "\"SoftCurrencyAmount\":NaN,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3}", 0, 2, 3 },
        { "coins as a word", "\"SoftCurrencyAmount\":\"lots\",\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3}", 0, 2, 3 },
        { "coins as a fraction", "\"SoftCurrencyAmount\":12.5,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3}", 0, 2, 3 },
        { "hard currency below the field", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":-1e12,\"GameInfo\":{\"CurrentLevelID\":3}", 6980, int.MinValue, 3 },
        { "level as a numeric string", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":\"3\"}", 6980, 2, 3 },
        { "level as 3.0", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3.0}", 6980, 2, 3 },
        { "level as 3e0", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":3e0}", 6980, 2, 3 },
        { "level as null", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":null}", 6980, 2, 0 },
        { "level as true", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":true}", 6980, 2, 0 },
        { "game info as an array", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":[3]", 6980, 2, 0 },
        { "game info as a number", "\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":2,\"GameInfo\":3", 6980, 2, 0 },
    };

    /// <summary>
    /// Numbers too large or too small go to the nearest end of int: 99999999999 reads as 2147483647
    /// and -1e12 as int.MinValue. "3", 3.0 and 3e0 are plainly whole and read as 3, while 12.5,
    /// NaN, a word, null and true give 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_other_fields_stay_the_odd_one_is_logged_once_and_stored_back_sane(string name, string fields, int coins, int hard, int level)
    {
        using var f = new ProfileFixture();
        // The text is joined by hand because a serializer working from the record could not
        // produce a wrong type or a bare NaN.
        f.Seed("{" + Name + "," + fields + "," + Character + "}");
        var p = f.Create();
        p.LoadProgress(); // the level manager and the duel load again at start-up
        // With the load at creation this makes three, yet one error is expected below, so the
        // later loads must find nothing odd left to report.
        p.LoadProgress();

        var read = p.PlayerProfile;
        Assert.True(coins == read.SoftCurrencyAmount, $"{name}: coins {read.SoftCurrencyAmount}");
        Assert.Equal(hard, read.HardCurrencyAmount);
        Assert.Equal(level, read.GameInfo.CurrentLevelID);
        Assert.Equal("Ann", read.PlayerName);
        Assert.Equal("BaseMale", read.CharacterInfo.ModelName);
        Assert.Equal("Cap", read.CharacterInfo.Head);
        Assert.Equal(1, f.World.ErrorCount);
        Assert.Single(f.World.Logger.Recent, l => l.Contains("kept what could be read", StringComparison.Ordinal));
        // The backup is for text that cannot be read as a profile at all; an odd field alone must
        // not create one.
        Assert.False(f.World.Prefs.HasKey(PreferenceKeys.ProfileBackup));

        // What is on disk now is a profile the strict record reader takes as it is.
        var stored = JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile));
        Assert.Equal(coins, stored.SoftCurrencyAmount);
        Assert.Equal(level, stored.GameInfo.CurrentLevelID);
    }

    [Fact]
    public void Character_strings_of_the_wrong_type_take_their_fresh_values_and_keep_the_rest()
    {
        using var f = new ProfileFixture();
        f.Seed("{\"PlayerName\":7,\"SoftCurrencyAmount\":40,\"CharacterInfo\":{\"ModelName\":[1],\"Head\":\"Cap\",\"Body\":false}}");
        var p = f.Create();
        Assert.Equal(40, p.SoftCurrency);
        // An existing profile with an unusable name gets an empty one, not the device name that a
        // newly created profile starts with.
        Assert.Equal("", p.PlayerProfile.PlayerName);
        Assert.Equal(CustomizationData.DefaultModelName, p.PlayerProfile.CharacterInfo.ModelName);
        Assert.Equal("Cap", p.PlayerProfile.CharacterInfo.Head);
        Assert.Equal("", p.PlayerProfile.CharacterInfo.Body);
        // All three faults share one log line, each given by its path and what was found there.
        // The expected texts stop after the value, which leaves the rest of the wording free to
        // change.
        var line = Assert.Single(f.World.Logger.Recent, l => l.Contains("kept what could be read", StringComparison.Ordinal));
        Assert.Contains("PlayerName (7", line);
        Assert.Contains("CharacterInfo.ModelName (an array", line);
        Assert.Contains("CharacterInfo.Body (false", line);
    }
}
