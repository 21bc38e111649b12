using System.Diagnostics;
using Xunit;

namespace App.Tests;

/// <summary>Real mouse and keyboard events (sent with xdotool) reach the game through the window.</summary>
public class WindowInputTests
{
    [WindowFact]
    public async Task A_click_arrives_with_y_from_the_bottom_and_a_key_press_arrives_too()
    {
        var dir = HeadlessRunTests.TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll"), "--scene", "showcase", "--frames", "420", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = "";
            for (var i = 0; i < 120 && window.Length == 0; i++)
            {
                window = (await XDo("search", "--name", "Bubble Duel")).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
                if (window.Length == 0) await Task.Delay(250);
            }
            Assert.True(window.Length > 0, "the window never appeared");
            await Task.Delay(800);
            // Held for a few frames, the way a finger or a real click is.
            await XDo("mousemove", "--window", window, "270", "575", "mousedown", "1");
            await Task.Delay(120);
            await XDo("mouseup", "1");
            await XDo("windowfocus", window);
            await XDo("keydown", "space");
            await Task.Delay(120);
            await XDo("keyup", "space");

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
        Assert.True(game.ExitCode == 0, await stderr);
        var log = await File.ReadAllTextAsync(Path.Combine(dir, "game.log"));
        // 575 from the top of a 960-pixel window is 385 from the bottom; the slab's middle bubble is there.
        Assert.Contains("Showcase: pointer pressed at (270, 385), bubble 17", log);
        Assert.Contains("Showcase: Space pressed", log);
    }

    private static async Task<string> XDo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xdotool is needed for window input tests (scripts/setup.sh installs it)");
        var output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        return output.Trim();
    }
}
