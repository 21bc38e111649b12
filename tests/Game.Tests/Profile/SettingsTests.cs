/*
 * Checks how GameSettingsManager reads, writes and repairs the settings in the store. The class is
 * static and works on the store of the current TestWorld, so each test makes its own world before
 * touching a setting. Getters only interpret what is stored, setters flush at once, and
 * ReadStoredIntoRange rewrites bad values, which the tests find on disk after one more frame. The
 * last test covers the PlayerPrefsExtended helpers, which create a missing key but do not flush.
 */
using Engine.Testing;
using Game.Profile;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Profile;

public class SettingsTests
{
    private static readonly string[] SettingKeys =
        { PreferenceKeys.IsEulaSigned, PreferenceKeys.IsVibroEnabled, PreferenceKeys.IsSoundEnabled, PreferenceKeys.MusicVolume, PreferenceKeys.SoundVolume };

    [Fact]
    public void A_fresh_store_gives_the_defaults_without_creating_keys()
    {
        using var tw = new TestWorld();
        Assert.False(GameSettingsManager.IsEulaSigned);
        Assert.True(GameSettingsManager.IsVibroEnabled);
        Assert.True(GameSettingsManager.IsSoundEnabled);
        Assert.Equal(0.35f, GameSettingsManager.MusicVolume);
        Assert.Equal(0.35f, GameSettingsManager.SoundVolume);
        // Checked after all five getters have run, so reading a setting must not write its default
        // into the store.
        Assert.All(SettingKeys, k => Assert.False(tw.World.Prefs.HasKey(k)));
    }

    /// <summary>
    /// Any positive number counts as on, so 5 reads as true; zero and negative numbers read as
    /// false.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(-3, false)]
    public void Flags_read_as_greater_than_zero(int stored, bool expected)
    {
        using var tw = new TestWorld();
        tw.World.Prefs.SetInt(PreferenceKeys.IsSoundEnabled, stored);
        tw.World.Prefs.SetInt(PreferenceKeys.IsEulaSigned, stored);
        Assert.Equal(expected, GameSettingsManager.IsSoundEnabled);
        Assert.Equal(expected, GameSettingsManager.IsEulaSigned);
    }

    [Fact]
    public void Setters_store_the_given_types_and_are_on_disk_before_they_return()
    {
        using var tw = new TestWorld();
        GameSettingsManager.IsEulaSigned = true;
        var disk = OnDisk(tw);
        // The fallback of -1 is not a value a flag is stored as, so a key missing from disk fails
        // here instead of passing as 0 or 1.
        Assert.Equal(1, disk.GetInt(PreferenceKeys.IsEulaSigned, -1));

        GameSettingsManager.IsVibroEnabled = false;
        GameSettingsManager.IsSoundEnabled = false;
        GameSettingsManager.MusicVolume = 1.5f;
        GameSettingsManager.SoundVolume = -0.25f;
        // The file is opened again because the store above was read before these four writes.
        disk = OnDisk(tw);
        Assert.Equal(0, disk.GetInt(PreferenceKeys.IsVibroEnabled, -1));
        Assert.Equal(0, disk.GetInt(PreferenceKeys.IsSoundEnabled, -1));
        // A volume past its range is stored at the nearest end.
        Assert.Equal(1f, disk.GetFloat(PreferenceKeys.MusicVolume, -1));
        Assert.Equal(0f, disk.GetFloat(PreferenceKeys.SoundVolume, -1));
        Assert.Equal(1f, GameSettingsManager.MusicVolume);
        Assert.False(GameSettingsManager.IsVibroEnabled);
    }

    /// <summary>
    /// Reading treats an out-of-range volume differently from setting one: 1.0001 becomes the
    /// default, whereas the setter would have stored 1.
    /// </summary>
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(1e30f)]
    [InlineData(1.0001f)]
    [InlineData(float.MaxValue)]
    public void A_stored_volume_out_of_range_reads_as_the_default_and_is_stored_back_so(float stored)
    {
        using var tw = new TestWorld();
        tw.World.Prefs.SetFloat(PreferenceKeys.SoundVolume, stored);
        // A valid volume beside the bad one, to show that the repair leaves it alone.
        tw.World.Prefs.SetFloat(PreferenceKeys.MusicVolume, 0.8f);
        Assert.Equal(GameSettingsManager.DefaultVolume, GameSettingsManager.SoundVolume);
        GameSettingsManager.ReadStoredIntoRange();
        // The repair is looked for on disk only after a frame has run, unlike the setters, which
        // have written before they return.
        tw.Frame();
        Assert.Equal(GameSettingsManager.DefaultVolume, OnDisk(tw).GetFloat(PreferenceKeys.SoundVolume, -1));
        Assert.Equal(0.8f, OnDisk(tw).GetFloat(PreferenceKeys.MusicVolume, -1));
        Assert.Equal(1, tw.World.ErrorCount);
    }

    /// <summary>
    /// The repair keeps the meaning of the flag: anything above zero becomes 1, so 2 and 7 turn
    /// into 1, and anything below becomes 0. Unlock flags are covered as well, though their keys
    /// are built from a prefix and a skin's name.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.IsFullscreen, 2, 1)]
    [InlineData(PreferenceKeys.IsFullscreen, -1, 0)]
    [InlineData(PreferenceKeys.IsFullscreen, int.MaxValue, 1)]
    [InlineData(PreferenceKeys.IsSoundEnabled, int.MinValue, 0)]
    [InlineData(PreferenceKeys.IsEulaSigned, 5, 1)]
    [InlineData("IsUnlocked_Skin3", 7, 1)]
    [InlineData("IsUnlocked_Skin3", -2, 0)]
    public void A_stored_flag_out_of_range_is_stored_back_as_0_or_1_reading_as_before(string key, int stored, int expected)
    {
        using var tw = new TestWorld();
        tw.World.Prefs.SetInt(key, stored);
        // A flag already in range; it must still be 0 afterwards and must not add a second line to
        // the log.
        tw.World.Prefs.SetInt(PreferenceKeys.IsVibroEnabled, 0);
        GameSettingsManager.ReadStoredIntoRange();
        tw.Frame();
        Assert.Equal(expected, OnDisk(tw).GetInt(key, -99));
        Assert.Equal(0, OnDisk(tw).GetInt(PreferenceKeys.IsVibroEnabled, -99));
        var line = Assert.Single(tw.World.Logger.Recent, l => l.Contains("out of their range", StringComparison.Ordinal));
        Assert.Contains($"{key} {stored} as {expected}", line);
    }

    /// <summary>
    /// Both ends of the volume range, 0 and 1, are valid. With nothing to repair, no error is
    /// logged and no save is asked for, so a normal start does not rewrite the file.
    /// </summary>
    [Fact]
    public void Settings_in_range_are_left_as_they_are()
    {
        using var tw = new TestWorld();
        tw.World.Prefs.SetFloat(PreferenceKeys.MusicVolume, 0f);
        tw.World.Prefs.SetFloat(PreferenceKeys.SoundVolume, 1f);
        tw.World.Prefs.SetInt(PreferenceKeys.IsFullscreen, 1);
        GameSettingsManager.ReadStoredIntoRange();
        Assert.Equal(0, tw.World.ErrorCount);
        Assert.False(tw.World.Prefs.SaveAsked);
        Assert.Equal(0f, GameSettingsManager.MusicVolume);
        Assert.Equal(1f, GameSettingsManager.SoundVolume);
    }

    [Fact]
    public void LoadOrCreate_stores_the_default_once_without_flushing()
    {
        using var tw = new TestWorld();
        Assert.Equal(7, PlayerPrefsExtended.LoadOrCreateKeyInt("k", 7));
        Assert.Equal(7, tw.World.Prefs.GetInt("k"));
        // The key exists by now, so the new default of 9 is ignored and the 7 stored by the first
        // call comes back.
        Assert.Equal(7, PlayerPrefsExtended.LoadOrCreateKeyInt("k", 9));
        Assert.Equal(0f, PlayerPrefsExtended.LoadOrCreateKeyFloat("f"));
        Assert.True(tw.World.Prefs.HasKey("f"));
        tw.World.Prefs.SetFloat("f", 2.5f);
        Assert.Equal(2.5f, PlayerPrefsExtended.LoadOrCreateKeyFloat("f"));
        // No frame has run and nothing has flushed, so the key exists only in memory; a caller
        // that needs it on disk has to save.
        Assert.False(OnDisk(tw).HasKey("k"));
    }

    /// <summary>
    /// A new store on the same file sees only what has been flushed, not what the world's own store
    /// still holds in memory.
    /// </summary>
    private static Engine.Storage.PreferenceStore OnDisk(TestWorld tw)
        => new(Path.Combine(tw.DataDir, "prefs.json"), new Engine.Logger(null, false));
}
