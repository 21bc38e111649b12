using Engine;
using Engine.Replay;

namespace App;

/// <summary>
/// Between the host's loop and the world: records every frame's input, window size, focus and
/// delta as the session plays (by default into the data folder's last-session recording), or
/// plays a recording back in their place and checks, every second of frames and at the end,
/// that the game still comes out as it did when it was recorded.
/// </summary>
public sealed class SessionTape : IDisposable
{
    /// <summary>The rolling recording of the last session, replaced at every start.</summary>
    public const string LastSessionFile = "last-session.replay";
    /// <summary>The rolling recording stops here: hours of play in a window, a bounded file on the player's disk.</summary>
    public const long LastSessionCap = 4L * 1024 * 1024;
    /// <summary>A recording asked for by name (--record) has a cap too, against a disk filled by a forgotten session.</summary>
    public const long NamedRecordingCap = 256L * 1024 * 1024;
    /// <summary>The data folder's files a session starts from; a replay restores exactly these (and no others).</summary>
    public static readonly string[] StartingFileNames = { "prefs.json", "installation-id", "notifications.json" };
    /// <summary>A starting file larger than this is left out of the recording (and the replay says so).</summary>
    public const int MaxStartingFileBytes = 1024 * 1024;
    /// <summary>The exit code of a replay that stopped because the game no longer played as recorded.</summary>
    public const int MismatchExitCode = 3;
    public const string MatchedLine = "Replay: the game ended as recorded";
    public const string MismatchLine = "This recording no longer matches this build at frame";

    private readonly ReplayWriter? _writer;
    private readonly ReplayReader? _reader;
    private readonly SessionCheck? _check;
    private readonly ReplayFrame _frame = new();
    private readonly World? _world;
    private bool _focused = true, _minimised;
    private bool _over;

    private SessionTape(World? world, ReplayWriter? writer, ReplayReader? reader, SessionCheck? check)
    {
        _world = world;
        _writer = writer;
        _reader = reader;
        _check = check;
    }

    /// <summary>Steps the world and nothing else (the recording could not be started).</summary>
    public static SessionTape None { get; } = new(null, null, null, null);

    /// <summary>The file being recorded, or null.</summary>
    public string? RecordingPath => _writer?.Path;
    /// <summary>Frames recorded so far.</summary>
    public int RecordedFrames => _writer?.Frames ?? 0;
    public bool Replaying => _reader != null;
    /// <summary>0, or <see cref="MismatchExitCode"/> once a replay found the game playing otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The game's figure that each check includes besides the frame count, the time and the log.</summary>
    private static long Coins() => Game.GameStats.Coins?.Invoke() ?? 0;

    /// <summary>The header of a recording of a session about to start in <paramref name="dataDir"/>; read before the world touches the folder.</summary>
    public static ReplayHeader HeaderFor(AppOptions options, string dataDir)
    {
        var header = new ReplayHeader
        {
            Build = BuildIdentity.Current,
            Seed = options.Seed ?? 0,
            Scene = options.Scene,
            Width = options.Width,
            Height = options.Height,
            Autoplay = options.Autoplay,
            Window = !options.Headless,
            DeviceName = Environment.MachineName,
            StartedAt = DateTime.Now,
        };
        foreach (var name in StartingFileNames)
        {
            var path = Path.Combine(dataDir, name);
            try
            {
                if (!File.Exists(path) || new FileInfo(path).Length > MaxStartingFileBytes) continue;
                header.StartingFiles.Add((name, File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bubble-duel: {path} is left out of the recording: {e.Message}");
            }
        }
        return header;
    }

    /// <summary>Starts recording into <paramref name="path"/>; <see cref="None"/>, with the reason in the log, when that fails.</summary>
    public static SessionTape Record(World world, ReplayHeader header, string path, long cap, string dataDir)
    {
        var writer = ReplayWriter.Create(path, header, cap, world.Logger);
        if (writer == null) return None;
        world.Logger.Info($"Recording the session to {path}");
        return new SessionTape(world, writer, null, new SessionCheck(world, dataDir, Coins));
    }

    /// <summary>
    /// Puts the recording's starting files into the replay's data folder (and takes away those the
    /// session started without), before the world reads them. Only the known names are written:
    /// whatever else a file claims to hold never becomes a path.
    /// </summary>
    public static void RestoreStartingFiles(ReplayHeader header, string dataDir)
    {
        foreach (var name in StartingFileNames)
        {
            var path = Path.Combine(dataDir, name);
            var kept = header.StartingFiles.FindIndex(f => f.Name == name);
            if (kept >= 0) new Engine.Storage.AtomicFile(path).Write(header.StartingFiles[kept].Content);
            else if (File.Exists(path)) File.Delete(path);
        }
    }

    /// <summary>Plays <paramref name="reader"/> back into <paramref name="world"/>.</summary>
    public static SessionTape Replay(World world, ReplayReader reader, string dataDir)
    {
        var h = reader.Header;
        var build = BuildIdentity.Current;
        world.Logger.Info($"Replay: {h.Scene}, seed {h.Seed}, recorded {(h.Window ? "in a window" : "headless")} on {h.StartedAt:yyyy-MM-dd HH:mm} by build {h.Build}");
        if (h.Build != build) world.Logger.Info($"Replay: this is build {build}; the game is checked against the recording every {h.CheckInterval} frames");
        return new SessionTape(world, null, reader, new SessionCheck(world, dataDir, Coins));
    }

    /// <summary>
    /// Before the frame's step, once the backend has handed in its input: records it, or (in a
    /// replay) hands in the recorded frame instead and sets <paramref name="delta"/> to the
    /// recorded one. False when a replay has no more frames.
    /// </summary>
    public bool BeginFrame(World world, ref float delta, bool focused = true, bool minimised = false)
    {
        if (_over) return false;
        if (_writer != null)
        {
            world.Input.CaptureRaw(_frame.Input);
            _frame.Delta = delta;
            _frame.Width = world.Screen.Width;
            _frame.Height = world.Screen.Height;
            _frame.Focused = focused;
            _frame.Minimised = minimised;
            _writer.WriteFrame(_frame);
            return true;
        }
        if (_reader == null) return true;
        if (!_reader.Next(_frame))
        {
            _over = true;
            return false;
        }
        // In the backend's order: the size, focus and minimising, then the input as they left it.
        world.Screen.Resize(_frame.Width, _frame.Height);
        if (_frame.Focused != _focused)
        {
            _focused = _frame.Focused;
            world.DeliverFocus(_focused);
        }
        if (_frame.Minimised != _minimised)
        {
            _minimised = _frame.Minimised;
            world.DeliverPause(_minimised);
        }
        world.Input.RestoreRaw(_frame.Input);
        delta = _frame.Delta;
        return true;
    }

    /// <summary>Steps the world by <paramref name="delta"/>; false when a replay has just found the game playing otherwise (it stops there).</summary>
    public bool Step(World world, float delta)
    {
        if (_check == null)
        {
            world.Step(delta);
            return true;
        }
        _check.Counting = true;
        try
        {
            world.Step(delta);
        }
        finally
        {
            _check.Counting = false;
        }
        if (_writer != null)
        {
            if (_writer.WantsCheck) _writer.WriteCheck(_check.Value());
            return true;
        }
        if (_reader is { ExpectsCheck: true } && _reader.ReadCheck() != _check.Value())
        {
            Mismatch(world, $"{MismatchLine} {_reader.Frames}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Once the session is over and its quit hooks have run: closes the recording with the state
    /// it ends in, or tells how the replay ended and whether the game ended as recorded.
    /// </summary>
    public void Finish(World world)
    {
        if (_check == null) return;
        var check = _check.Value();
        if (_writer != null)
        {
            _writer.End(check);
            return;
        }
        if (_reader == null || ExitCode != 0) return;
        var frames = _reader.Frames;
        if (!_over)
            world.Logger.Info($"Replay: stopped at frame {frames}, before the recording's end");
        else if (_reader.End == ReplayEnd.Broken)
            world.Logger.Info($"Replay: the recording stops at frame {frames} without its end (the session crashed or was killed); played up to there");
        else if (_reader.End == ReplayEnd.Cut)
            world.Logger.Info($"Replay: the recording was cut at its size cap at frame {frames}; played up to there");
        else if (_reader.FinalCheck != check)
            Mismatch(world, $"{MismatchLine} {frames} (its end)");
        else
            world.Logger.Info($"{MatchedLine} ({frames} frames)");
    }

    private void Mismatch(World world, string what)
    {
        ExitCode = MismatchExitCode;
        _over = true;
        var line = $"{what}: it was recorded by build {_reader!.Header.Build}, this is build {BuildIdentity.Current}; the replay stops here instead of playing on";
        world.Logger.Error(line);
        Console.Error.WriteLine($"bubble-duel: {line}");
    }

    /// <summary>Hands the recording so far to the disk without ending it (the game is going down).</summary>
    public void Abandon() => _writer?.Dispose();

    public void Dispose()
    {
        _writer?.Dispose();
        _check?.Dispose();
    }
}
