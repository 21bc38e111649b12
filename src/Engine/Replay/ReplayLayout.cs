using System.Buffers.Binary;
using System.Text;

namespace Engine.Replay;

/// <summary>
/// The bytes of a recording. The header, then one record per frame: a byte of flags saying which
/// parts changed since the previous frame, then those parts (an unchanged frame is one byte); a
/// frame whose number is a multiple of the check interval is followed by the 8-byte check of the
/// state after it. The end record closes the file with the frame count.
/// </summary>
internal static class ReplayLayout
{
    public static ReadOnlySpan<byte> Magic => "BDREPLAY"u8;

    public const byte Delta = 0x01, Position = 0x02, Mouse = 0x04, Keys = 0x08, Screen = 0x10, Focus = 0x20, Fingers = 0x40;
    /// <summary>Not a frame: the end record.</summary>
    public const byte EndRecord = 0x80;

    /// <summary>The most one frame and its check take (every part changed, every finger down).</summary>
    public const int MaxFrameBytes = 1 + 4 + 8 + 3 + 3 * 10 + 2 * 5 + 1 + 5 + RawFingerBytes * InputModel.RawInput.MaxFingers + 8;
    private const int RawFingerBytes = 5 + 16 + 1;
    public const int MaxEndBytes = 1 + 5 + 1 + 1 + 8;

    public static int PutVarint(Span<byte> to, ulong v)
    {
        var n = 0;
        while (v >= 0x80)
        {
            to[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        to[n++] = (byte)v;
        return n;
    }

    public static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));
    public static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    public static int PutFloat(Span<byte> to, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to, v);
        return 4;
    }

    public static int PutCheck(Span<byte> to, ulong v)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(to, v);
        return 8;
    }

    public static void PutString(Stream to, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        PutVarint(to, (ulong)bytes.Length);
        to.Write(bytes);
    }

    public static void PutVarint(Stream to, ulong v)
    {
        Span<byte> b = stackalloc byte[10];
        to.Write(b[..PutVarint(b, v)]);
    }
}
