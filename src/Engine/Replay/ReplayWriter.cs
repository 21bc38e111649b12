using static Engine.Replay.ReplayLayout;

namespace Engine.Replay;

/// <summary>
/// Writes a session as it is played: the header once, then each frame as what changed since the
/// last one, through one kept buffer (no allocation per frame), handed to the file about once a
/// second so a killed game still leaves its recording up to then. A write that fails stops the
/// recording with one line in the log; the game plays on.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private const int BufferSize = 64 * 1024;
    private readonly byte[] _buffer = new byte[BufferSize];
    private readonly ReplayFrame _previous = new();
    private readonly Logger _log;
    private readonly long _cap;
    private readonly int _interval;
    private FileStream? _file;
    private int _used;
    private long _written;

    /// <summary>The recording's file.</summary>
    public string Path { get; }
    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }
    /// <summary>Size of the recording so far, in bytes.</summary>
    public long Bytes => _written + _used;
    /// <summary>No more frames are written: the recording ended, reached its cap or failed.</summary>
    public bool Stopped => _file == null;

    private ReplayWriter(string path, FileStream file, ReplayHeader header, long cap, Logger log)
    {
        Path = path;
        _file = file;
        _cap = cap;
        _log = log;
        _interval = Math.Max(1, header.CheckInterval);
        _previous.Width = header.Width;
        _previous.Height = header.Height;
    }

    /// <summary>
    /// Starts a recording in <paramref name="path"/> (replacing what was there) that stops at
    /// <paramref name="capBytes"/>; null, with the reason in the log, when the file cannot be written.
    /// </summary>
    public static ReplayWriter? Create(string path, ReplayHeader header, long capBytes, Logger log)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
            using (var head = new MemoryStream())
            {
                WriteHeader(head, header);
                file.Write(head.GetBuffer(), 0, (int)head.Length);
            }
            var writer = new ReplayWriter(path, file, header, capBytes, log);
            writer._written = file.Length;
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            log.Error($"Cannot record the session to {path}: {e.Message}");
            return null;
        }
    }

    private static void WriteHeader(Stream to, ReplayHeader h)
    {
        to.Write(Magic);
        PutVarint(to, (ulong)h.Format);
        PutString(to, h.Build);
        PutVarint(to, ZigZag(h.Seed));
        PutString(to, h.Scene);
        PutVarint(to, (ulong)h.Width);
        PutVarint(to, (ulong)h.Height);
        to.WriteByte((byte)((h.Autoplay ? 1 : 0) | (h.Window ? 2 : 0)));
        PutString(to, h.DeviceName);
        PutVarint(to, ZigZag(h.StartedAt.Ticks));
        PutVarint(to, (ulong)h.CheckInterval);
        PutVarint(to, (ulong)h.StartingFiles.Count);
        foreach (var (name, content) in h.StartingFiles)
        {
            PutString(to, name);
            PutVarint(to, (ulong)content.Length);
            to.Write(content);
        }
    }

    /// <summary>Whether the frame just written wants its check (<see cref="WriteCheck"/>) once it has been played.</summary>
    public bool WantsCheck => !Stopped && Frames > 0 && Frames % _interval == 0;

    /// <summary>Adds the next frame; at the cap the recording ends here instead, saying so in the log.</summary>
    public void WriteFrame(ReplayFrame frame)
    {
        if (Stopped) return;
        if (Bytes + MaxFrameBytes + MaxEndBytes > _cap)
        {
            _log.Info($"The recording {Path} reached its cap of {_cap / (1024 * 1024.0):0.#} MB at frame {Frames}; the session plays on unrecorded");
            Close(null, ReplayEnd.Cut);
            return;
        }
        if (_used + MaxFrameBytes > BufferSize) Flush();
        if (Stopped) return;
        var to = _buffer.AsSpan(_used);
        var p = _previous;
        var inp = frame.Input;
        byte flags = 0;
        var n = 1;
        if (frame.Delta != p.Delta)
        {
            flags |= Delta;
            n += PutFloat(to[n..], frame.Delta);
        }
        if (inp.Position != p.Input.Position)
        {
            flags |= Position;
            n += PutFloat(to[n..], inp.Position.X);
            n += PutFloat(to[n..], inp.Position.Y);
        }
        if (!inp.SameMouse(p.Input))
        {
            flags |= Mouse;
            to[n++] = inp.MouseDown;
            to[n++] = inp.MousePressQueued;
            to[n++] = inp.MouseReleaseQueued;
        }
        if (!inp.SameKeys(p.Input))
        {
            flags |= Keys;
            n += PutVarint(to[n..], inp.KeysDown);
            n += PutVarint(to[n..], inp.KeyPressQueued);
            n += PutVarint(to[n..], inp.KeyReleaseQueued);
        }
        if (frame.Width != p.Width || frame.Height != p.Height)
        {
            flags |= Screen;
            n += PutVarint(to[n..], (ulong)frame.Width);
            n += PutVarint(to[n..], (ulong)frame.Height);
        }
        if (frame.Focused != p.Focused || frame.Minimised != p.Minimised)
        {
            flags |= Focus;
            to[n++] = (byte)((frame.Focused ? 1 : 0) | (frame.Minimised ? 2 : 0));
        }
        if (!inp.SameFingers(p.Input))
        {
            flags |= Fingers;
            n += PutVarint(to[n..], (ulong)inp.FingerCount);
            for (var i = 0; i < inp.FingerCount; i++)
            {
                var f = inp.Fingers[i];
                n += PutVarint(to[n..], ZigZag(f.Id));
                n += PutFloat(to[n..], f.Position.X);
                n += PutFloat(to[n..], f.Position.Y);
                n += PutFloat(to[n..], f.Last.X);
                n += PutFloat(to[n..], f.Last.Y);
                to[n++] = f.Flags;
            }
        }
        to[0] = flags;
        _used += n;
        p.CopyFrom(frame);
        Frames++;
    }

    /// <summary>The check of the state after the frame just written; the recording reaches the file with it.</summary>
    public void WriteCheck(ulong check)
    {
        if (Stopped) return;
        _used += PutCheck(_buffer.AsSpan(_used), check);
        Flush();
    }

    /// <summary>Closes the recording with its end record and the check of the state it ends in.</summary>
    public void End(ulong check) => Close(check, ReplayEnd.Ended);

    private void Close(ulong? check, ReplayEnd reason)
    {
        if (Stopped) return;
        var to = _buffer.AsSpan(_used);
        var n = 0;
        to[n++] = EndRecord;
        n += PutVarint(to[n..], (ulong)Frames);
        to[n++] = (byte)reason;
        to[n++] = (byte)(check.HasValue ? 1 : 0);
        if (check is ulong c) n += PutCheck(to[n..], c);
        _used += n;
        Flush();
        CloseFile();
    }

    /// <summary>Hands what is buffered to the file.</summary>
    public void Flush()
    {
        if (_file == null || _used == 0) return;
        try
        {
            _file.Write(_buffer, 0, _used);
            _written += _used;
            _used = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The recording {Path} stopped at frame {Frames}: {e.Message}");
            _used = 0;
            CloseFile();
        }
    }

    /// <summary>Hands what is buffered to the file and closes it without an end record: the recording so far stays readable.</summary>
    public void Dispose()
    {
        Flush();
        CloseFile();
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
