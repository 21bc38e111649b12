/*
 * Checks that what ReplayWriter puts in a file comes back from ReplayReader, and how both behave
 * at the limits. Write sends frames through the writer, adding a check whenever WantsCheck asks
 * for one and a final check if the recording is to end properly. Reading mirrors that order: Next
 * fills a frame, then ReadCheck must follow if ExpectsCheck is set, and once Next returns false,
 * End tells how the recording stopped. Files live in a temporary folder made for each test.
 */
using Engine.InputModel;
using Engine.Replay;
using Xunit;

namespace Engine.Tests.Replay;

/// <summary>A recording written and read back: frames, checks, the end, and files that are cut short or not recordings at all.</summary>
public class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the same file names can be
    /// used again without meeting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, console: false);

    public ReplayFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The log is closed before the folder goes, and a folder that cannot be deleted does not
        // fail the test.
        _log.Dispose();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why that type is written out in
    /// full below.
    /// </summary>
    private string File(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The negative seed and the accented device name show that sign and text encoding survive the
    /// trip. With the default interval of 3, ten frames bring three checks.
    /// </summary>
    private static ReplayHeader Header(int interval = 3) => new()
    {
        Build = "1.2 (abc)",
        Seed = -42,
        Scene = "runner",
        Width = 800,
        Height = 600,
        Autoplay = true,
        Window = true,
        DeviceName = "pétanque",
        StartedAt = new DateTime(2026, 12, 31, 23, 59, 0, DateTimeKind.Local),
        CheckInterval = interval,
        StartingFiles = { ("prefs.json", "{\"ints\":{}}"u8.ToArray()), ("installation-id", new byte[32]) },
    };

    // Frames that change one part each, then nothing, then everything at once.
    private static List<ReplayFrame> Frames()
    {
        var frames = new List<ReplayFrame>();
        // Starts from a copy of the frame before, so that a frame differs from it only in what the
        // change sets. This is what lets a part wrongly carried over or lost show up at a
        // particular frame.
        ReplayFrame Next(Action<ReplayFrame> change)
        {
            var f = new ReplayFrame { Width = 800, Height = 600 };
            if (frames.Count > 0) f.CopyFrom(frames[^1]);
            change(f);
            frames.Add(f);
            return f;
        }
        Next(_ => { });
        Next(f => f.Delta = 0.0371f);
        Next(f => f.Input.Position = new Vector2(-3.5f, 1e6f));
        Next(f => (f.Input.MouseDown, f.Input.MousePressQueued) = (1, 1));
        // The shift binds before the or, so bits 49 and 0 are set; the release mask fills all 64
        // bits. A mask cut to 32 bits would lose part of both.
        Next(f => (f.Input.KeysDown, f.Input.KeyReleaseQueued) = (1ul << 49 | 1, ulong.MaxValue));
        Next(f => (f.Width, f.Height) = (1920, 1080));
        Next(f => (f.Focused, f.Minimised) = (false, true));
        Next(f =>
        {
            // The two fingers take the ids -1 and int.MaxValue, so both signs and the full width
            // of the id have to survive.
            f.Input.FingerCount = 2;
            f.Input.Fingers[0] = new RawFinger(-1, new(1, 2), new(3, 4), RawFinger.Reported);
            f.Input.Fingers[1] = new RawFinger(int.MaxValue, new(5, 6), new(7, 8), RawFinger.Ending | RawFinger.Canceled);
        });
        Next(_ => { });
        Next(f =>
        {
            f.Delta = 0.1f;
            f.Input.Position = Vector2.Zero;
            f.Input.MouseDown = 6;
            f.Input.KeysDown = 0;
            f.Input.FingerCount = 0;
            (f.Width, f.Height, f.Focused, f.Minimised) = (540, 960, true, false);
        });
        return frames;
    }

    /// <summary>
    /// Turns a frame into text so that two can be compared and a mismatch read at a glance. Only
    /// the first FingerCount fingers count; what the array holds beyond them is ignored. A field
    /// added to ReplayFrame goes untested until it is added here.
    /// </summary>
    private static string Show(ReplayFrame f)
    {
        var i = f.Input;
        var fingers = string.Join(",", i.Fingers.Take(i.FingerCount));
        return $"{f.Delta} {i.Position} {i.MouseDown}/{i.MousePressQueued}/{i.MouseReleaseQueued} {i.KeysDown}/{i.KeyPressQueued}/{i.KeyReleaseQueued} {f.Width}x{f.Height} {f.Focused}/{f.Minimised} [{fingers}]";
    }

    private void Write(string path, ReplayHeader header, IReadOnlyList<ReplayFrame> frames, bool end = true, long cap = long.MaxValue)
    {
        using var w = ReplayWriter.Create(path, header, cap, _log)!;
        foreach (var f in frames)
        {
            w.WriteFrame(f);
            // The value comes from the number of frames written so far, so a reader can work out
            // what to expect: 3000 after the third frame.
            if (w.WantsCheck) w.WriteCheck((ulong)w.Frames * 1000);
        }
        // Without this call the file has no proper ending and reads back as broken.
        if (end) w.End(0xFEED);
    }

    [Fact]
    public void Every_part_of_every_frame_and_the_header_come_back_as_written()
    {
        var frames = Frames();
        Write(File("a.replay"), Header(), frames);

        var r = ReplayReader.Open(File("a.replay"));
        var h = r.Header;
        Assert.Equal(("1.2 (abc)", -42, "runner", 800, 600, true, true, "pétanque", 3),
            (h.Build, h.Seed, h.Scene, h.Width, h.Height, h.Autoplay, h.Window, h.DeviceName, h.CheckInterval));
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 0), h.StartedAt);
        Assert.Equal(new[] { "prefs.json", "installation-id" }, h.StartingFiles.Select(f => f.Name));
        Assert.Equal("{\"ints\":{}}", System.Text.Encoding.UTF8.GetString(h.StartingFiles[0].Content));

        var read = new ReplayFrame();
        var checks = new List<ulong>();
        foreach (var written in frames)
        {
            Assert.True(r.Next(read));
            Assert.Equal(Show(written), Show(read));
            if (r.ExpectsCheck) checks.Add(r.ReadCheck());
        }
        // The tenth frame is followed by no check, since the next would be due after the twelfth;
        // the end record is met instead.
        Assert.False(r.Next(read));
        Assert.Equal(new ulong[] { 3000, 6000, 9000 }, checks);
        Assert.Equal((ReplayEnd.Ended, (ulong?)0xFEED, 10), (r.End, r.FinalCheck, r.Frames));
    }

    [Fact]
    public void A_frame_that_changes_nothing_costs_one_byte()
    {
        var still = Enumerable.Range(0, 100).Select(_ => new ReplayFrame { Width = 800, Height = 600 }).ToList();
        Write(File("short.replay"), Header(interval: 100_000), still.Take(1).ToList());
        Write(File("long.replay"), Header(interval: 100_000), still);
        // The files differ by 99 unchanged frames. Header, first frame and ending cost the same in
        // both and cancel out, and the long interval keeps checks out of them.
        Assert.Equal(99, new FileInfo(File("long.replay")).Length - new FileInfo(File("short.replay")).Length);
    }

    [Fact]
    public void Recording_frames_allocates_nothing()
    {
        using var w = ReplayWriter.Create(File("a.replay"), Header(interval: 60), long.MaxValue, _log)!;
        var frame = new ReplayFrame { Width = 800, Height = 600 };
        void Play(int n)
        {
            for (var i = 0; i < n; i++)
            {
                frame.Delta = 0.016f + i % 7 * 0.001f;
                frame.Input.Position = new Vector2(i, i % 13);
                frame.Input.MouseDown = (byte)(i / 10 % 2);
                w.WriteFrame(frame);
                if (w.WantsCheck) w.WriteCheck((ulong)i);
            }
        }
        Play(200); // the file's first writes warm up
        var before = GC.GetAllocatedBytesForCurrentThread();
        // With a check every 60 frames, the measured run covers several hundred checks as well as
        // the frames.
        Play(20_000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_file_cut_short_plays_its_whole_frames_and_reads_as_broken()
    {
        var frames = Frames();
        Write(File("a.replay"), Header(), frames, end: false);
        var bytes = System.IO.File.ReadAllBytes(File("a.replay"));
        // Every length from the end of the header to the whole file: never an exception, never a frame made up.
        using (ReplayWriter.Create(File("empty.replay"), Header(), long.MaxValue, _log)) { }
        // The writer was closed without a frame, so the length of its file is where the frames
        // begin.
        var headerLength = (int)new FileInfo(File("empty.replay")).Length;
        for (var length = headerLength; length <= bytes.Length; length++)
        {
            // Each cut is read from the start. A frame missing some of its bytes must make Next
            // return false, leaving the frames before it intact.
            var r = ReplayReader.Load(bytes[..length], "cut");
            var read = new ReplayFrame();
            var n = 0;
            while (r.Next(read))
            {
                Assert.Equal(Show(frames[n]), Show(read));
                // n is still the index of this frame, so the check after index 2 is 3000, as Write
                // put it.
                if (r.ExpectsCheck) Assert.Equal((ulong)(n + 1) * 1000, r.ReadCheck());
                n++;
            }
            // Even the full length counts as broken, because the recording was written without its
            // end.
            Assert.Equal(ReplayEnd.Broken, r.End);
            Assert.Equal(n, r.Frames);
        }
    }

    [Fact]
    public void At_its_cap_the_recording_ends_as_cut_and_stays_under_it()
    {
        var frame = new ReplayFrame { Width = 800, Height = 600 };
        const long cap = 4096;
        using (var w = ReplayWriter.Create(File("a.replay"), Header(), cap, _log)!)
        {
            for (var i = 0; i < 5000; i++)
            {
                frame.Input.Position = new Vector2(i, 0);
                // The loop goes on after the cap is reached, so writing to a stopped recording has
                // to be harmless.
                w.WriteFrame(frame);
                if (w.WantsCheck) w.WriteCheck(1);
            }
            Assert.True(w.Stopped);
        }
        // The length is read after the writer is closed. It must lie between 3496 and 4096 bytes:
        // never over the cap, but not far short of it either.
        Assert.InRange(new FileInfo(File("a.replay")).Length, cap - 600, cap);
        var r = ReplayReader.Open(File("a.replay"));
        var read = new ReplayFrame();
        while (r.Next(read)) { }
        // Reaching the cap is told apart from damage: the file still closes with a readable mark.
        Assert.Equal(ReplayEnd.Cut, r.End);
        Assert.InRange(r.Frames, 100, 5000);
        Assert.Contains(_log.Recent, l => l.Contains("reached its cap", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not a recording", "is not a Bubble Duel recording")]
    [InlineData("BDREPLAY\u0002", "is a recording of format 2; this build plays recordings of format 1 only")]
    [InlineData("BDREPLAY\u0001\u0005ab", "is damaged: it ends inside its header")]
    public void A_file_that_cannot_be_played_says_why(string content, string message)
    {
        // Latin-1 turns each of these characters into a single byte, so the escapes in the data
        // rows become the bytes 1, 2 and 5. The name passed along opens the message.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Load(System.Text.Encoding.Latin1.GetBytes(content), "x.replay"));
        Assert.Equal($"x.replay {message}", e.Message);
    }
}
