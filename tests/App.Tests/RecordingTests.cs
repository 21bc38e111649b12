/*
 * Runs the built game as a separate process to make recordings, replays them into fresh data
 * folders, and checks that both runs end alike. The comparison rests on three things: the
 * summary's figures through GameFigures, the raw text of prefs.json, and the log through
 * GameLines, with what depends on the machine or host filtered out first. Run and RunIn demand
 * exit code 0, so tests that expect a refusal or a mismatch call HeadlessRunTests.RunApp and read
 * the code themselves. The tests of option parsing, restored files and crash reports call that
 * code directly, without starting a game.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Replay;
using Game.UI;
using Xunit;

namespace App.Tests;

/// <summary>
/// Sessions recorded and played back as a player or a maintainer would: a window session played
/// with the real mouse replays headless to the same end, a recording that no longer matches the
/// build says where, and what a crashed or killed session leaves can still be played.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class RecordingTests
{
    // Figures about the machine or the window rather than the game.
    private static readonly HashSet<string> MachineFigures = new()
    {
        "sim_speed", "bytes_per_frame", "allocating_frames_pct", "steady_bytes_per_frame",
        "fps", "frame_ms_p50", "frame_ms_p99", "work_ms_p50", "work_ms_p99", "first_frame_ms",
        "render_scale", "interface_pictured_pct", "interface_pictures",
    };

    // Lines a host writes around the game's frames: the window's start-up and uploads, the recording's own notes.
    private static readonly string[] HostLines =
    {
        "Recording the session", "Replay:", "Audio:", "Preloaded for scene", "Start-up ms:", DesktopHost.ReadyLine,
        DesktopHost.LateUploadsLine, "Frame loop allocated", Engine.Desktop.DesktopBackend.RenderScaleLine,
        Game.UI.DisplaySettings.RestoredLine, Engine.Desktop.DesktopBackend.TooLargeLine,
        Engine.Desktop.DesktopBackend.FullscreenLine, Engine.Desktop.DesktopBackend.WindowedLine,
        Engine.Desktop.UI.LargeFaces.MadeLine, Engine.Desktop.UI.LargeFaces.NotMadeLine,
    };

    /// <summary>
    /// The input comes from a live window, so its timing differs from run to run. The test
    /// therefore fixes no expected figures: it compares the recorded run with its own replay. Each
    /// step waits for proof in the log or the prefs before the next one starts.
    /// </summary>
    [WindowFact]
    public async Task A_window_session_played_with_the_real_mouse_replays_headless_to_the_same_prefs_summary_and_log()
    {
        var recording = Path.Combine(HeadlessRunTests.TempDir(), "session.replay");
        // The frame limit only stops a run that hangs; the session is meant to end through Close
        // below, once the prefs show the mute.
        using var game = await WindowGame.StartAsync("--record", recording, "--summary", "--frames", "36000");
        await game.WaitForLog(UIGameManager.ShowMainLine);
        await WindowHubTests.ClickUntil(game, WindowHubTests.Accept, log => log.Contains("ADS INITIALIZED", StringComparison.Ordinal), "the terms accepted");
        await WindowHubTests.ClickUntil(game, WindowHubTests.Duel, log => log.Contains(HubNavigator.DuelLine, StringComparison.Ordinal), "the duel opened");
        // Space throws the dice once the board is ready for it; they land after a while of real frames.
        await PressUntil(game, "space", log => log.Contains("Dice Is Landed", StringComparison.Ordinal), "the dice thrown and landed", patienceMs: 3000);
        await WindowHubTests.ClickUntil(game, WindowHubTests.Home, log => log.Contains(HubNavigator.HomeLine, StringComparison.Ordinal), "back home from the duel");
        // M mutes: the setting is saved at once.
        var prefs = Path.Combine(game.DataDir, "prefs.json");
        // The log handed to the condition is ignored here: the proof is the saved file. It may not
        // exist yet, so its existence is tested before it is read.
        await PressUntil(game, "m", _ => File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"IsSoundEnabled\": 0", StringComparison.Ordinal), "muted", patienceMs: 1000);
        game.Close();
        Assert.True(await game.WaitForExit() == 0, game.Stderr);

        var replayDir = HeadlessRunTests.TempDir();
        // No --window is given, so the replay runs headless. It gets an empty folder of its own,
        // so whatever prefs it ends with come from the recording and not from the first run's
        // files.
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--replay", recording, "--summary", "--data-dir", replayDir);
        Assert.True(code == 0, stderr);
        Assert.Contains(SessionTape.MatchedLine, File.ReadAllText(Path.Combine(replayDir, "game.log")));
        var recorded = GameFigures(game.Stdout);
        // Guards the comparison below: two runs that both ended almost at once would also have
        // equal figures.
        Assert.True(recorded["frames"] > 60, game.Stdout);
        Assert.Equal(recorded, GameFigures(stdout));
        Assert.Equal(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")), File.ReadAllText(Path.Combine(replayDir, "prefs.json")));
        Assert.Equal(GameLines(game.DataDir), GameLines(replayDir));
    }

    /// <summary>
    /// The opposite direction to the test above: the recording comes from the headless bot and the
    /// window only plays it. A fixed seed and 600 frames make the expected count in the matched
    /// line exact.
    /// </summary>
    [WindowFact]
    public async Task A_headless_session_replays_in_a_window_at_its_own_pace_to_the_same_end()
    {
        var dir = HeadlessRunTests.TempDir();
        Run("--headless", "--autoplay", "--frames", "600", "--seed", "8", "--data-dir", dir);

        // The run above had no --record option, yet its data folder holds a recording under the
        // LastSessionFile name. Nothing closes this window: the replay has to exit by itself when
        // the recording runs out.
        using var game = await WindowGame.StartAsync("--replay", Path.Combine(dir, SessionTape.LastSessionFile), "--window");
        Assert.True(await game.WaitForExit() == 0, game.Stderr);
        Assert.Contains(SessionTape.MatchedLine + " (600 frames)", game.Log());
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "prefs.json")), File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
        Assert.Equal(GameLines(dir), GameLines(game.DataDir));
    }

    [Fact]
    public void A_session_replays_from_the_prefs_it_started_with_into_an_empty_folder()
    {
        // The first run leaves a save behind; the second starts from it, recorded by default.
        var dir = HeadlessRunTests.TempDir();
        Run("--headless", "--autoplay", "--frames", "1500", "--seed", "3", "--data-dir", dir);
        // Same folder as the run before, so this one begins with that run's save. Its recording is
        // the one left under LastSessionFile, and the log comparison at the end holds only if
        // game.log covers this second run alone.
        var (_, played, _) = Run("--headless", "--autoplay", "--frames", "2500", "--seed", "4", "--summary", "--data-dir", dir);

        var replayDir = HeadlessRunTests.TempDir();
        var (_, replayed, _) = Run("--replay", Path.Combine(dir, SessionTape.LastSessionFile), "--summary", "--data-dir", replayDir);
        var summary = GameFigures(played);
        // Ensures that at least one round was finished, so that the equal summaries below say
        // something about play.
        Assert.True(summary["rounds_won"] + summary["rounds_lost"] >= 1, played);
        Assert.Equal(summary, GameFigures(replayed));
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "prefs.json")), File.ReadAllText(Path.Combine(replayDir, "prefs.json")));
        Assert.Equal(GameLines(dir), GameLines(replayDir));
    }

    /// <summary>
    /// Uses one real recording and three rewritten copies of it: another build with the same
    /// checks, another build whose checks differ from frame 600, and another machine name. Only the
    /// first may play to its end.
    /// </summary>
    [Fact]
    public void A_recording_that_another_build_played_otherwise_stops_at_the_first_check_that_differs_and_says_so()
    {
        var dir = HeadlessRunTests.TempDir();
        var recording = Path.Combine(dir, "session.replay");
        Run("--headless", "--autoplay", "--frames", "1500", "--seed", "9", "--record", recording, "--data-dir", dir);

        // Made by an older build, and the game still plays the same: it plays to the end.
        var machine = ReplayReader.Open(recording).Header.DeviceName;
        // No frame count reaches int.MaxValue, so every check is copied unchanged and only the
        // header differs. That shows a different build name alone does not stop a replay.
        var sameGame = Rewrite(recording, "same.replay", "0.9 (older)", machine, changedFrom: int.MaxValue);
        var replayDir = HeadlessRunTests.TempDir();
        Run("--replay", sameGame, "--data-dir", replayDir);
        var log = File.ReadAllText(Path.Combine(replayDir, "game.log"));
        Assert.Contains("recorded headless", log);
        Assert.Contains("by build 0.9 (older)", log);
        Assert.Contains(SessionTape.MatchedLine + " (1500 frames)", log);

        // The older build's game came out otherwise from frame 600 on: the replay stops there.
        var otherGame = Rewrite(recording, "other.replay", "0.9 (older)", machine, changedFrom: 600);
        // RunApp rather than Run, because the exit code is expected to be the mismatch code and
        // Run would fail on it.
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--replay", otherGame, "--summary", "--data-dir", HeadlessRunTests.TempDir());
        Assert.Equal(SessionTape.MismatchExitCode, code);
        Assert.Contains($"{SessionTape.MismatchLine} 600: it was recorded by build 0.9 (older), this is build ", stderr);
        // The summary is still printed on a mismatch. Its count equals the frame named in the
        // message, so a check falls at frame 600 and nothing is played after it.
        Assert.Equal(600, GameFigures(stdout)["frames"]);

        // Recorded on another machine: the new profile takes that machine's name, not this one's
        // (the profile's line in the log then differs from what this machine logged: it stops at the first check).
        var otherMachine = Rewrite(recording, "machine.replay", "0.9 (older)", "recording-machine", changedFrom: int.MaxValue);
        var machineDir = HeadlessRunTests.TempDir();
        Assert.Equal(SessionTape.MismatchExitCode, HeadlessRunTests.RunApp("--replay", otherMachine, "--data-dir", machineDir).Code);
        Assert.Contains("\\u0022PlayerName\\u0022:\\u0022recording-machine", File.ReadAllText(Path.Combine(machineDir, "prefs.json")));
    }

    // A copy of the recording with another build and machine, whose checks differ from frame changedFrom on.
    private static string Rewrite(string recording, string name, string build, string machine, int changedFrom)
    {
        // The header is changed only in memory, on the object the reader returned; the source
        // recording stays as it was, which lets one recording be rewritten several times.
        var reader = ReplayReader.Open(recording);
        var header = reader.Header;
        header.Build = build;
        header.DeviceName = machine;
        var path = Path.Combine(Path.GetDirectoryName(recording)!, name);
        using var log = new Engine.Logger(null, console: false);
        // Disposed when the method returns, before the caller hands the path to a new game
        // process.
        using var writer = ReplayWriter.Create(path, header, long.MaxValue, log)!;
        var frame = new ReplayFrame();
        while (reader.Next(frame))
        {
            writer.WriteFrame(frame);
            // A check has to be read and written at the same place in the stream as in the source.
            // Flipping the lowest bit makes it differ whatever its value: with changedFrom 600, a
            // check after frame 599 or earlier is copied as it is, one after frame 600 is altered.
            if (reader.ExpectsCheck) writer.WriteCheck(reader.ReadCheck() ^ (reader.Frames >= changedFrom ? 1ul : 0ul));
        }
        // The source must have been closed properly; otherwise there would be no final check to
        // copy. That check follows the same rule as the others.
        Assert.Equal(ReplayEnd.Ended, reader.End);
        writer.End(reader.FinalCheck!.Value ^ (reader.Frames >= changedFrom ? 1ul : 0ul));
        return path;
    }

    [Fact]
    public async Task A_killed_session_leaves_a_recording_that_plays_up_to_where_it_stopped()
    {
        var dir = HeadlessRunTests.TempDir();
        // The frame limit is far beyond what is reached before the kill, so the session cannot end
        // by itself and write a proper ending.
        using (var game = new GameProcess(dir, "--headless", "--autoplay", "--seed", "5", "--frames", "10000000"))
        {
            // The dice have landed: seconds of play are in the recording by then.
            await game.WaitForLog("Dice Is Landed");
            game.Kill();
        }
        var replayDir = HeadlessRunTests.TempDir();
        // Run requires exit code 0, so a recording cut short counts as a successful replay and not
        // as an error.
        var (_, stdout, _) = Run("--replay", Path.Combine(dir, SessionTape.LastSessionFile), "--summary", "--data-dir", replayDir);
        Assert.Contains("without its end (the session crashed or was killed); played up to there", File.ReadAllText(Path.Combine(replayDir, "game.log")));
        Assert.True(GameFigures(stdout)["frames"] >= 60, stdout);
    }

    [Fact]
    public void A_replay_without_a_data_folder_plays_in_one_of_its_own_and_leaves_the_players_save_alone()
    {
        var home = HeadlessRunTests.TempDir();
        var save = Path.Combine(home, "bubble-duel");
        // Without --data-dir the game keeps its save in bubble-duel under XDG_DATA_HOME. Pointing
        // that variable at a temporary folder keeps the test away from the real save of whoever
        // runs it.
        RunIn(new() { ["XDG_DATA_HOME"] = home }, "--headless", "--autoplay", "--frames", "900", "--seed", "2");
        var before = File.ReadAllText(Path.Combine(save, "prefs.json"));
        var recording = Path.Combine(home, "kept.replay");
        File.Copy(Path.Combine(save, SessionTape.LastSessionFile), recording);

        RunIn(new() { ["XDG_DATA_HOME"] = home }, "--replay", recording);
        Assert.Equal(before, File.ReadAllText(Path.Combine(save, "prefs.json")));
        // The replay's own folder is the replay subfolder of the save. Its prefs equal the
        // recorded run's, which shows that the replay really played and did not merely leave the
        // save alone.
        Assert.Equal(before, File.ReadAllText(Path.Combine(save, "replay", "prefs.json")));
    }

    /// <summary>
    /// The second row starts with the marker of a real recording followed by the single byte 7,
    /// which is read as the format number; the first row lacks the marker. The two therefore fail
    /// for different reasons and must say so.
    /// </summary>
    [Theory]
    [InlineData("not a recording at all", "is not a Bubble Duel recording")]
    [InlineData("BDREPLAY\u0007", "is a recording of format 7; this build plays recordings of format 1 only")]
    public void A_file_that_is_no_recording_of_this_format_is_refused_with_the_reason(string content, string reason)
    {
        var file = Path.Combine(HeadlessRunTests.TempDir(), "x.replay");
        File.WriteAllText(file, content);
        var (code, _, stderr) = HeadlessRunTests.RunApp("--replay", file, "--data-dir", HeadlessRunTests.TempDir());
        Assert.Equal(1, code);
        // Compares the whole of stderr, so a stack trace or any additional line would fail the
        // test too.
        Assert.Equal($"bubble-duel: cannot replay {file}: {file} {reason}", stderr.Trim());
    }

    [Theory]
    [InlineData("--window")]
    [InlineData("--replay", "a.replay", "--seed", "3")]
    [InlineData("--replay", "a.replay", "--scene", "duel")]
    [InlineData("--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--replay", "a.replay", "--headless", "--window")]
    [InlineData("--record")]
    public void Options_a_recording_decides_or_that_make_no_sense_together_are_usage_errors(params string[] args)
    {
        // Parsing throws before any game starts, so a.replay and b.replay need not exist.
        Assert.Throws<UsageException>(() => AppOptions.Parse(args));
    }

    [Fact]
    public void The_recording_options_are_read()
    {
        var replay = AppOptions.Parse(new[] { "--replay", "a.replay", "--window", "--frames", "5" });
        Assert.Equal(("a.replay", true, 5), (replay.Replay, replay.Window, replay.Frames));
        Assert.Equal("b.replay", AppOptions.Parse(new[] { "--record", "b.replay" }).Record);
    }

    [Fact]
    public void A_replay_restores_exactly_the_known_starting_files_whatever_names_the_recording_holds()
    {
        var root = HeadlessRunTests.TempDir();
        // The target is a subfolder so that "../escaped.txt" would land in root, a temporary
        // folder the test can inspect.
        var dir = Directory.CreateDirectory(Path.Combine(root, "replay")).FullName;
        File.WriteAllText(Path.Combine(dir, "installation-id"), "from another session");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{}");
        var header = new ReplayHeader
        {
            StartingFiles = { ("prefs.json", "{\"ints\":{\"IsEulaSigned\":1}}"u8.ToArray()), ("../escaped.txt", "x"u8.ToArray()), ("/tmp/abs.txt", "y"u8.ToArray()) },
        };

        SessionTape.RestoreStartingFiles(header, dir);
        Assert.Equal("{\"ints\":{\"IsEulaSigned\":1}}", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        // The session started without one: the replay does too.
        Assert.False(File.Exists(Path.Combine(dir, "installation-id")));
        Assert.False(File.Exists(Path.Combine(root, "escaped.txt")));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_report_holds_the_error_the_last_lines_and_the_recording_kept_beside_it()
    {
        var dir = HeadlessRunTests.TempDir();
        var rolling = Path.Combine(dir, SessionTape.LastSessionFile);
        File.WriteAllText(rolling, "frames");
        var lines = Enumerable.Range(1, CrashReport.LogLines + 50).Select(i => $"line {i}").ToList();
        var error = Throw(new InvalidOperationException("the board is gone"));

        var report = CrashReport.Write(dir, error, lines, rolling, 1234);
        Assert.Equal(Path.Combine(dir, CrashReport.FileName), report);
        var text = File.ReadAllText(report!);
        var kept = Path.Combine(dir, CrashReport.RecordingFileName);
        // Moved away from the rolling file, which the next start replaces.
        Assert.False(File.Exists(rolling));
        Assert.Equal("frames", File.ReadAllText(kept));
        Assert.Contains($"The recording of the session so far (1234 frames): {kept}", text);
        Assert.Contains("System.InvalidOperationException: the board is gone", text);
        Assert.Contains(nameof(Throw), text); // the stack
        Assert.Contains($"line {CrashReport.LogLines + 50}\n", text);
        Assert.DoesNotContain("line 50\n", text);
        Assert.Contains("line 51\n", text);
        Assert.Equal($"bubble-duel: the game stopped on an unexpected error (InvalidOperationException: the board is gone); the crash report is {report}",
            CrashReport.ConsoleLine(error, report));

        // A second crash keeps the first report as the previous one; a recording asked for by name stays where it is.
        var named = Path.Combine(dir, "mine.replay");
        File.WriteAllText(named, "x");
        CrashReport.Write(dir, error, lines, named, 5);
        Assert.True(File.Exists(Path.Combine(dir, "crash-report.previous.txt")));
        // The second report is written to the same path as the first, so the path returned earlier
        // now leads to the new text.
        Assert.Contains($"(5 frames): {named}", File.ReadAllText(report!));
        Assert.True(File.Exists(named));
    }

    private static Exception Throw(Exception e)
    {
        // An exception gets its stack trace only by being thrown; one merely constructed would
        // leave the report without a stack to check.
        try { throw e; }
        catch (Exception caught) { return caught; }
    }

    // ---- helpers ----

    private static (int Code, string Out, string Err) Run(params string[] args) => RunIn(new(), args);

    private static (int Code, string Out, string Err) RunIn(Dictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs. If they were read only after the wait, a game
        // that filled a pipe would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not exit");
        }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Presses a key, as a person presses again when nothing happened, until the game shows it did.</summary>
    private static async Task PressUntil(WindowGame game, string key, Func<string, bool> done, string what, int patienceMs)
    {
        // Two limits apply: patienceMs is how long one press is given to show an effect, polled
        // every 50 ms, and GameProcess.Patience bounds all presses together. The condition is
        // tested before the first press, so nothing is pressed if it already holds.
        var clock = Stopwatch.StartNew();
        while (!done(game.Log()))
        {
            Assert.True(clock.Elapsed < GameProcess.Patience && !game.HasExited, $"never {what}; stderr: {game.Stderr}");
            await WindowGame.XDo("windowfocus", game.Window);
            // Held like a finger on a key, so the press and the release fall in different frames.
            await WindowGame.XDo("keydown", key, "sleep", "0.1", "keyup", key);
            var look = Stopwatch.StartNew();
            while (!done(game.Log()) && look.ElapsedMilliseconds < patienceMs) await Task.Delay(50);
        }
    }

    /// <summary>
    /// Reads the last line of stdout as the summary, so other output may precede it. Every figure
    /// not listed in MachineFigures must be a number, or GetDouble throws, and must come out the
    /// same in a replay; a new figure that depends on the machine has to be added to that list.
    /// </summary>
    private static SortedDictionary<string, double> GameFigures(string stdout)
    {
        using var doc = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        var figures = new SortedDictionary<string, double>();
        foreach (var p in doc.RootElement.EnumerateObject())
            if (!MachineFigures.Contains(p.Name)) figures[p.Name] = p.Value.GetDouble();
        return figures;
    }

    // The game's lines in order, without the clock time, the run's own folder or the hosts' lines.
    private static List<string> GameLines(string dir)
        => File.ReadLines(Path.Combine(dir, "game.log"))
            .Select(l => Stamp().Replace(l, "").Replace(dir, "<data>"))
            .Where(l => !HostLines.Any(h => l.StartsWith(h, StringComparison.Ordinal)))
            .ToList();

    /// <summary>
    /// Anchored to the start, so a time inside a message is kept. GameLines removes the stamp
    /// before it tests the HostLines prefixes, which would otherwise never match: a date, then
    /// "12:00:05.250 Replay: x", becomes "Replay: x" and is dropped.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}[ T]\d{2}:\d{2}:\d{2}(\.\d+)?\s")]
    private static partial Regex Stamp();
}
