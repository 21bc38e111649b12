using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_a_new_world()
    {
        string dir;
        using (var t = new TestWorld())
        {
            dir = t.DataDir;
            Prefs.SetInt("CurrentRound", 4);
            Prefs.SetFloat("MusicVolume", 0.25f);
            Prefs.SetString("profile.data", "{\"a\":1}");
            Prefs.Save();
            using var again = new TestWorld(dataDir: dir);
            Assert.Equal(4, Prefs.GetInt("CurrentRound"));
            Assert.Equal(0.25f, Prefs.GetFloat("MusicVolume"));
            Assert.Equal("{\"a\":1}", Prefs.GetString("profile.data"));
            Assert.True(Prefs.HasKey("CurrentRound"));
            Assert.False(Prefs.HasKey("Nope"));
            Assert.Equal(7, Prefs.GetInt("Nope", 7));
            Assert.False(Prefs.HasKey("Nope")); // reading a default never creates the key
        }
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default()
    {
        using var t = new TestWorld();
        Prefs.SetString("k", "text");
        Assert.Equal(5, Prefs.GetInt("k", 5));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"x\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_reported_and_the_game_starts_fresh(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var t = new TestWorld(dataDir: dir);
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(1, t.World.ErrorCount);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Prefs.SetInt("a", 1);
        Prefs.Save();
        using var again = new TestWorld(dataDir: dir);
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_previous_file_readable()
    {
        using var t = new TestWorld();
        Prefs.SetInt("coins", 100);
        Prefs.Save();
        // What a crash mid-write leaves behind: a half-written temporary beside the real file.
        File.WriteAllText(Path.Combine(t.DataDir, ".prefs.json.999.tmp"), "{\"ints\":{\"coi");
        using var again = new TestWorld(dataDir: t.DataDir);
        Assert.Equal(100, Prefs.GetInt("coins"));
        Assert.Equal(0, again.World.ErrorCount);
    }
}
