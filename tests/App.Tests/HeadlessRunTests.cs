/*
 * Starts the built game through dotnet as a child process and judges it by its exit code and
 * printed text. RunApp does the launch and TempDir makes a new data folder; DataFolderTests uses
 * both as well. The tests here cover the JSON summary of a 600-frame run and the reply to an
 * argument that is not a number.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>Runs the built game as a process, the way a player or CI would.</summary>
public class HeadlessRunTests
{
    internal static (int Code, string Out, string Err) RunApp(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; a full pipe that nobody reads would block the
        // game, and the wait below would then run out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Four minutes, after which the game and its child processes are killed and the test
        // fails.
        if (!p.WaitForExit(240_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not exit");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    internal static string TempDir()
    {
        // A new GUID for each call keeps tests that run side by side out of each other's folders.
        var d = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void An_empty_scene_runs_600_frames_and_prints_the_summary()
    {
        var dir = TempDir();
        var (code, stdout, stderr) = RunApp("--headless", "--scene", "empty", "--frames", "600", "--summary", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        // The summary is the last line printed; trimming first keeps a final newline from leaving
        // an empty one there.
        var line = stdout.Trim().Split('\n')[^1];
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(600, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("errors").GetInt32());
        // 600 frames at 60 a second make 10 seconds, compared to two decimals.
        Assert.Equal(10.0, doc.RootElement.GetProperty("game_seconds").GetDouble(), 2);
        Assert.True(doc.RootElement.GetProperty("sim_speed").GetDouble() > 0, line);
        // An empty scene's frame allocates nothing; the counter would show a leak in the loop itself.
        Assert.Equal(0, doc.RootElement.GetProperty("bytes_per_frame").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("allocating_frames_pct").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("steady_bytes_per_frame").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("copy_frames").GetInt32());
        Assert.False(doc.RootElement.TryGetProperty("fps", out _), "a headless run has no window figures");
    }

    [Fact]
    public void A_bad_argument_gets_one_error_line_and_a_non_zero_exit()
    {
        var (code, stdout, stderr) = RunApp("--frames", "lots");
        Assert.NotEqual(0, code);
        Assert.StartsWith("bubble-duel: --frames takes a whole number", stderr);
        // Stack trace lines in .NET start this way.
        Assert.DoesNotContain("   at ", stderr);
    }
}
