namespace Engine.Storage;

/// <summary>Writes straight to the disk.</summary>
public sealed class DiskFileWriter : IFileWriter
{
    /// <summary>It holds nothing, so every world shares the one.</summary>
    public static readonly DiskFileWriter Shared = new();

    public Stream OpenWrite(string path, FileMode mode, FileShare share) => new FileStream(path, mode, FileAccess.Write, share);

    // Whole writes go through a bare handle (a stream would bring a fresh buffer with every save),
    // on Linux through the C library's own calls, which make no handle object either.
    public void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        if (PosixFiles.Usable && PosixFiles.TryWriteNewFile(path, bytes)) return;
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
    }

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        if (PosixFiles.Usable && PosixFiles.TryAppend(path, bytes)) return;
        using var handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }
}
