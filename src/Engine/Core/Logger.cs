namespace Engine;

/// <summary>One log of plain and error lines, to the console and to game.log in the data folder.</summary>
public sealed class Logger : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> _recent = new();
    private readonly StreamWriter? _file;
    private readonly bool _console;

    public int ErrorCount { get; private set; }

    /// <summary>Raised for every line (the text, whether it is an error).</summary>
    public event Action<string, bool>? LineWritten;

    public Logger(string? filePath, bool console)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>The most recent lines, oldest first (errors carry the "ERROR " prefix).</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public bool Contains(string text)
    {
        foreach (var l in _recent)
            if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Info(string line) => Write(line, false);

    public void Error(string line)
    {
        ErrorCount++;
        Write(line, true);
    }

    private void Write(string line, bool error)
    {
        var text = error ? "ERROR " + line : line;
        _recent.Enqueue(text);
        if (_recent.Count > KeptLines) _recent.Dequeue();
        if (_console)
        {
            if (error) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
        }
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {text}");
        LineWritten?.Invoke(line, error);
    }

    public void Dispose() => _file?.Dispose();
}
