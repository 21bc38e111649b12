/*
 * Launches the built game as separate processes and checks what each launch prints, returns and
 * leaves in its data folder. The lock tests keep one game running through GameProcess, wait for
 * its log to show the scene loaded, then run a short second game to its end with
 * HeadlessRunTests.RunApp on the same folder. That wait has to come first, or the second game
 * could reach the folder before the first one holds it. The log test runs three launches in a row
 * and carries each run's files forward to compare with what the next run kept.
 */
using Xunit;

namespace App.Tests;

/// <summary>The data folder over several launches: one game at a time, and files that start afresh.</summary>
public class DataFolderTests
{
    [Fact]
    public async Task A_second_game_on_a_folder_in_use_says_so_and_leaves_it_alone_and_a_killed_game_frees_it()
    {
        var dir = HeadlessRunTests.TempDir();
        // The huge frame count keeps this game from finishing by itself while the second one is
        // tried.
        using (var first = new GameProcess(dir, "--headless", "--scene", "empty", "--frames", "2000000000"))
        {
            await first.WaitForLog("Scene 'empty' loaded");
            var before = Snapshot(dir);

            var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--scene", "empty", "--frames", "10", "--data-dir", dir);
            Assert.NotEqual(0, code);
            // Exactly one non-empty line is allowed, so a stack trace after the message would fail
            // here too.
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"the data folder {dir} is in use by another game", line);
            Assert.Equal("", stdout);
            Assert.Equal(before, Snapshot(dir));
            Assert.False(first.HasExited);

            // Kill returns only once the process is gone, so the launch below cannot race with a
            // holder that is still dying.
            first.Kill();
        }
        var again = HeadlessRunTests.RunApp("--headless", "--scene", "empty", "--frames", "10", "--data-dir", dir);
        Assert.True(again.Code == 0, again.Err);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced by a folder")]
    [InlineData("replaced by a fresh file")]
    public async Task A_lock_file_deleted_or_replaced_under_a_running_game_still_keeps_a_second_one_out(string treatment)
    {
        var dir = HeadlessRunTests.TempDir();
        var lockFile = Path.Combine(dir, Engine.Storage.DataFolderLock.FileName);
        using var first = new GameProcess(dir, "--headless", "--scene", "empty", "--frames", "2000000000");
        await first.WaitForLog("Scene 'empty' loaded");
        // On Linux an open file can be deleted: its name goes while the running game keeps its
        // handle. In the "deleted" case neither line below applies, so the second game finds no
        // file at that path.
        File.Delete(lockFile);
        if (treatment == "replaced by a folder") Directory.CreateDirectory(lockFile);
        if (treatment == "replaced by a fresh file") File.WriteAllText(lockFile, "");

        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--scene", "empty", "--frames", "10", "--data-dir", dir);
        Assert.NotEqual(0, code);
        Assert.Contains($"the data folder {dir} is in use by another game", stderr);
        Assert.Equal("", stdout);
        Assert.False(first.HasExited);
        first.Kill();
    }

    [Fact]
    public void An_empty_data_dir_is_a_usage_error()
    {
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--scene", "empty", "--frames", "10", "--data-dir", "");
        Assert.Equal(2, code);
        Assert.StartsWith("bubble-duel: --data-dir needs a folder", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Each_launch_starts_the_log_and_the_analytics_afresh_keeping_the_previous_run_beside_them()
    {
        var dir = HeadlessRunTests.TempDir();
        var log = Path.Combine(dir, "game.log");
        var analytics = Path.Combine(dir, "analytics.jsonl");
        string[] firstLog = [], firstAnalytics = [];
        for (var run = 1; run <= 3; run++)
        {
            var (code, _, stderr) = HeadlessRunTests.RunApp("--headless", "--frames", "60", "--data-dir", dir);
            Assert.True(code == 0, stderr);
            // Exactly one match: a log that was appended to would hold two such lines by the
            // second run.
            Assert.Single(File.ReadAllLines(log), l => l.EndsWith("Scene 'game' loaded", StringComparison.Ordinal));
            Assert.Single(File.ReadAllLines(analytics), l => l.Contains("\"event\":\"login\"", StringComparison.Ordinal));
            if (run > 1)
            {
                // Run 3 must find run 2's lines here, not run 1's, because the arrays are
                // overwritten at the end of each pass.
                Assert.Equal(firstLog, File.ReadAllLines(Path.Combine(dir, "game.previous.log")));
                Assert.Equal(firstAnalytics, File.ReadAllLines(Path.Combine(dir, "analytics.previous.jsonl")));
            }
            firstLog = File.ReadAllLines(log);
            firstAnalytics = File.ReadAllLines(analytics);
        }
    }

    // Every file in the folder with its bytes: what "left alone" means.
    private static SortedDictionary<string, string> Snapshot(string dir)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories))
        {
            // The running game's own recording of its session grows as it plays.
            if (Path.GetFileName(f) == SessionTape.LastSessionFile) continue;
            // The write time is part of the value, so a file rewritten with the same bytes still
            // counts as touched. Folders are recorded by name only.
            var stamp = "@" + File.GetLastWriteTimeUtc(f).Ticks;
            // The lock file cannot be read while it is held; it is empty anyway.
            all[Path.GetRelativePath(dir, f)] = !File.Exists(f) ? "folder"
                : Path.GetFileName(f) == Engine.Storage.DataFolderLock.FileName ? new FileInfo(f).Length + stamp
                : Convert.ToHexString(File.ReadAllBytes(f)) + stamp;
        }
        return all;
    }
}
