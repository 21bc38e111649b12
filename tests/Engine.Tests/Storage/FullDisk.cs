using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A disk with a few bytes free, shared by every file the world writes: the files are real, but a
/// write past the free space fails the way a full disk does.
/// </summary>
internal sealed class FullDisk : IFileWriter
{
    private long _free;

    public FullDisk(long bytesFree) => _free = bytesFree;

    public Stream OpenWrite(string path, FileMode mode, FileShare share)
        => new Quota(new FileStream(path, mode, FileAccess.Write, share), this);

    private sealed class Quota(FileStream inner, FullDisk disk) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length > disk._free) throw new IOException("No space left on device");
            disk._free -= buffer.Length;
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
