using System.Text;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// The disk writer as the saves and the analytics lines use it: whole files replace what was
/// there, appends add at the end, a missing folder or a folder in the file's place fails loudly
/// the way the saves expect, and a warm write or append allocates nothing.
/// </summary>
public sealed class DiskFileWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bd-disk-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [InlineData("", "{\"coins\":5}")]
    [InlineData("a much longer old content than the new one", "{}")]
    [InlineData("old", "")]
    [InlineData(null, "Zoë ✓")]
    public void A_new_file_holds_exactly_the_bytes_written(string? old, string text)
    {
        var path = Path.Combine(_dir, "prefs.json");
        if (old != null) File.WriteAllText(path, old);
        DiskFileWriter.Shared.WriteNewFile(path, Bytes(text));
        Assert.Equal(Bytes(text), File.ReadAllBytes(path));
    }

    [Fact]
    public void Appends_add_at_the_end_of_the_file_and_create_it_when_missing()
    {
        var path = Path.Combine(_dir, "analytics.jsonl");
        DiskFileWriter.Shared.Append(path, Bytes("one\n"));
        // Someone else writing meanwhile: the next line still goes after theirs.
        File.AppendAllText(path, "theirs\n");
        DiskFileWriter.Shared.Append(path, Bytes("two\n"));
        Assert.Equal("one\ntheirs\ntwo\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_folder_is_reported_as_such_so_the_saves_can_make_it()
    {
        var path = Path.Combine(_dir, "gone", "prefs.json");
        Assert.Throws<DirectoryNotFoundException>(() => DiskFileWriter.Shared.WriteNewFile(path, Bytes("{}")));
        Assert.Throws<DirectoryNotFoundException>(() => DiskFileWriter.Shared.Append(path, Bytes("{}")));

        new AtomicFile(path).Write(Bytes("{\"a\":1}"));
        Assert.Equal("{\"a\":1}", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_fails_and_is_left_alone()
    {
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(path);
        Assert.ThrowsAny<Exception>(() => DiskFileWriter.Shared.WriteNewFile(path, Bytes("{}")));
        Assert.ThrowsAny<Exception>(() => DiskFileWriter.Shared.Append(path, Bytes("{}")));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Warm_writes_and_appends_allocate_nothing_on_linux()
    {
        if (!PosixFiles.Usable) return;
        var file = Path.Combine(_dir, "prefs.json");
        var log = Path.Combine(_dir, "analytics.jsonl");
        var bytes = Bytes("{\"coins\":1234}\n");
        DiskFileWriter.Shared.WriteNewFile(file, bytes);
        DiskFileWriter.Shared.Append(log, bytes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            DiskFileWriter.Shared.WriteNewFile(file, bytes);
            DiskFileWriter.Shared.Append(log, bytes);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(21 * bytes.Length, new FileInfo(log).Length);
    }
}
