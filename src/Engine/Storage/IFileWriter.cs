namespace Engine.Storage;

/// <summary>
/// Opens the files the game writes in its data folder (the log, the saves, the analytics lines).
/// The disk is the usual one; tests put a full disk in its place to show the game plays on.
/// </summary>
public interface IFileWriter
{
    /// <summary>A stream for writing <paramref name="path"/>, created or appended as <paramref name="mode"/> says.</summary>
    Stream OpenWrite(string path, FileMode mode, FileShare share);

    /// <summary>
    /// Creates (or truncates) <paramref name="path"/>, writes <paramref name="bytes"/> as its whole
    /// content and flushes it to the disk before returning.
    /// </summary>
    void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = OpenWrite(path, FileMode.Create, FileShare.None);
        stream.Write(bytes);
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <summary>Adds <paramref name="bytes"/> at the end of <paramref name="path"/> (created when missing), readable by others at once.</summary>
    void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = OpenWrite(path, FileMode.Append, FileShare.ReadWrite);
        stream.Write(bytes);
    }
}
