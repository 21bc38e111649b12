using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// The game's saves go to a thread of their own: a frame only hands over what changed, so a slow
/// disk (or a huge file) never holds a frame up; the writes are coalesced, and the quit waits for
/// the last one.
/// </summary>
public class BackgroundSaveTests
{
    /// <summary>A disk whose writes wait until the test lets them through, counting them.</summary>
    private sealed class HeldDisk : IFileWriter
    {
        public readonly ManualResetEventSlim Open = new(false);
        public readonly SemaphoreSlim Started = new(0);
        public int Writes;

        public Stream OpenWrite(string path, FileMode mode, FileShare share) => DiskFileWriter.Shared.OpenWrite(path, mode, share);

        public void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
        {
            if (!path.Contains("prefs.json", StringComparison.Ordinal))
            {
                DiskFileWriter.Shared.WriteNewFile(path, bytes);
                return;
            }
            Interlocked.Increment(ref Writes);
            Started.Release();
            Assert.True(Open.Wait(TimeSpan.FromSeconds(60)), "the test never let the write through");
            DiskFileWriter.Shared.WriteNewFile(path, bytes);
        }
    }

    private sealed class Crediter : Behaviour
    {
        public override void OnFrame()
        {
            Prefs.SetInt("coins", Prefs.GetInt("coins") + 1);
            Prefs.SaveAtEndOfFrame();
        }
    }

    private static PreferenceStore OnDisk(string dir) => new(Path.Combine(dir, "prefs.json"), new Logger(null, false));

    [Fact]
    public void Frames_go_on_while_the_disk_is_held_the_saves_meanwhile_are_one_write_and_the_quit_waits_for_it()
    {
        var disk = new HeldDisk();
        using var t = new TestWorld(configure: o => { o.Files = disk; o.SavesInBackground = true; });
        t.Build(() => new GameObject("crediter").AddComponent<Crediter>());
        t.Frame();
        Assert.True(disk.Started.Wait(TimeSpan.FromSeconds(60)), "the first save never reached the disk");

        // The first write is stuck on the disk: frames still run, every one of them asking to save.
        t.Frames(300);
        Assert.Equal(301, Prefs.GetInt("coins"));
        Assert.Equal(1, disk.Writes);
        Assert.False(File.Exists(Path.Combine(t.DataDir, "prefs.json")));

        disk.Open.Set();
        t.World.RunQuitHooks();
        Assert.Equal(2, disk.Writes); // the one that was stuck, then everything since in one
        Assert.Equal(301, OnDisk(t.DataDir).GetInt("coins"));
        Assert.Equal(0, t.World.ErrorCount);
    }

    [Fact]
    public void A_write_that_fails_in_the_background_is_reported_once_on_the_games_thread_and_tried_again_at_the_quit()
    {
        using var t = new TestWorld(configure: o => o.SavesInBackground = true);
        var path = Path.Combine(t.DataDir, "prefs.json");
        Directory.CreateDirectory(path); // no file can be written where a folder stands
        for (var i = 1; i <= 5; i++)
        {
            Prefs.SetInt("coins", i);
            Prefs.Save();
            t.World.Prefs.Flush();
        }
        Assert.Equal(1, t.World.ErrorCount);
        Assert.Contains(t.World.Logger.Recent, l => l.Contains("Cannot save preferences", StringComparison.Ordinal));

        Directory.Delete(path);
        t.World.RunQuitHooks(); // nothing changed since the last failure: it is written all the same
        Assert.Equal(5, OnDisk(t.DataDir).GetInt("coins"));
        Assert.True(t.World.Logger.Contains("saved to"));
        Assert.Empty(Directory.GetFiles(t.DataDir, ".prefs.json.*.tmp"));
    }

    [Fact]
    public void A_background_save_writes_the_same_bytes_as_one_written_at_once_and_keeps_unknown_keys_as_they_came()
    {
        var junk = string.Join(",\n", Enumerable.Range(0, 20000).Select(i => $"    \"zz_other_version_{i:D6}\": {i}"));
        var file = "{\n  \"ints\": {\n    \"coins\": 5,\n" + junk + "\n  },\n  \"floats\": {\n    \"MusicVolume\": 0.35\n  },\n  \"strings\": {\n    \"zz_note\": \"kept \\u00e9\"\n  }\n}";
        var texts = new List<string>();
        foreach (var background in new[] { false, true })
        {
            var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "prefs.json"), file);
            using (var t = new TestWorld(dataDir: dir, configure: o => o.SavesInBackground = background))
            {
                for (var frame = 0; frame < 50; frame++)
                {
                    t.World.Prefs.BeginFrame();
                    Prefs.SetInt("coins", 5 + frame);
                    Prefs.SetString("profile.data", "{\"SoftCurrencyAmount\":" + frame + "}");
                    if (frame == 20) Prefs.SetInt("zz_other_version_000007", -7);
                    Prefs.SetInt("IsUnlocked_Skin" + frame % 3, 1);
                    Prefs.SaveAtEndOfFrame(urgent: frame % 10 == 0);
                    t.World.Prefs.EndFrame();
                }
                t.World.RunQuitHooks();
                Assert.Equal(0, t.World.ErrorCount);
                texts.Add(File.ReadAllText(Path.Combine(dir, "prefs.json")));
                var store = OnDisk(dir);
                Assert.Equal(54, store.GetInt("coins"));
                Assert.Equal(19999, store.GetInt("zz_other_version_019999"));
                Assert.Equal(-7, store.GetInt("zz_other_version_000007"));
                Assert.Equal("kept é", store.GetString("zz_note"));
            }
        }
        Assert.Equal(texts[0], texts[1]);
    }
}
