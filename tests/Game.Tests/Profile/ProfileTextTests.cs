/*
 * Compares the text PlayerProfileSystem saves with what JsonRecord.ToJson makes of the same
 * profile, then checks the cost of producing it. The first tests vary the field contents,
 * including nulls and broken surrogate pairs. The others check that saves inside a frame reach the
 * disk together at its end, that a warmed-up save allocates nothing, and that TextBuilds rises
 * only when a field has changed. Comparing with ToJson after such a change also catches a save
 * that wrongly reuses old text.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

/// <summary>
/// The profile's text is written by hand into kept buffers; it must stay exactly what the record
/// writer makes of the same profile, whatever the names hold.
/// </summary>
public class ProfileTextTests
{
    /// <summary>
    /// Each row picks a group of characters where hand-written escaping could differ from the
    /// record writer: quotes and slashes, control characters and line separators, surrogate pairs,
    /// and unpaired surrogates. The rich row also covers the longest integers, including the minus
    /// sign of int.MinValue.
    /// </summary>
    public static TheoryData<string, string?, int, int, string?> Profiles => new()
    {
        { "fresh", "Player", 0, 0, "BaseFemale" },
        { "rich", "vm", int.MaxValue, int.MinValue, "Sunny" },
        { "quotes and slashes", "Zoë \"Z\" \\ / <b>&'", 120, 3, "Base\"Male" },
        { "control characters", "tab\there\nline\r\u0001\u007f\u2028\u00a0\ufeff", 5, 0, "" },
        { "beyond the basic plane", "🎲 漢字 Ünïcödé", 42, 1, "🐸" },
        { "a lone half of a pair", "half \ud83c of a pair", 1, 1, "\udfb2" },
        { "nulls", null, 7, 0, null },
        { "empty", "", 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_stored_text_is_what_the_record_writer_makes(string name, string? player, int soft, int hard, string? model)
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        var profile = p.PlayerProfile;
        profile.PlayerName = player!;
        profile.SoftCurrencyAmount = soft;
        profile.HardCurrencyAmount = hard;
        // Gives the level its own value from the same row: 120 / 7 is 17, and 5 / 7 is 0.
        profile.GameInfo.CurrentLevelID = soft / 7;
        profile.CharacterInfo.ModelName = model!;
        profile.CharacterInfo.Head = player!;
        // The row's label doubles as field content, so Hands differs from Head and a mix-up
        // between the two would show.
        profile.CharacterInfo.Hands = name;
        p.SaveProgress();
        Assert.Equal(JsonRecord.ToJson(profile), f.Stored);
        Assert.Equal(JsonRecord.ToJson(profile), f.OnDisk().GetString(PreferenceKeys.Profile));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Missing_nested_records_are_written_as_null_as_before(bool noGame, bool noCharacter)
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        // Nulls are put in after loading, because a load would replace them with defaults.
        if (noGame) p.PlayerProfile.GameInfo = null!;
        if (noCharacter) p.PlayerProfile.CharacterInfo = null!;
        p.SaveProgress();
        Assert.Equal(JsonRecord.ToJson(p.PlayerProfile), f.Stored);
    }

    [Fact]
    public void Credits_in_a_frame_are_one_write_at_its_end_and_on_disk_before_the_next()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        var path = Path.Combine(f.Tw.DataDir, "prefs.json");
        f.Tw.Frame();
        // An old timestamp on the file makes a write during the frame visible as a changed time.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);

        // Between BeginFrame and EndFrame a save updates the store at once but leaves the file
        // alone, so ten credits of 5 cost a single write of 50.
        f.World.Prefs.BeginFrame();
        for (var i = 0; i < 10; i++) p.AddSoftCurrency(5);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path)); // the frame is still running
        Assert.Equal(50, JsonRecord.FromJson<PlayerData>(f.Stored).SoftCurrencyAmount); // but the store has it
        f.World.Prefs.EndFrame();
        Assert.Equal(50, JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile)).SoftCurrencyAmount);
    }

    [Fact]
    public void A_warm_credit_allocates_nothing()
    {
        // No data folder: what is measured is the profile's text and the store, not the disk.
        using var tw = new TestWorld(configure: o => o.DataDir = null);
        PlayerProfileSystem? p = null;
        tw.Build(() => p = new GameObject("Profile").AddComponent<PlayerProfileSystem>());
        p!.PlayerProfile.PlayerName = "Zoë \"Z\" 🎲";
        // These first credits let the buffers reach their working size before measuring, and bring
        // the balance to 10.
        for (var i = 0; i < 10; i++) p.AddSoftCurrency(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The balance changes on every pass, so the text is really rebuilt while the
            // SaveProgress after it finds nothing new. It starts at 10, dips to 8, and ends at 10
            // + 133 * 5 - 67 * 2 = 541, never touching the clamp at 0.
            p.AddSoftCurrency(i % 3 == 0 ? -2 : 5);
            p.SaveProgress();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // This comparison comes after the measurement because ToJson builds a new string.
        Assert.Equal(JsonRecord.ToJson(p.PlayerProfile), Prefs.GetString(PreferenceKeys.Profile));
    }

    /// <summary>
    /// One entry for each stored field, plus three that swap a whole record; a new profile field
    /// needs an entry here and a case in the switch below.
    /// </summary>
    public static TheoryData<string> Changes => new() { "name", "soft", "hard", "level", "game", "model", "body", "head", "foot", "hands", "character", "profile" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_text_is_built_again_only_when_a_field_changed(string change)
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.SaveProgress();
        var builds = p.TextBuilds;
        p.SaveProgress();
        // A credit of 0 goes through the normal saving path but changes no field, so it must not
        // cause a build.
        p.AddSoftCurrency(0);
        Assert.Equal(builds, p.TextBuilds);

        var d = p.PlayerProfile;
        switch (change)
        {
            case "name": d.PlayerName = "Ann"; break;
            case "soft": d.SoftCurrencyAmount = 9; break;
            case "hard": d.HardCurrencyAmount = 9; break;
            case "level": d.GameInfo.CurrentLevelID = 9; break;
            case "game": d.GameInfo = new GameData { CurrentLevelID = 9 }; break;
            case "model": d.CharacterInfo.ModelName = "Sunny"; break;
            case "body": d.CharacterInfo.Body = "b"; break;
            case "head": d.CharacterInfo.Head = "h"; break;
            case "foot": d.CharacterInfo.Foot = "f"; break;
            case "hands": d.CharacterInfo.Hands = "x"; break;
            case "character": d.CharacterInfo = new CustomizationData { ModelName = "Sprout" }; break;
            // Covers a replaced root record. The total may still rise by just one, so the load
            // itself must not build text.
            default: p.LoadProgress(); p.PlayerProfile.SoftCurrencyAmount = 3; break;
        }
        p.SaveProgress();
        Assert.Equal(builds + 1, p.TextBuilds);
        Assert.Equal(JsonRecord.ToJson(p.PlayerProfile), f.Stored);
        Assert.Equal(JsonRecord.ToJson(p.PlayerProfile), f.OnDisk().GetString(PreferenceKeys.Profile));
    }
}
