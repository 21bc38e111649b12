using System.Diagnostics;
using Xunit;

namespace App.Tests;

/// <summary>
/// The game started in a real window for a test that plays it by real input. Input is only sent
/// once the game has said it is ready (<see cref="DesktopHost.ReadyLine"/>); after that the test
/// waits for what the game logs (<see cref="GameProcess.WaitForLog"/>), never for a fixed time.
/// </summary>
internal sealed class WindowGame : GameProcess
{
    /// <summary>The X window id, for xdotool.</summary>
    public string Window { get; private set; } = "";

    private WindowGame(string dataDir, string[] args) : base(dataDir, args) { }

    /// <summary>Starts the game on a fresh data folder and waits until its first frame is on screen.</summary>
    public static Task<WindowGame> StartAsync(params string[] args) => StartInAsync(HeadlessRunTests.TempDir(), args);

    /// <summary>Starts the game on <paramref name="dataDir"/> (another run's, to see what it kept) and waits until its first frame is on screen.</summary>
    public static async Task<WindowGame> StartInAsync(string dataDir, params string[] args)
    {
        var game = new WindowGame(dataDir, args);
        try
        {
            await game.WaitUntilReady();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private async Task WaitUntilReady()
    {
        await WaitForLog(DesktopHost.ReadyLine);
        // The window is mapped before the first frame is presented, so one search normally finds it.
        for (var tries = 0; Window.Length == 0; tries++)
        {
            Window = (await XDo("search", "--name", DesktopHost.Title)).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            if (Window.Length > 0) break;
            Assert.True(tries < 40 && !HasExited, $"the game said it was ready but no window is found; stderr: {Stderr}");
            await Task.Delay(50);
        }
    }

    /// <summary>Closes the window as the player's click on its close button does.</summary>
    public void Close() => WindowCloser.Close(Window);

    /// <summary>Runs xdotool (real X input and window queries) and returns what it printed.</summary>
    public static async Task<string> XDo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xdotool is needed for window input tests (scripts/setup.sh installs it)");
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        return (await output).Trim();
    }
}
