using System.Diagnostics;
using System.Text;
using Xunit;

namespace App.Tests;

/// <summary>
/// The game started in a real window for a test that plays it by real input. Input is only sent
/// once the game has said it is ready (<see cref="DesktopHost.ReadyLine"/>), and the test then
/// waits for what the game logs, never for a fixed time: a busy machine only makes it slower.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    /// <summary>Generous: a loaded CI machine can take long to start a window, but a hung game still ends the test.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private long _logOffset;
    private readonly StringBuilder _logSeen = new();

    public string DataDir { get; }
    public string LogPath => Path.Combine(DataDir, "game.log");
    /// <summary>The X window id, known once <see cref="WaitUntilReady"/> has returned.</summary>
    public string Window { get; private set; } = "";

    private WindowGame(string dataDir, IEnumerable<string> args)
    {
        DataDir = dataDir;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        _process = new Process { StartInfo = psi };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, _) => { };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>Starts the game on a fresh data folder and waits until its first frame is on screen.</summary>
    public static async Task<WindowGame> StartAsync(params string[] args)
    {
        var game = new WindowGame(HeadlessRunTests.TempDir(), args);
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

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    private async Task WaitUntilReady()
    {
        await WaitForLog(DesktopHost.ReadyLine);
        // The window is mapped before the first frame is presented, so one search normally finds it.
        for (var tries = 0; Window.Length == 0; tries++)
        {
            Window = (await XDo("search", "--name", DesktopHost.Title)).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            if (Window.Length > 0) break;
            Assert.True(tries < 40 && !_process.HasExited, $"the game said it was ready but no window is found; stderr: {Stderr}");
            await Task.Delay(50);
        }
    }

    /// <summary>Waits until the game's log holds a line containing <paramref name="text"/> (written since the start).</summary>
    public async Task WaitForLog(string text)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            ReadNewLog();
            if (_logSeen.ToString().Contains(text, StringComparison.Ordinal)) return;
            if (_process.HasExited)
            {
                ReadNewLog();
                if (_logSeen.ToString().Contains(text, StringComparison.Ordinal)) return;
                Assert.Fail($"the game ended (exit {_process.ExitCode}) before logging \"{text}\"; stderr: {Stderr}");
            }
            if (deadline.Elapsed > Patience) Assert.Fail($"no \"{text}\" in the game's log after {Patience.TotalSeconds} s; stderr: {Stderr}");
            await Task.Delay(20); // polling the log file: the wait ends on the line, not on the delay
        }
    }

    private void ReadNewLog()
    {
        if (!File.Exists(LogPath)) return;
        using var fs = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (fs.Length < _logOffset) { _logOffset = 0; _logSeen.Clear(); }
        fs.Seek(_logOffset, SeekOrigin.Begin);
        using var reader = new StreamReader(fs, Encoding.UTF8);
        var chunk = reader.ReadToEnd();
        // Only whole lines count, so a line caught half-written is read again whole next time.
        var end = chunk.LastIndexOf('\n');
        if (end < 0) return;
        _logSeen.Append(chunk, 0, end + 1);
        _logOffset += Encoding.UTF8.GetByteCount(chunk.AsSpan(0, end + 1));
    }

    /// <summary>The whole log as the game wrote it.</summary>
    public string Log()
    {
        ReadNewLog();
        return _logSeen.ToString();
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public async Task<int> WaitForExit()
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"the game did not end within {Patience.TotalSeconds} s; stderr: {Stderr}");
        }
        _process.WaitForExit(); // drains the redirected streams
        return _process.ExitCode;
    }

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

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(true);
        _process.Dispose();
    }
}
