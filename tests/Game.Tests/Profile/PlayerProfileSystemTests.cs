/*
 * Follows PlayerProfileSystem from its first load to quit: creating, saving, reloading, backing up
 * unreadable text, and giving way when a profile already exists. Most tests seed the store through
 * a ProfileFixture, create the component, act on it, then compare the text in the store or a
 * second reading of the same file. That second reading is what shows a change was really written
 * out rather than only held in memory. Seeding must precede creation wherever the seeded text is
 * meant to be loaded.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

public class PlayerProfileSystemTests
{
    /// <summary>
    /// Comparing whole strings against this text pins the field order and the lack of spaces as
    /// well as the default values. The name goes through the serializer so that a quote or
    /// backslash in it stays valid JSON.
    /// </summary>
    private static string FreshJson(string name) =>
        "{\"PlayerName\":" + JsonSerializer.Serialize(name) + ",\"SoftCurrencyAmount\":0,\"HardCurrencyAmount\":0," +
        "\"GameInfo\":{\"CurrentLevelID\":0}," +
        "\"CharacterInfo\":{\"ModelName\":\"BaseFemale\",\"Body\":\"\",\"Head\":\"\",\"Foot\":\"\",\"Hands\":\"\"}}";

    /// <summary>
    /// An entry holding an empty string counts as no profile at all, so it leads to the same fresh
    /// text as a missing key and logs no error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_or_empty_store_creates_the_profile_exactly_as_stored_text(bool emptyEntry)
    {
        using var f = new ProfileFixture();
        if (emptyEntry) f.Seed("");
        var p = f.Create();

        var expected = FreshJson(Environment.MachineName);
        Assert.Equal(expected, f.Stored);
        Assert.Equal(expected, f.OnDisk().GetString(PreferenceKeys.Profile));
        Assert.Equal(Application.DeviceName, p.PlayerProfile.PlayerName);
        Assert.Equal("BaseFemale", p.PlayerProfile.CharacterInfo.ModelName);
        Assert.True(f.World.Logger.Contains("JSON: \n " + expected));
        Assert.Equal(0, f.World.ErrorCount);
        Assert.Same(p, PlayerProfileSystem.Instance);
    }

    /// <summary>
    /// Quotes, backslashes and line breaks are escaped, while ë and the angle brackets stay as they
    /// are. The default encoder of System.Text.Json would escape those too, so the stored text
    /// would change if the profile were written with it.
    /// </summary>
    [Fact]
    public void Names_are_escaped_as_json_requires_and_read_back()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.PlayerProfile.PlayerName = "Zoë \"Z\" \\ <b>\n";
        p.SaveProgress();
        Assert.Equal(
            "{\"PlayerName\":\"Zoë \\\"Z\\\" \\\\ <b>\\n\",\"SoftCurrencyAmount\":0,\"HardCurrencyAmount\":0,\"GameInfo\":{\"CurrentLevelID\":0}," +
            "\"CharacterInfo\":{\"ModelName\":\"BaseFemale\",\"Body\":\"\",\"Head\":\"\",\"Foot\":\"\",\"Hands\":\"\"}}",
            f.Stored);
        p.LoadProgress();
        Assert.Equal("Zoë \"Z\" \\ <b>\n", p.PlayerProfile.PlayerName);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 30 - 50 gives 0 instead of -20, and int.MaxValue
    /// - 10 + 50 stays at int.MaxValue where plain int addition would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(30, 50, 80)]
    [InlineData(30, -30, 0)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(10, int.MinValue, 0)]
    public void AddSoftCurrency_clamps_and_is_on_disk_before_it_returns(int start, int amount, int expected)
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.SoftCurrency = start;
        p.AddSoftCurrency(amount);
        Assert.Equal(expected, p.SoftCurrency);
        // Nothing runs between the call and this reading of the file, no frame and no explicit
        // save, so AddSoftCurrency itself must have flushed the store.
        Assert.Equal(expected, JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile)).SoftCurrencyAmount);
    }

    [Fact]
    public void Hard_currency_follows_the_same_rules()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.AddHardCurrency(5);
        // 5 - 9 would be -4 and is held at 0. The plain setter used below has to reach the disk by
        // itself as well.
        p.AddHardCurrency(-9);
        Assert.Equal(0, p.HardCurrency);
        p.HardCurrency = 12;
        Assert.Equal(12, JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile)).HardCurrencyAmount);
    }

    [Fact]
    public void A_saved_change_survives_a_reload_and_a_restart()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.PlayerProfile.CharacterInfo.ModelName = "BaseMale";
        p.PlayerProfile.GameInfo.CurrentLevelID = 4;
        p.SaveProgress();
        var before = p.PlayerProfile;
        p.LoadProgress();
        // A reload replaces the record with a new object. Code that kept the old reference would
        // go on reading and changing a record that is no longer the profile.
        Assert.NotSame(before, p.PlayerProfile);
        Assert.Equal("BaseMale", p.PlayerProfile.CharacterInfo.ModelName);

        // A second run of the game on a copy of the data folder.
        var dir = f.Tw.DataDir + "-restart";
        Directory.CreateDirectory(dir);
        // The file is copied before the second world is made, so that world's store can find it,
        // and a folder of its own keeps the two worlds from writing to the same file.
        File.Copy(Path.Combine(f.Tw.DataDir, "prefs.json"), Path.Combine(dir, "prefs.json"));
        using var again = new Engine.Testing.TestWorld(dataDir: dir);
        PlayerProfileSystem? q = null;
        again.Build(() => q = new GameObject("Profile").AddComponent<PlayerProfileSystem>());
        Assert.Equal(4, q!.PlayerProfile.GameInfo.CurrentLevelID);
        Assert.Equal("BaseMale", q.PlayerProfile.CharacterInfo.ModelName);
    }

    /// <summary>
    /// Cut-off text, plain words, and valid JSON that is not an object all count as unreadable.
    /// Nothing is rescued from them: the first row visibly holds 120 coins, yet the balance starts
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("{\"SoftCurrencyAmount\":120")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"SoftCurrencyAmount\":")]
    public void Unreadable_profile_text_is_backed_up_and_logged_before_a_fresh_start(string corrupt)
    {
        using var f = new ProfileFixture();
        f.Seed(corrupt);
        var p = f.Create();

        Assert.Equal(0, p.SoftCurrency);
        Assert.Equal(FreshJson(Application.DeviceName), f.Stored);
        var disk = f.OnDisk();
        // The main key already holds the fresh profile by now, so this backup is the only stored
        // copy of the player's old text and has to be on disk, not just in memory.
        Assert.Equal(corrupt, disk.GetString(PreferenceKeys.ProfileBackup));
        Assert.Equal("profile.data.corrupt", PreferenceKeys.ProfileBackup);
        Assert.Equal(1, f.World.ErrorCount);
        Assert.True(f.World.Logger.Contains(corrupt));
        Assert.True(f.World.Logger.Contains("profile.data.corrupt"));
    }

    /// <summary>
    /// Missing and null fields are filled in silently, with no error and no backup, unlike fields
    /// of a wrong type, which are logged.
    /// </summary>
    [Fact]
    public void A_partial_profile_keeps_its_coins_and_gains_defaults()
    {
        using var f = new ProfileFixture();
        f.Seed("{\"SoftCurrencyAmount\":120,\"GameInfo\":null,\"CharacterInfo\":{\"ModelName\":null,\"Head\":\"Cap\"}}");
        var p = f.Create();

        Assert.Equal(120, p.SoftCurrency);
        Assert.Equal("", p.PlayerProfile.PlayerName);
        Assert.NotNull(p.PlayerProfile.GameInfo);
        Assert.Equal(0, p.PlayerProfile.GameInfo.CurrentLevelID);
        Assert.Equal("BaseFemale", p.PlayerProfile.CharacterInfo.ModelName);
        Assert.Equal("Cap", p.PlayerProfile.CharacterInfo.Head);
        Assert.Equal("", p.PlayerProfile.CharacterInfo.Body);
        Assert.Equal(0, f.World.ErrorCount);
        Assert.False(f.World.Prefs.HasKey(PreferenceKeys.ProfileBackup));

        // A change to one field writes the whole record, so the defaults filled in at load reach
        // the store along with 120 + 1 = 121 coins, and the hat that was read is still there.
        p.AddSoftCurrency(1);
        Assert.Equal(
            "{\"PlayerName\":\"\",\"SoftCurrencyAmount\":121,\"HardCurrencyAmount\":0,\"GameInfo\":{\"CurrentLevelID\":0}," +
            "\"CharacterInfo\":{\"ModelName\":\"BaseFemale\",\"Body\":\"\",\"Head\":\"Cap\",\"Foot\":\"\",\"Hands\":\"\"}}",
            f.Stored);
    }

    [Fact]
    public void A_second_profile_destroys_itself_and_does_not_reload()
    {
        using var f = new ProfileFixture();
        var first = f.Create();
        first.SoftCurrency = 40;
        var record = first.PlayerProfile;
        // Someone else's write that a reload would pick up.
        f.Seed(FreshJson("other"));

        var second = f.Create("Profile (2)");
        Assert.False(second.IsAlive);
        // The duplicate takes its whole game object with it, not just the component.
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, PlayerProfileSystem.Instance);
        Assert.Same(record, first.PlayerProfile);
        Assert.Equal(1, f.LogLines("JSON: "));
        Assert.Null(f.World.FindObject("Profile (2)"));
    }

    [Fact]
    public void The_profile_survives_scene_loads_and_the_next_scene_duplicate_goes()
    {
        using var f = new ProfileFixture();
        f.World.RegisterScene("a", _ => new GameObject("Profile").AddComponent<PlayerProfileSystem>());
        f.World.RegisterScene("b", _ => new GameObject("Profile B").AddComponent<PlayerProfileSystem>());
        f.World.LoadSceneNow("a");
        var first = PlayerProfileSystem.Instance!;
        f.World.LoadSceneNow("b");
        f.Tw.Frame();

        Assert.True(first.IsAlive);
        Assert.Same(first, PlayerProfileSystem.Instance);
        // The profile's object belongs to the survivors' scene rather than to scene "a", which is
        // how it outlives the load of "b".
        Assert.Same(f.World.Survivors, first.GameObject.Scene);
        Assert.Null(f.World.FindObject("Profile B"));
    }

    [Fact]
    public void Quit_writes_the_profile()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        // The level is set straight on the record and SaveProgress is not called, so the quit hook
        // has to write it.
        p.PlayerProfile.GameInfo.CurrentLevelID = 9;
        f.World.RunQuitHooks();
        Assert.Equal(9, JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile)).GameInfo.CurrentLevelID);
    }

    [Fact]
    public void A_profile_that_never_loaded_does_not_overwrite_the_store_at_quit()
    {
        using var f = new ProfileFixture();
        f.Seed(FreshJson("kept"));
        PlayerProfileSystem? p = null;
        f.Tw.Build(() =>
        {
            var go = new GameObject("Lazy");
            // The object is switched off while the component is added, so InitializeOnAwake can be
            // cleared before Awake gets to read it; switching it on afterwards runs Awake with the
            // flag already false.
            go.SetActive(false);
            p = go.AddComponent<PlayerProfileSystem>();
            p.InitializeOnAwake = false;
            go.SetActive(true);
        });
        Assert.False(p!.IsInitialized);
        // An uninitialized component holds no loaded data, so its quit hook must leave the store
        // alone, or the seeded profile would be lost.
        f.World.RunQuitHooks();
        Assert.Equal(FreshJson("kept"), f.Stored);
    }

    [Fact]
    public void The_summary_reads_the_coin_balance()
    {
        using var f = new ProfileFixture();
        var p = f.Create();
        p.AddSoftCurrency(75);
        // The test does not assign this delegate itself. Called after the change, it must give the
        // current balance, 0 + 75, and not a value taken when the profile was created.
        Assert.Equal(75, GameStats.Coins!());
    }
}
