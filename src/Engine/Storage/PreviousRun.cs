namespace Engine.Storage;

/// <summary>
/// Files that grow through a run (the log, the analytics lines) start afresh at each launch, with
/// the previous run's file kept beside them: a bug report has both, and neither grows without end.
/// </summary>
public static class PreviousRun
{
    /// <summary>"game.log" keeps the previous run as "game.previous.log".</summary>
    public static string PathOf(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.previous{Path.GetExtension(path)}");

    /// <summary>Moves the file aside over the older one; a rename needs no free space, so a full disk does not stop it.</summary>
    public static void KeepAside(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, PathOf(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot keep {path} as the previous run's: {e.Message}");
        }
    }
}
