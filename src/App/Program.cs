/*
 * Turns the command line into one run of the game and returns its exit code. Help, version and
 * icon export answer and leave early. Otherwise the data folder is locked and prepared, the world
 * built on it, a session tape opened to record or replay, and the host's loop run. The order
 * matters: the starting files are captured or restored before the world opens the folder, and the
 * tape is finished only after the loop has ended. An exception that escapes the loop, or another
 * thread, goes to Crashed.
 */
using Engine;
using Engine.Replay;
using Engine.Storage;
using Services.Analytics;
using Game.Content;

namespace App;

public static class Program
{
    /// <summary>
    /// Returns 1 for a file or folder failure or a crash, 2 for a bad command line or an unknown
    /// scene, and 3 when a replay stops matching; otherwise the host's own code passes through.
    /// </summary>
    public static int Main(string[] args)
    {
        var timing = new RunStats();
        timing.Startup.Mark("runtime");
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"bubble-duel: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            // A world without a data folder writes nothing: it is made here only to list the scenes.
            using var catalog = new World(new WorldOptions { LogToConsole = false });
            SceneCatalog.RegisterAll(catalog);
            Console.WriteLine(AppOptions.HelpText(catalog.SceneNames));
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"bubble-duel {AppVersion.Text}");
            return 0;
        }
        if (options.ExportIcons != null)
        {
            try
            {
                foreach (var file in IconFiles.Export(options.ExportIcons)) Console.WriteLine(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bubble-duel: cannot write the icons into {options.ExportIcons}: {e.Message}");
                return 1;
            }
            return 0;
        }

        ReplayReader? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = ReplayReader.Open(options.Replay);
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bubble-duel: cannot replay {options.Replay}: {e.Message}");
                return 1;
            }
            options.PlayFrom(replay.Header);
        }
        // A recording needs the seed the session ran with, so every session has one.
        else options.Seed ??= Random.Shared.Next();

        StartupWarmup.Start(options.Scene);
        // A replay rewrites prefs.json: without --data-dir it plays in a folder of its own, never on the player's save.
        var dataDir = replay != null && options.DataDir == null ? Path.Combine(options.ResolveDataDir(), "replay") : options.ResolveDataDir();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bubble-duel: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        // A second launch on the same folder would play on and overwrite the first one's saves.
        if (!DataFolderLock.TryTake(dataDir, out var folderLock))
        {
            Console.Error.WriteLine($"bubble-duel: the data folder {dataDir} is in use by another game; close that one first, or start this one with another --data-dir");
            return 1;
        }
        // Disposal runs in reverse order of declaration, so the tape, the signals and the world go
        // before this lock and the folder stays held while they close.
        using var heldFolder = folderLock;
        if (folderLock.Problem != null) Console.Error.WriteLine($"bubble-duel: {folderLock.Problem}; playing on without it");
        // From here on exactly one of replay and recording is set, which is what the recording!
        // uses below rely on.
        ReplayHeader? recording = null;
        if (replay != null)
        {
            try
            {
                // Runs under the folder lock and before the world is built, so the world starts
                // from the recorded files. A prefs.json left here by an earlier replay is deleted
                // if the recording has none.
                SessionTape.RestoreStartingFiles(replay.Header, dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bubble-duel: cannot prepare the replay's data folder {dataDir}: {e.Message}");
                return 1;
            }
        }
        else recording = SessionTape.HeaderFor(options, dataDir);
        PreviousRun.KeepAside(Path.Combine(dataDir, World.LogFileName));
        PreviousRun.KeepAside(Path.Combine(dataDir, AnalyticsLog.FileName));

        using var world = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = options.Seed,
            LogToConsole = !options.Summary,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DrawsFrames = !options.Headless,
            // A frame never waits on the disk: the saves go to a thread of their own, coalesced.
            SavesInBackground = true,
            DeviceName = replay?.Header.DeviceName,
        });
        // A window opens at the size the player last gave it, unless --size says otherwise; a replay plays at its recording's.
        if (!options.Headless && replay == null && !options.SizeGiven && Game.UI.DisplaySettings.StoredWindowSize(world.Prefs) is var (storedWidth, storedHeight))
        {
            // HeaderFor copied the size from the options before the world's prefs could be read.
            // With 1280x720 in the options and 1600x900 stored, the options, the header and the
            // screen all have to become 1600x900 before the tape is given the header.
            options.Width = recording!.Width = storedWidth;
            options.Height = recording.Height = storedHeight;
            options.SizeRestored = true;
            world.Screen.Resize(storedWidth, storedHeight);
            world.Logger.Info($"{Game.UI.DisplaySettings.RestoredLine} {storedWidth}x{storedHeight}");
        }
        using var signals = QuitSignals.Register(world);
        SceneCatalog.RegisterAll(world);
        timing.Startup.Mark("world");
        if (!world.HasScene(options.Scene))
        {
            Console.Error.WriteLine($"bubble-duel: no scene named '{options.Scene}' (there are: {string.Join(", ", world.SceneNames)})");
            return 2;
        }

        // Without a named recording the session goes to the data folder's last-session file,
        // capped at 4 MiB; a named one may reach 256 MiB. If the file can't be started, Record
        // returns a tape that only steps the world, so play goes on unrecorded.
        using var tape = replay != null
            ? SessionTape.Replay(world, replay, dataDir)
            : SessionTape.Record(world, recording!, options.Record ?? Path.Combine(dataDir, SessionTape.LastSessionFile),
                options.Record != null ? SessionTape.NamedRecordingCap : SessionTape.LastSessionCap, dataDir);
        // The tape is passed as null so that Crashed doesn't dispose the writer from this thread
        // while the loop may be writing a frame.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Another thread's error ends the process: the report is all that can be left.
            if (e.ExceptionObject is Exception error) Crashed(error, world, null, tape.RecordingPath, tape.RecordedFrames, dataDir);
        };
        var host = HostFactory.Create(options, tape);
        int code;
        try
        {
            code = host.Run(world, options, timing);
        }
        catch (Exception e)
        {
            return Crashed(e, world, tape, tape.RecordingPath, tape.RecordedFrames, dataDir);
        }
        // The host has run the quit hooks by now, so the closing check covers the state they
        // leave. In a replay this can still find a mismatch, which is why ExitCode is read
        // afterwards.
        tape.Finish(world);
        if (tape.ExitCode != 0) code = tape.ExitCode;
        if (signals.Received is { } signal) world.Logger.Info($"Stopped by {signal}: quit hooks run and everything saved");
        if (options.Summary)
            Console.WriteLine(Summary.Build(world, timing, options.Headless));
        return code;
    }

    private static int _crashed;

    // Reported once, whichever thread gets there first.
    private static int Crashed(Exception error, World world, SessionTape? tape, string? recording, int frames, string dataDir)
    {
        // Exchange returns the previous value: the first caller gets 0 and reports, a later one
        // gets 1 and leaves without a second report.
        if (Interlocked.Exchange(ref _crashed, 1) != 0) return 1;
        // Closes the recording before the report that names it is written.
        tape?.Abandon();
        world.Logger.Error($"Unhandled {error.GetType().Name}: {error.Message}");
        string[] lines;
        try { lines = world.Logger.Recent.ToArray(); }
        catch (InvalidOperationException) { lines = []; } // the loop's thread was writing to it
        var report = CrashReport.Write(dataDir, error, lines, recording, frames);
        Console.Error.WriteLine(CrashReport.ConsoleLine(error, report));
        return 1;
    }
}
