namespace Engine.Storage;

/// <summary>
/// Opens the files the game writes in its data folder (the log, the saves, the analytics lines).
/// The disk is the usual one; tests put a full disk in its place to show the game plays on.
/// </summary>
public interface IFileWriter
{
    /// <summary>A stream for writing <paramref name="path"/>, created or appended as <paramref name="mode"/> says.</summary>
    Stream OpenWrite(string path, FileMode mode, FileShare share);
}
