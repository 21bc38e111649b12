using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// What the game leaves when an error gets past every guard: crash-report.txt beside game.log with
/// the error, the last lines of the log and where the recording of the session so far is, which
/// is moved beside the report (crash-report.replay) so the next start, which replaces the rolling
/// recording, does not take it away. One report is kept; the one before it becomes the previous.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash-report.txt";
    public const string RecordingFileName = "crash-report.replay";
    /// <summary>How many of the log's last lines the report keeps.</summary>
    public const int LogLines = 200;

    /// <summary>
    /// Writes the report into <paramref name="dataDir"/> and returns its path (null when even that
    /// failed, said on the console). <paramref name="recording"/> is the session's recording,
    /// already closed, moved beside the report when it is the data folder's rolling one.
    /// </summary>
    public static string? Write(string dataDir, Exception error, IEnumerable<string> lastLines, string? recording, int recordedFrames)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Engine.Storage.PreviousRun.KeepAside(path);
            var kept = KeepRecording(dataDir, recording);
            var text = new StringBuilder();
            text.AppendLine(CultureInfo.InvariantCulture, $"Bubble Duel crashed at {DateTime.Now:yyyy-MM-dd HH:mm:ss}, build {BuildIdentity.Current}");
            text.AppendLine();
            text.AppendLine(kept == null
                ? "No recording of the session was being made."
                : $"The recording of the session so far ({recordedFrames} frames): {kept}");
            text.AppendLine("Send this file and the recording with the bug report; `bubble-duel --replay FILE` plays the recording again.");
            text.AppendLine();
            text.AppendLine("The error:");
            text.AppendLine(error.ToString());
            text.AppendLine();
            var lines = lastLines.ToList();
            text.AppendLine(CultureInfo.InvariantCulture, $"The last {Math.Min(lines.Count, LogLines)} lines of the log:");
            foreach (var line in lines.Skip(Math.Max(0, lines.Count - LogLines))) text.AppendLine(line);
            Engine.Storage.AtomicFile.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bubble-duel: the crash report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    // The rolling recording would be replaced by the next start; a recording asked for by name stays where it is.
    private static string? KeepRecording(string dataDir, string? recording)
    {
        if (recording == null || !File.Exists(recording)) return null;
        var rolling = Path.GetFullPath(Path.Combine(dataDir, SessionTape.LastSessionFile));
        if (Path.GetFullPath(recording) != rolling) return Path.GetFullPath(recording);
        var kept = Path.Combine(dataDir, RecordingFileName);
        try
        {
            File.Move(rolling, kept, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return rolling;
        }
    }

    /// <summary>The console line that tells the player where the report is.</summary>
    public static string ConsoleLine(Exception error, string? report)
        => report == null
            ? $"bubble-duel: the game stopped on an unexpected error ({error.GetType().Name}: {error.Message})"
            : $"bubble-duel: the game stopped on an unexpected error ({error.GetType().Name}: {error.Message}); the crash report is {report}";
}
