using Engine.Storage;

namespace Engine;

/// <summary>
/// One log of plain and error lines, to the console and to game.log in the data folder. When the
/// file cannot be written (a full disk), the console hears about it once and the log goes on in memory.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int KeptLines = 2000;
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private readonly char[] _stamp = new char[64];
    // Sized for the kept lines at once: grown as they come, it would allocate in the middle of play.
    private readonly Queue<string> _recent = new(KeptLines + 1);
    private readonly string? _filePath;
    private StreamWriter? _file;
    private readonly bool _console;

    public int ErrorCount { get; private set; }

    /// <summary>Raised for every line (the text, whether it is an error).</summary>
    public event Action<string, bool>? LineWritten;

    public Logger(string? filePath, bool console, IFileWriter? files = null)
    {
        _console = console;
        _filePath = filePath;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Flushed by hand once per line (the stamp, the text and the line break are one write).
            _file = new StreamWriter((files ?? DiskFileWriter.Shared).OpenWrite(filePath, FileMode.Append, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {filePath}: {e.Message}; the log is kept in memory");
        }
    }

    /// <summary>Whether lines still reach the log file.</summary>
    public bool WritesToFile => _file != null;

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
        if (_file != null)
        {
            try
            {
                // The stamp is formatted into a kept buffer: a line costs no string of its own.
                var now = DateTime.Now;
                if (now.TryFormat(_stamp, out var n, StampFormat)) _file.Write(_stamp.AsSpan(0, n));
                else _file.Write(now.ToString(StampFormat));
                _file.Write(' ');
                _file.WriteLine(text);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StopWritingFile(e);
            }
        }
        LineWritten?.Invoke(line, error);
    }

    // Said once, on the console, since the file is what failed; the lines stay in Recent.
    private void StopWritingFile(Exception e)
    {
        var file = _file;
        _file = null;
        Console.Error.WriteLine($"Cannot write the log file {_filePath}: {e.Message}; the log goes on in memory");
        CloseQuietly(file);
    }

    // A writer that failed still holds the unwritten text, and closing it tries (and fails) again.
    private static void CloseQuietly(StreamWriter? file)
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        var file = _file;
        _file = null;
        CloseQuietly(file);
    }
}
