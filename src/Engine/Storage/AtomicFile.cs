using System.Text;

namespace Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, then renames it over the
    /// target; a crash at any point leaves either the old file or the new one. When the write
    /// fails (a full disk, a folder where the file should be) the old file stays as it was, the
    /// temporary is removed and the error is thrown on.
    /// </summary>
    public static void WriteAllText(string path, string text, IFileWriter? files = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryFor(path);
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            using (var stream = (files ?? DiskFileWriter.Shared).OpenWrite(tmp, FileMode.Create, FileShare.None))
            {
                stream.Write(bytes);
                if (stream is FileStream fs) fs.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>The temporary this process writes before renaming it over <paramref name="path"/>.</summary>
    public static string TemporaryFor(string path)
        => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");

    private static void TryDelete(string tmp)
    {
        try { File.Delete(tmp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
