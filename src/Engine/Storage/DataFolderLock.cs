namespace Engine.Storage;

/// <summary>
/// One game per data folder. The hold is an operating-system lock on a file in the folder, so it
/// ends with the process however the process ends: a killed game never locks its folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What the runtime reports when another open file holds the lock: the lock call's "would
    // block" error number on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked although no other game holds it (a read-only folder); null when held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder for this game. False when another game holds it; the folder is then left
    /// exactly as it was. A folder where no lock file can be made is not refused: the game plays
    /// on unlocked and <see cref="Problem"/> says why.
    /// </summary>
    public static bool TryTake(string dataDir, out DataFolderLock held)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
            return true;
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            held = new DataFolderLock(null, null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = new DataFolderLock(null, $"cannot lock {path}: {e.Message}");
            return true;
        }
    }

    // The empty lock file stays: deleting it could let two games lock two different files of that name.
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
