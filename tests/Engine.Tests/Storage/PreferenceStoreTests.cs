/*
 * Exercises the preference store through the static Prefs and directly through PreferenceStore on
 * a path. Most tests put a state on disk, act on it, then open a second world or store on the same
 * file to see what really landed. They rely on Prefs serving the world created last, so the order
 * in which worlds are made matters. Error counts are checked along with the values, because a
 * failure that repeats should be reported once and play should go on.
 */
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
            // The first world is still open here, so the values must come from the file Save wrote
            // and not from anything done when a world is disposed.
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
        // A kind mismatch does not throw: the caller's default, 5, comes back as if the key were
        // missing.
        Assert.Equal(5, Prefs.GetInt("k", 5));
    }

    /// <summary>
    /// The contents are broken syntax, valid JSON whose root is not an object, a file cut off
    /// midway and an empty file. Each is treated as corrupt as a whole.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_reported_and_the_game_starts_fresh(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var t = new TestWorld(dataDir: dir);
        // In the cut-off case "a":1 could be read before the text ends, yet nothing is salvaged
        // from a file with a broken structure.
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
        // The leftover has a different name from prefs.json, so loading must ignore it: coins
        // reads 100 and nothing is reported.
        using var again = new TestWorld(dataDir: t.DataDir);
        Assert.Equal(100, Prefs.GetInt("coins"));
        Assert.Equal(0, again.World.ErrorCount);
    }

    /// <summary>
    /// The later value wins, so coins written as 5 and then 9 reads 9. A repeated section is merged
    /// into the first one: coins stays 5 and round 2 is added.
    /// </summary>
    [Theory]
    // A key written twice in a section, a section written twice, one key under two kinds.
    [InlineData("{\"ints\":{\"coins\":5,\"coins\":9}}", "coins", "9")]
    [InlineData("{\"ints\":{\"coins\":5},\"ints\":{\"round\":2}}", "coins", "5")]
    [InlineData("{\"ints\":{\"coins\":5},\"ints\":{\"round\":2}}", "round", "2")]
    [InlineData("{\"strings\":{\"name\":\"Ann\"},\"strings\":{\"name\":\"Bo\"}}", "name", "Bo")]
    [InlineData("{\"ints\":{\"name\":1},\"strings\":{\"name\":\"Bo\"}}", "name", "Bo")]
    public void A_file_with_a_repeated_key_loads_with_the_last_value_and_is_reported(string content, string key, string expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var t = new TestWorld(dataDir: dir);
        // Reads either kind with one expression. The int, as text, is the fallback for the string,
        // so coins 9 gives "9", while a key held as a string gives the string. A key that is
        // missing altogether gives "-1".
        var read = Prefs.GetString(key, Prefs.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, read);
        Assert.Equal(1, t.World.ErrorCount);
        Assert.Contains(t.World.Logger.Recent, l => l.Contains("repeats", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_save_blocked_by_a_folder_is_reported_once_leaves_no_temporaries_and_lands_once_the_way_is_clear()
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataDir, "prefs.json");
        // A folder standing at the file's path makes each save fail. The loop changes coins every
        // time, so each Save has something new to write, yet only one error may be counted.
        Directory.CreateDirectory(path);
        for (var i = 1; i <= 5; i++)
        {
            Prefs.SetInt("coins", i);
            Prefs.Save();
        }
        Assert.Equal(1, t.World.ErrorCount);
        Assert.Empty(Directory.GetFiles(t.DataDir, ".prefs.json.*.tmp"));
        Assert.Equal(5, Prefs.GetInt("coins"));

        Directory.Delete(path);
        // Nothing was set since the last failure, so this shows that a failed save leaves the
        // store still due to write.
        Prefs.Save();
        using var again = new TestWorld(dataDir: t.DataDir);
        Assert.Equal(5, Prefs.GetInt("coins"));
        Assert.Equal(0, again.World.ErrorCount);
    }

    [Theory]
    [InlineData(0)]     // full from the start
    [InlineData(400)]   // fills up while playing
    public void On_a_full_disk_the_save_on_disk_stays_readable_the_console_hears_once_and_play_goes_on(int bytesFree)
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataDir, "prefs.json");
        // Saved on the ordinary disk first, so that there is a good file to preserve once the full
        // disk takes over.
        Prefs.SetInt("coins", 100);
        Prefs.Save();
        var console = new StringWriter();
        var stderr = Console.Error;
        // Console.Error is shared by the whole process. It is swapped before the second world
        // exists, to catch what that world prints, and put back in the finally even if an
        // assertion fails.
        Console.SetError(console);
        try
        {
            using (var full = new TestWorld(dataDir: t.DataDir, configure: o => o.Files = new FullDisk(bytesFree)))
            {
                for (var i = 1; i <= 40; i++)
                {
                    // Log lines and saves draw on the same free bytes, so each round uses up space
                    // in two ways.
                    Log.Info($"Round {i} ended");
                    Prefs.SetInt("coins", 100 + i);
                    Prefs.Save();
                }
                Assert.Equal(1, full.World.ErrorCount);
                Assert.False(full.World.Logger.WritesToFile);
                Assert.Equal("Round 40 ended", full.World.Logger.Recent.Last());
                // Play goes on from memory: the last value set, 100 + 40, is there even though it
                // never reached the disk.
                Assert.Equal(140, Prefs.GetInt("coins"));
                Assert.Empty(Directory.GetFiles(t.DataDir, ".prefs.json.*.tmp"));

                // What is on disk is a whole save from before the disk filled up.
                using var log = new Logger(null, false);
                var onDisk = new PreferenceStore(path, log);
                Assert.Equal(0, log.ErrorCount);
                // Gives 100 if no save fitted on the full disk, and at most 139, since the save of
                // round 40 must have failed.
                Assert.InRange(onDisk.GetInt("coins"), 100, 139);
            }
        }
        finally
        {
            Console.SetError(stderr);
        }
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("Cannot write the log file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_json_cannot_hold_is_refused_and_never_stops_a_save(float bad)
    {
        using var t = new TestWorld();
        Prefs.SetFloat("MusicVolume", 0.5f);
        Prefs.SetInt("coins", 100);
        Prefs.Save();
        // MusicVolume already has a value and SoundVolume has none, which covers both outcomes of
        // a refusal: the old 0.5 stays, and no key is created.
        Prefs.SetFloat("MusicVolume", bad);
        Prefs.SetFloat("SoundVolume", bad);
        Prefs.SetInt("coins", 120);
        t.World.Prefs.BeginFrame();
        Prefs.SaveAtEndOfFrame();
        t.World.Prefs.EndFrame(); // what the frame loop does: nothing escapes it
        Assert.Equal(2, t.World.ErrorCount); // one report for each refused value
        Assert.Equal(0.5f, Prefs.GetFloat("MusicVolume"));
        Assert.False(Prefs.HasKey("SoundVolume"));

        var onDisk = new PreferenceStore(Path.Combine(t.DataDir, "prefs.json"), new Logger(null, false));
        // Reading 120 and not 100 shows that the save made after the refusals still went through.
        Assert.Equal(120, onDisk.GetInt("coins"));
        Assert.Equal(0.5f, onDisk.GetFloat("MusicVolume"));
        Assert.Empty(Directory.GetFiles(t.DataDir, ".prefs.json.*.tmp"));
    }

    [Fact]
    public void A_save_whose_folder_went_away_makes_it_again()
    {
        using var t = new TestWorld();
        var dir = Path.Combine(t.DataDir, "nested", "deeper");
        using var log = new Logger(null, false);
        var store = new PreferenceStore(Path.Combine(dir, "prefs.json"), log);
        store.SetInt("coins", 3);
        store.Save();
        // Takes away both folder levels along with the saved file, so the second save has to
        // create the whole path again, without reporting an error.
        Directory.Delete(Path.Combine(t.DataDir, "nested"), true);
        store.SetInt("coins", 4);
        store.Save();
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(4, new PreferenceStore(Path.Combine(dir, "prefs.json"), log).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(dir, ".prefs.json.*.tmp"));
    }
}
