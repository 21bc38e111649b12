namespace Engine.Storage;

/// <summary>
/// One game per data folder. The hold is an operating-system lock, so it ends with the process
/// however the process ends: a killed game never locks its folder. It is taken on the folder
/// itself where the system allows (Linux), so deleting or replacing the lock file under a running
/// game does not let a second one in; the lock file is held as well, for the systems without
/// and for older versions of the game, which look at it alone.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What the runtime reports when another open file holds the lock: the lock call's "would
    // block" error number on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? _file;
    private int _folder;

    private DataFolderLock(FileStream? file, int folder, string? problem)
    {
        _file = file;
        _folder = folder;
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
        var folder = -1;
        if (PosixFiles.Usable)
        {
            switch (PosixFiles.TryLockFolder(dataDir, out folder))
            {
                case PosixFiles.FolderLock.HeldElsewhere:
                    held = new DataFolderLock(null, -1, null);
                    return false;
                case PosixFiles.FolderLock.Unavailable:
                    folder = -1;
                    break;
            }
        }
        var path = Path.Combine(dataDir, FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder, null);
            return true;
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            PosixFiles.Release(folder);
            held = new DataFolderLock(null, -1, null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held on the folder, the game is still alone on it; without either, it plays on unlocked and says so.
            held = new DataFolderLock(null, folder, folder >= 0 ? null : $"cannot lock {path}: {e.Message}");
            return true;
        }
    }

    // The empty lock file stays: deleting it could let two games lock two different files of that name.
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
        PosixFiles.Release(_folder);
        _folder = -1;
    }
}
