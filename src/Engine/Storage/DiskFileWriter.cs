namespace Engine.Storage;

/// <summary>Writes straight to the disk.</summary>
public sealed class DiskFileWriter : IFileWriter
{
    /// <summary>It holds nothing, so every world shares the one.</summary>
    public static readonly DiskFileWriter Shared = new();

    public Stream OpenWrite(string path, FileMode mode, FileShare share) => new FileStream(path, mode, FileAccess.Write, share);
}
