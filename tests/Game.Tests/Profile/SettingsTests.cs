/*
 * Covers GameSettingsManager and the PlayerPrefsExtended helpers on top of the world's preference
 * store. The two differ in ways the tests keep apart: reading a setting leaves no key behind and
 * writing one reaches the disk at once, whereas LoadOrCreate stores its default on first read but
 * does not flush it.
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
        // Runs after the getters above, so it proves that reading a default did not store it.
        Assert.All(SettingKeys, k => Assert.False(tw.World.Prefs.HasKey(k)));
    }

    /// <summary>
    /// Flags are stored as integers and just values above zero mean true, so 5 reads as true and -3
    /// as false.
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
        // The fallback of -1 is a value no setter here writes, so a missing key cannot pass for a
        // stored 0 or 1.
        Assert.Equal(1, disk.GetInt(PreferenceKeys.IsEulaSigned, -1));

        GameSettingsManager.IsVibroEnabled = false;
        GameSettingsManager.IsSoundEnabled = false;
        // Volumes outside 0 to 1 are stored and read back as given; the setters do not clamp.
        GameSettingsManager.MusicVolume = 1.5f;
        GameSettingsManager.SoundVolume = -0.25f;
        // Opens the file again, because the earlier store was read before these writes.
        disk = OnDisk(tw);
        Assert.Equal(0, disk.GetInt(PreferenceKeys.IsVibroEnabled, -1));
        Assert.Equal(0, disk.GetInt(PreferenceKeys.IsSoundEnabled, -1));
        Assert.Equal(1.5f, disk.GetFloat(PreferenceKeys.MusicVolume, -1));
        Assert.Equal(-0.25f, disk.GetFloat(PreferenceKeys.SoundVolume, -1));
        Assert.Equal(1.5f, GameSettingsManager.MusicVolume);
        Assert.False(GameSettingsManager.IsVibroEnabled);
    }

    [Fact]
    public void LoadOrCreate_stores_the_default_once_without_flushing()
    {
        using var tw = new TestWorld();
        Assert.Equal(7, PlayerPrefsExtended.LoadOrCreateKeyInt("k", 7));
        Assert.Equal(7, tw.World.Prefs.GetInt("k"));
        // The key now exists, so the stored 7 wins over the new default of 9.
        Assert.Equal(7, PlayerPrefsExtended.LoadOrCreateKeyInt("k", 9));
        Assert.Equal(0f, PlayerPrefsExtended.LoadOrCreateKeyFloat("f"));
        Assert.True(tw.World.Prefs.HasKey("f"));
        tw.World.Prefs.SetFloat("f", 2.5f);
        Assert.Equal(2.5f, PlayerPrefsExtended.LoadOrCreateKeyFloat("f"));
        // The key is in memory but not in the file, since creating a default does not save.
        Assert.False(OnDisk(tw).HasKey("k"));
    }

    private static Engine.Storage.PreferenceStore OnDisk(TestWorld tw)
        => new(Path.Combine(tw.DataDir, "prefs.json"), new Engine.Logger(null, false));
}
