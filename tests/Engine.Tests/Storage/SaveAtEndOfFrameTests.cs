using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// A burst of credits in one frame is one write, made when the frame ends, so nothing asked for in
/// a frame is still waiting when the next one starts; outside a frame a save is written at once.
/// </summary>
public class SaveAtEndOfFrameTests
{
    /// <summary>Counts whole-file writes on the real disk.</summary>
    private sealed class CountingDisk : IFileWriter
    {
        public int Writes;
        public Stream OpenWrite(string path, FileMode mode, FileShare share) => DiskFileWriter.Shared.OpenWrite(path, mode, share);

        public void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
        {
            Writes++;
            DiskFileWriter.Shared.WriteNewFile(path, bytes);
        }
    }

    /// <summary>Credits <see cref="Credits"/> coins one by one in each of its frames and looks at the disk meanwhile.</summary>
    private sealed class Crediter : Behaviour
    {
        public int Credits;
        public int SeenOnDiskDuringFrame = -1;

        public override void OnFrame()
        {
            for (var i = 0; i < Credits; i++)
            {
                Prefs.SetInt("coins", Prefs.GetInt("coins") + 1);
                Prefs.SaveAtEndOfFrame();
            }
            if (Credits > 0) SeenOnDiskDuringFrame = OnDisk(World.Current).GetInt("coins", -1);
        }
    }

    private static PreferenceStore OnDisk(World w) => new(w.Prefs.FilePath, new Logger(null, false));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void Saves_asked_for_in_a_frame_are_one_write_at_its_end(int credits)
    {
        var disk = new CountingDisk();
        using var t = new TestWorld(configure: o => o.Files = disk);
        Crediter c = null!;
        t.Build(() => c = new GameObject("crediter").AddComponent<Crediter>());
        t.Frame();
        var before = disk.Writes;

        c.Credits = credits;
        t.Frame();
        Assert.Equal(1, disk.Writes - before);
        Assert.Equal(-1, c.SeenOnDiskDuringFrame); // not yet: the frame was still running
        Assert.Equal(credits, OnDisk(t.World).GetInt("coins"));
        Assert.False(t.World.Prefs.SaveAsked);

        c.Credits = 0;
        t.Frames(3);
        Assert.Equal(1, disk.Writes - before); // nothing asked, nothing written
    }

    [Fact]
    public void Outside_a_frame_a_save_is_written_at_once_and_a_world_that_ends_writes_what_is_left()
    {
        var disk = new CountingDisk();
        string dir;
        using (var t = new TestWorld(configure: o => o.Files = disk))
        {
            dir = t.DataDir;
            Prefs.SetInt("coins", 5);
            Prefs.SaveAtEndOfFrame();
            Assert.Equal(1, disk.Writes);
            Assert.Equal(5, OnDisk(t.World).GetInt("coins"));

            // A frame that never reached its end (as if it had thrown): the world's end writes it.
            t.World.Prefs.BeginFrame();
            Prefs.SetInt("coins", 6);
            Prefs.SaveAtEndOfFrame();
            Assert.Equal(1, disk.Writes);
            t.World.Dispose();
            Assert.Equal(2, disk.Writes);
            Assert.Equal(6, new PreferenceStore(Path.Combine(dir, "prefs.json"), new Logger(null, false)).GetInt("coins"));
        }
    }

    [Fact]
    public void A_save_allocates_nothing_where_the_disk_is_written_directly()
    {
        using var t = new TestWorld();
        var store = t.World.Prefs;
        for (var i = 0; i < 30; i++) store.SetInt("IsUnlocked_Skin" + i, i % 2);
        store.SetFloat("MusicVolume", 0.35f);
        var text = "{\"PlayerName\":\"Zoë\",\"SoftCurrencyAmount\":1234}".ToCharArray();
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("coins", i);
            store.SetString("profile.data", text);
            store.Save();
        }

        const int saves = 50;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < saves; i++)
        {
            store.SetInt("coins", 100 + i);
            text[^2] = (char)('0' + i % 10);
            store.SetString("profile.data", text);
            store.Save();
        }
        var perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / saves;
        // On Linux the file is written through the C library with no handle object at all; elsewhere
        // the runtime's handle for the new file is the one object left (64 bytes). A stream buffer,
        // a JSON tree or the text as a string would each be kilobytes.
        Assert.InRange(perSave, 0, PosixFiles.Usable ? 0 : 128);
        Assert.Equal(149, OnDisk(t.World).GetInt("coins"));
    }
}
