using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole writes and appends through the C library's own file calls on Linux: the same open,
/// write, flush-to-disk and close the runtime does, without the handle object it makes for
/// every file, so a save or a log line costs no garbage. Anything out of the ordinary (a
/// missing folder, no access, a path too long for the stack) is left to the ordinary calls,
/// which report it the way the rest of the game expects.
/// </summary>
internal static partial class PosixFiles
{
    // Linux's values on x64 and arm64 alike.
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, AppendMode = 0x400, CloseOnExec = 0x80000;
    private const int Interrupted = 4;
    private const int NewFileMode = 0x1B6; // 0666, narrowed by the umask as usual
    private const int MaxPathBytes = 1024;

    public static readonly bool Usable = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>Creates or truncates <paramref name="path"/>, writes it whole and flushes it to disk; false when the file could not be opened.</summary>
    public static bool TryWriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        var fd = OpenPath(path, WriteOnly | Create | Truncate | CloseOnExec);
        if (fd < 0) return false;
        try
        {
            WriteAll(fd, bytes);
            if (Fsync(fd) != 0) throw Failure("flush");
        }
        finally
        {
            _ = Close(fd);
        }
        return true;
    }

    /// <summary>Adds <paramref name="bytes"/> at the end of <paramref name="path"/> (created when missing); false when the file could not be opened.</summary>
    public static bool TryAppend(string path, ReadOnlySpan<byte> bytes)
    {
        var fd = OpenPath(path, WriteOnly | Create | AppendMode | CloseOnExec);
        if (fd < 0) return false;
        try
        {
            WriteAll(fd, bytes);
        }
        finally
        {
            _ = Close(fd);
        }
        return true;
    }

    /// <summary>What became of a try to lock a folder.</summary>
    public enum FolderLock { Taken, HeldElsewhere, Unavailable }

    private const int ReadOnly = 0x0, LockExclusive = 2, LockNonBlocking = 4, WouldBlock = 11;

    /// <summary>
    /// Takes the kernel's exclusive lock on the folder itself (not on a file in it, which could be
    /// deleted or replaced under a running game); <paramref name="fd"/> holds it until closed.
    /// </summary>
    public static FolderLock TryLockFolder(string dir, out int fd)
    {
        fd = OpenPath(dir, ReadOnly | CloseOnExec);
        if (fd < 0) return FolderLock.Unavailable;
        int done;
        do done = Flock(fd, LockExclusive | LockNonBlocking);
        while (done != 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (done == 0) return FolderLock.Taken;
        var errno = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        fd = -1;
        return errno == WouldBlock ? FolderLock.HeldElsewhere : FolderLock.Unavailable;
    }

    /// <summary>Lets go of a folder taken with <see cref="TryLockFolder"/>.</summary>
    public static void Release(int fd)
    {
        if (fd >= 0) _ = Close(fd);
    }

    private static unsafe int OpenPath(string path, int flags)
    {
        if (path.Length * 3 >= MaxPathBytes || path.Contains('\0')) return -1;
        Span<byte> name = stackalloc byte[MaxPathBytes];
        var n = Encoding.UTF8.GetBytes(path, name);
        name[n] = 0;
        fixed (byte* p = name)
        {
            int fd;
            do fd = Open(p, flags, NewFileMode);
            while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
            return fd;
        }
    }

    private static unsafe void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            var done = 0;
            while (done < bytes.Length)
            {
                var n = Write(fd, start + done, bytes.Length - done);
                if (n < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                    throw Failure("write");
                }
                done += (int)n;
            }
        }
    }

    private static IOException Failure(string what)
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException($"Could not {what} the file: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static unsafe partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
