/*
 * Decodes a recording held wholly in memory: first its header, then one frame per call. Load
 * checks the magic and header, then hands the constructor the offset of the first record. Next
 * applies each record's changed parts to a kept frame and copies the result out, so records must
 * be read in order from the start. After a frame that carries a check, the caller may take it with
 * ReadCheck before calling Next again. The byte helpers advance a shared offset and throw
 * Truncated when data runs out; Load turns that into a ReplayFormatException, Next into a Broken
 * end.
 */
using System.Buffers.Binary;
using System.Text;
using static Engine.Replay.ReplayLayout;

namespace Engine.Replay;

/// <summary>
/// Reads a recording back frame by frame. A file cut short (the session crashed or was killed)
/// plays up to its last whole frame and then reports <see cref="ReplayEnd.Broken"/>.
/// </summary>
public sealed class ReplayReader
{
    private readonly byte[] _data;
    /// <summary>
    /// Running state the records are applied to: a part whose flag is not set keeps its value from
    /// here.
    /// </summary>
    private readonly ReplayFrame _current = new();
    private readonly int _interval;
    /// <summary>
    /// Offset of the next unread byte, moved on only once a whole record or check has been decoded.
    /// </summary>
    private int _at;

    public ReplayHeader Header { get; }
    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }
    /// <summary>How the recording ended, once <see cref="Next"/> has said there is no more.</summary>
    public ReplayEnd End { get; private set; } = ReplayEnd.Broken;
    /// <summary>The check of the state the recording ended in (a session that ended by itself keeps one).</summary>
    public ulong? FinalCheck { get; private set; }
    /// <summary>The frame just read is followed by a check: <see cref="ReadCheck"/> once it has been played.</summary>
    public bool ExpectsCheck => _checkPending;
    private bool _checkPending;

    private ReplayReader(byte[] data, ReplayHeader header, int at)
    {
        _data = data;
        Header = header;
        _at = at;
        // ReplayWriter clamps the same way, so both sides expect checks after the same frames.
        _interval = Math.Max(1, header.CheckInterval);
        // The writer compares its first frame with the header's size, so decoding has to start
        // from that size too.
        _current.Width = header.Width;
        _current.Height = header.Height;
    }

    /// <summary>Reads <paramref name="path"/>'s header; throws <see cref="ReplayFormatException"/> when it cannot be played, IOException when it cannot be read.</summary>
    public static ReplayReader Open(string path) => Load(File.ReadAllBytes(path), path);

    public static ReplayReader Load(byte[] data, string name)
    {
        if (data.Length < Magic.Length || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException($"{name} is not a Bubble Duel recording");
        var at = Magic.Length;
        try
        {
            // Read before the rest, because the layout of what follows depends on it.
            var format = (int)Varint(data, ref at);
            if (format != ReplayHeader.CurrentFormat)
                throw new ReplayFormatException(
                    $"{name} is a recording of format {format}; this build plays recordings of format {ReplayHeader.CurrentFormat} only");
            var h = new ReplayHeader { Format = format };
            h.Build = Text(data, ref at);
            h.Seed = (int)UnZigZag(Varint(data, ref at));
            h.Scene = Text(data, ref at);
            h.Width = (int)Varint(data, ref at);
            h.Height = (int)Varint(data, ref at);
            var flags = Byte(data, ref at);
            h.Autoplay = (flags & 1) != 0;
            h.Window = (flags & 2) != 0;
            h.DeviceName = Text(data, ref at);
            // Ticks outside DateTime's range throw ArgumentOutOfRangeException, which is caught
            // below and reported as a damaged header.
            h.StartedAt = new DateTime(UnZigZag(Varint(data, ref at)), DateTimeKind.Local);
            h.CheckInterval = (int)Varint(data, ref at);
            var files = (int)Varint(data, ref at);
            for (var i = 0; i < files; i++)
            {
                var fileName = Text(data, ref at);
                var length = (int)Varint(data, ref at);
                Need(data, at, length);
                h.StartingFiles.Add((fileName, data.AsSpan(at, length).ToArray()));
                at += length;
            }
            // Also catches varints so large that the cast to int made them negative.
            if (h.Width < 1 || h.Height < 1 || h.CheckInterval < 1) throw new ReplayFormatException($"{name} is damaged: its header makes no sense");
            return new ReplayReader(data, h, at);
        }
        catch (Truncated)
        {
            throw new ReplayFormatException($"{name} is damaged: it ends inside its header");
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new ReplayFormatException($"{name} is damaged: its header makes no sense");
        }
    }

    /// <summary>
    /// Reads the next frame into <paramref name="frame"/>; false at the end of the recording (see
    /// <see cref="End"/>). A check left unread after the previous frame is skipped.
    /// </summary>
    public bool Next(ReplayFrame frame)
    {
        if (_checkPending) ReadCheck();
        var at = _at;
        try
        {
            var flags = Byte(_data, ref at);
            // Frame flags use only the seven lower bits, so 0x80 cannot be mistaken for a frame.
            if (flags == EndRecord)
            {
                // The stored frame count is read only to step over it; Frames keeps the reader's
                // own count.
                Varint(_data, ref at);
                End = (ReplayEnd)Byte(_data, ref at);
                // A recording cut at its cap stores 0 here and no check, so FinalCheck stays null.
                if (Byte(_data, ref at) == 1) FinalCheck = Check(_data, ref at);
                if (End is not (ReplayEnd.Ended or ReplayEnd.Cut)) End = ReplayEnd.Broken;
                _at = at;
                return false;
            }
            var c = _current;
            var inp = c.Input;
            if ((flags & Delta) != 0) c.Delta = Float(_data, ref at);
            // Arguments are evaluated left to right, which matches the writer's order of X, then
            // Y.
            if ((flags & Position) != 0) inp.Position = new Vector2(Float(_data, ref at), Float(_data, ref at));
            if ((flags & Mouse) != 0)
            {
                inp.MouseDown = Byte(_data, ref at);
                inp.MousePressQueued = Byte(_data, ref at);
                inp.MouseReleaseQueued = Byte(_data, ref at);
            }
            if ((flags & Keys) != 0)
            {
                inp.KeysDown = Varint(_data, ref at);
                inp.KeyPressQueued = Varint(_data, ref at);
                inp.KeyReleaseQueued = Varint(_data, ref at);
            }
            if ((flags & Screen) != 0)
            {
                c.Width = Math.Max(1, (int)Varint(_data, ref at));
                c.Height = Math.Max(1, (int)Varint(_data, ref at));
            }
            if ((flags & Focus) != 0)
            {
                var f = Byte(_data, ref at);
                c.Focused = (f & 1) != 0;
                c.Minimised = (f & 2) != 0;
            }
            if ((flags & Fingers) != 0)
            {
                var count = (int)Varint(_data, ref at);
                // More fingers than the writer can hold means damaged data; throwing here ends
                // playback as Broken before Fingers is indexed past that limit.
                if (count > InputModel.RawInput.MaxFingers) throw new Truncated();
                inp.FingerCount = count;
                for (var i = 0; i < count; i++)
                {
                    var id = (int)UnZigZag(Varint(_data, ref at));
                    var pos = new Vector2(Float(_data, ref at), Float(_data, ref at));
                    var last = new Vector2(Float(_data, ref at), Float(_data, ref at));
                    inp.Fingers[i] = new InputModel.RawFinger(id, pos, last, Byte(_data, ref at));
                }
            }
            // The check belongs to the frame: a file that stops before it stops before the frame.
            var checkFollows = (Frames + 1) % _interval == 0;
            // Frames is still one behind: at 59 with an interval of 60, this is frame 60 and eight
            // more bytes must exist.
            if (checkFollows) Need(_data, at, 8);
            Frames++;
            _checkPending = checkFollows;
        }
        catch (Truncated)
        {
            End = ReplayEnd.Broken;
            _checkPending = false;
            // Parking at the end makes further calls fail too, instead of decoding from the middle
            // of a record.
            _at = _data.Length;
            return false;
        }
        _at = at;
        // Reached only after a whole record, so the caller's frame is untouched when Next returns
        // false.
        frame.CopyFrom(_current);
        return true;
    }

    /// <summary>The check kept after the frame just read.</summary>
    public ulong ReadCheck()
    {
        // Without a pending check, the bytes at the offset belong to the next record, and reading
        // them would misalign everything after.
        if (!_checkPending) throw new InvalidOperationException("No check follows this frame");
        _checkPending = false;
        var at = _at;
        var check = Check(_data, ref at);
        _at = at;
        return check;
    }

    // ---- bytes ----

    private sealed class Truncated : Exception;

    private static void Need(byte[] data, int at, int count)
    {
        // A count can be negative when a large varint is cast to int: 0xFFFFFFFF becomes -1.
        if (count < 0 || at + count > data.Length) throw new Truncated();
    }

    private static byte Byte(byte[] data, ref int at)
    {
        Need(data, at, 1);
        return data[at++];
    }

    /// <summary>
    /// Seven bits per byte, lowest group first, with the high bit meaning more follow: AC 02 gives
    /// 0x2C + (2 &lt;&lt; 7) = 300. A tenth byte that still asks for more counts as damage.
    /// </summary>
    private static ulong Varint(byte[] data, ref int at)
    {
        ulong v = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            var b = Byte(data, ref at);
            // Widened before shifting, since an int shift would wrap at 32 bits.
            v |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return v;
        }
        throw new Truncated();
    }

    private static float Float(byte[] data, ref int at)
    {
        Need(data, at, 4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at));
        at += 4;
        return v;
    }

    private static ulong Check(byte[] data, ref int at)
    {
        Need(data, at, 8);
        var v = BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(at));
        at += 8;
        return v;
    }

    private static string Text(byte[] data, ref int at)
    {
        // The length counts UTF-8 bytes, not characters.
        var length = (int)Varint(data, ref at);
        Need(data, at, length);
        var s = Encoding.UTF8.GetString(data, at, length);
        at += length;
        return s;
    }
}
