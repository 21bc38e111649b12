using System.Diagnostics;
using System.Text;
using Xunit;

namespace App.Tests;

/// <summary>
/// The built game running as a process, with ways to wait for what it writes to its log: a test
/// waits for a line the game logs, never for a fixed time, so a busy machine only makes it slower.
/// </summary>
internal class GameProcess : IDisposable
{
    /// <summary>Generous: a loaded CI machine can take long to start the game, but a hung game still ends the test.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _logSeen = new();
    private long _logOffset;

    public string DataDir { get; }
    public string LogPath => Path.Combine(DataDir, "game.log");
    public bool HasExited => _process.HasExited;

    /// <summary>Starts the game with <paramref name="args"/> on <paramref name="dataDir"/>.</summary>
    public GameProcess(string dataDir, params string[] args)
    {
        DataDir = dataDir;
        // Through env, which hands the game Ctrl+C's signal at its default: a suite started in the
        // background inherits it ignored, and a game rightly leaves an ignored SIGINT ignored.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("--default-signal=INT");
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bubble-duel.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        _process = new Process { StartInfo = psi };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>What the game printed (complete once it has exited and <see cref="WaitForExit"/> returned).</summary>
    public string Stdout
    {
        get { lock (_stdout) return _stdout.ToString(); }
    }

    /// <summary>Sends a signal (TERM, INT, HUP …) the way a logout, a shutdown or <c>kill</c> does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -s {name} failed");
    }

    /// <summary>Waits until the game's log holds a line containing <paramref name="text"/>.</summary>
    public async Task WaitForLog(string text)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            if (Log().Contains(text, StringComparison.Ordinal)) return;
            if (_process.HasExited)
            {
                if (Log().Contains(text, StringComparison.Ordinal)) return;
                Assert.Fail($"the game ended (exit {_process.ExitCode}) before logging \"{text}\"; stderr: {Stderr}");
            }
            if (deadline.Elapsed > Patience) Assert.Fail($"no \"{text}\" in the game's log after {Patience.TotalSeconds} s; stderr: {Stderr}");
            await Task.Delay(20); // polling the log file: the wait ends on the line, not on the delay
        }
    }

    /// <summary>The log as the game has written it so far (whole lines only).</summary>
    public string Log()
    {
        if (!File.Exists(LogPath)) return _logSeen.ToString();
        using var fs = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (fs.Length < _logOffset) { _logOffset = 0; _logSeen.Clear(); }
        fs.Seek(_logOffset, SeekOrigin.Begin);
        using var reader = new StreamReader(fs, Encoding.UTF8);
        var chunk = reader.ReadToEnd();
        // A line caught half-written is read again whole next time.
        var end = chunk.LastIndexOf('\n');
        if (end >= 0)
        {
            _logSeen.Append(chunk, 0, end + 1);
            _logOffset += Encoding.UTF8.GetByteCount(chunk.AsSpan(0, end + 1));
        }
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

    /// <summary>Ends the game the hard way (SIGKILL on Linux: no chance to tidy up) and waits until it is gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(true);
        _process.Dispose();
    }
}
