using System.Buffers.Binary;
using System.IO.Compression;
using Engine.UI;
using Game.Content.Art;

namespace App;

/// <summary>
/// The game's icon written out for the desktops: one PNG per size (Linux's icon theme), an .ico
/// (the Windows executable) and an .icns (the macOS bundle). Both containers hold PNG images,
/// which every Windows since Vista and every macOS since 10.7 read.
/// </summary>
public static class IconFiles
{
    public const string Name = "bubble-duel";
    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>
    /// Writes bubble-duel-SIZE.png for every size, bubble-duel.ico and bubble-duel.icns into
    /// <paramref name="folder"/>; returns the files written.
    /// </summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        var written = new List<string>();
        foreach (var size in AppIcon.Sizes)
        {
            pngs[size] = Png(AppIcon.Paint(size));
            written.Add(Write(folder, $"{Name}-{size}.png", pngs[size]));
        }
        written.Add(Write(folder, Name + ".ico", Ico(IcoSizes.Select(s => (s, pngs[s])).ToList())));
        written.Add(Write(folder, Name + ".icns", Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList())));
        return written;
    }

    private static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A picture as an 8-bit RGBA PNG, unfiltered rows, deflated.</summary>
    public static byte[] Png(Sprite picture)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = picture.Width * 4;
                for (var y = 0; y < picture.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(picture.Pixels, y * stride, stride);
                }
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A Windows icon holding the given PNG images (256 is written as 0 in the directory, as the format wants).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        var header = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size > 256) throw new ArgumentOutOfRangeException(nameof(images), "An .ico image is at most 256 pixels a side");
            var entry = header.AsSpan(6 + 16 * i, 16);
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }
        file.Write(header);
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }

    /// <summary>A macOS icon family: each entry its four-letter type, its length and a PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[length];
        WriteType(file.AsSpan(0), "icns");
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            WriteType(file.AsSpan(at), type);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    private static void WriteType(Span<byte> to, string type)
    {
        if (type.Length != 4) throw new ArgumentException("An icns type is four letters", nameof(type));
        for (var i = 0; i < 4; i++) to[i] = (byte)type[i];
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = new byte[4 + data.Length];
        WriteType(typed, type);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
