using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind. An instance stands for one
/// target and keeps the paths it needs, so a file saved again and again builds them once.
/// </summary>
public sealed class AtomicFile
{
    public AtomicFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Folder = System.IO.Path.GetDirectoryName(Path)!;
        Temporary = TemporaryFor(Path);
    }

    /// <summary>The target, as a full path.</summary>
    public string Path { get; }
    public string Folder { get; }
    /// <summary>The temporary this process writes before renaming it over <see cref="Path"/>.</summary>
    public string Temporary { get; }

    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, then renames it over the
    /// target; a crash at any point leaves either the old file or the new one. When the write
    /// fails (a full disk, a folder where the file should be) the old file stays as it was, the
    /// temporary is removed and the error is thrown on.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, IFileWriter? files = null)
    {
        files ??= DiskFileWriter.Shared;
        try
        {
            try
            {
                files.WriteNewFile(Temporary, bytes);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went away (or never was): made once here, not looked up on every save.
                Directory.CreateDirectory(Folder);
                files.WriteNewFile(Temporary, bytes);
            }
            File.Move(Temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(Temporary);
            throw;
        }
    }

    /// <summary>One write of <paramref name="text"/> as UTF-8 to <paramref name="path"/>, as <see cref="Write"/> does it.</summary>
    public static void WriteAllText(string path, string text, IFileWriter? files = null)
        => new AtomicFile(path).Write(Encoding.UTF8.GetBytes(text), files);

    /// <summary>The temporary this process writes before renaming it over <paramref name="path"/>.</summary>
    public static string TemporaryFor(string path)
        => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.tmp");

    private static void TryDelete(string tmp)
    {
        try { File.Delete(tmp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
