/*
 * Runs the app as a separate process for a limited number of frames and judges it by what it
 * leaves behind: exit code, JSON summary on standard output, game.log and screenshot. The exit
 * code is checked before the other results, so that a failed start is reported with its error
 * output and not as a missing file or line. The tests with a window go through
 * HeadlessRunTests.RunApp; the one without a display starts the process itself, because it has to
 * change the environment.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>The showcase in a real window under the display, checked through its screenshot.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    [WindowFact]
    public void The_showcase_draws_its_scene_and_saves_the_screenshot_at_the_asked_frame()
    {
        var dir = HeadlessRunTests.TempDir();
        // The test does not create the shots folder, so finding the file later also shows that the
        // app did.
        var shot = Path.Combine(dir, "shots", "s.png");
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--scene", "showcase", "--frames", "120", "--screenshot", shot + "@90", "--summary", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using (var summary = JsonDocument.Parse(SummaryLine(stdout)))
        {
            Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
            Assert.True(summary.RootElement.GetProperty("fps").GetDouble() > 0);
        }
        Assert.True(File.Exists(shot), "no screenshot was written");

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-colour window has a handful of colours; shaded toys have thousands.
        Assert.True(png.DistinctColours() > 2000, $"only {png.DistinctColours()} colours");

        // The sky at the top-left corner: a light pastel blue.
        var (r, g, b, _) = png[4, 4];
        Assert.True(b > r && b > 200 && r > 150, $"sky corner is ({r},{g},{b})");

        // Around the centre lies the rainbow slab: clearly coloured, not the pale sky or floor.
        Assert.True(Fraction(png, 200, 520, 340, 680, (pr, pg, pb) => Saturation(pr, pg, pb) > 40) > 0.6,
            "the middle of the window does not show the coloured slab");

        // The floor at the bottom corners: pale and warm.
        var (fr, fg, fb, _) = png[6, 950];
        // Blue may lead red by 10 at most: (230, 220, 238) passes, while an equally bright but
        // bluish (205, 215, 240) fails.
        Assert.True(fr > 200 && fg > 190 && fb > 190 && fr >= fb - 10, $"floor corner is ({fr},{fg},{fb})");
    }

    [WindowFact]
    public void An_uncapped_run_reports_its_frame_work_allocation_and_start_up()
    {
        var dir = HeadlessRunTests.TempDir();
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--scene", "ui-demo", "--frames", "200", "--uncapped", "--summary", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var summary = JsonDocument.Parse(SummaryLine(stdout));
        var root = summary.RootElement;
        foreach (var key in new[] { "fps", "frame_ms_p50", "frame_ms_p99", "work_ms_p50", "work_ms_p99", "bytes_per_frame", "allocating_frames_pct", "first_frame_ms" })
            Assert.True(root.TryGetProperty(key, out _), $"the summary lacks \"{key}\": {SummaryLine(stdout)}");
        // The work is a part of each frame, so its percentiles never pass the frame's.
        Assert.True(root.GetProperty("work_ms_p99").GetDouble() <= root.GetProperty("frame_ms_p99").GetDouble() + 0.01);
        // The check for the keys would accept a zero; these two ask for a time that was really
        // measured.
        Assert.True(root.GetProperty("work_ms_p50").GetDouble() > 0);
        Assert.True(root.GetProperty("first_frame_ms").GetDouble() > 0);
        // Where start-up went, one line before the window says it is ready.
        var log = File.ReadAllLines(Path.Combine(dir, "game.log"));
        var startup = Array.FindIndex(log, l => l.Contains("Start-up ms: runtime ", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. A missing ready line fails the next check too,
        // since no start-up index is below -1.
        var ready = Array.FindIndex(log, l => l.Contains("Window ready: first frame presented", StringComparison.Ordinal));
        Assert.True(startup >= 0 && startup < ready, $"no start-up line before the ready line in:\n{string.Join("\n", log)}");
        foreach (var phase in new[] { "window and scene ", "first step ", "first draw ", "scene build ", "total " })
            Assert.Contains(phase, log[startup]);
    }

    [WindowFact]
    public void The_duel_uploads_everything_it_shows_before_its_first_frame()
    {
        var dir = HeadlessRunTests.TempDir();
        var (code, _, stderr) = HeadlessRunTests.RunApp("--scene", "duel", "--frames", "90", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var log = File.ReadAllText(Path.Combine(dir, "game.log"));
        // The board is built in the first frame's step and every skin can be switched to: all of it goes ahead.
        var preloaded = System.Text.RegularExpressions.Regex.Match(log, @"Preloaded for scene 'duel': (\d+) meshes, (\d+) textures, (\d+) sprites");
        Assert.True(preloaded.Success, log);
        // Group 1 is the meshes and group 3 the sprites; the texture count in group 2 has no lower
        // limit here.
        Assert.True(int.Parse(preloaded.Groups[1].Value) >= 20 && int.Parse(preloaded.Groups[3].Value) > 0, preloaded.Value);
        // The line must be there with both counts at zero, so a log that lacks it fails as well.
        Assert.Contains(DesktopHost.LateUploadsLine + " 0 meshes, 0 textures", log);
    }

    [WindowFact]
    public void A_window_of_another_size_runs_and_shoots_at_that_size()
    {
        var dir = HeadlessRunTests.TempDir();
        var shot = Path.Combine(dir, "small.png");
        var (code, _, stderr) = HeadlessRunTests.RunApp("--scene", "showcase", "--size", "360x640", "--frames", "20", "--screenshot", shot + "@10", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var png = PngImage.Load(shot);
        // The size differs from the 540x960 the showcase has without the argument, so ignoring
        // --size would fail here.
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    /// <summary>
    /// A plain Fact, because this test needs no display: it points the app at one that should not
    /// exist.
    /// </summary>
    [Fact]
    public async Task Without_a_display_the_window_fails_loudly_with_a_non_zero_exit()
    {
        var dir = HeadlessRunTests.TempDir();
        var exe = Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--scene", "showcase", "--frames", "5", "--data-dir", dir }) psi.ArgumentList.Add(a);
        // Changes the child's environment only. WAYLAND_DISPLAY goes too, or the app might open
        // its window through Wayland and never fail.
        psi.Environment["DISPLAY"] = ":4242";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Both streams are read from the start: a child that fills a pipe nobody empties blocks
        // and never exits.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // After 60 seconds the wait throws, so an app that hangs without a display fails the test
        // and does not stall the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("could not open", await err);
    }

    /// <summary>
    /// Takes the last line that opens a JSON object, so other output may come before the summary.
    /// Trim also drops a carriage return; with no such line, Last throws.
    /// </summary>
    internal static string SummaryLine(string stdout)
        => stdout.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith('{'));

    /// <summary>
    /// The spread between the strongest and weakest channel, 0 for any grey. A pale (200, 220, 240)
    /// gives 40, just not enough for the slab's test of more than 40; (250, 120, 180) gives 130.
    /// </summary>
    private static int Saturation(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));

    /// <summary>
    /// The share of sampled pixels that pass the test, taking every fourth pixel both ways, with x1
    /// and y1 left out. The slab's 140 x 160 area gives 35 x 40 = 1400 samples, so more than 840
    /// must be coloured. An empty area gives NaN, which fails any greater-than check.
    /// </summary>
    private static double Fraction(PngImage png, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        int hit = 0, all = 0;
        for (var y = y0; y < y1; y += 4)
            for (var x = x0; x < x1; x += 4)
            {
                var (r, g, b, _) = png[x, y];
                all++;
                if (test(r, g, b)) hit++;
            }
        return hit / (double)all;
    }
}
