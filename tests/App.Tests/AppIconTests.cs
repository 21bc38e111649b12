using System.Buffers.Binary;
using Game.Content.Art;
using Xunit;

namespace App.Tests;

/// <summary>The game's icon as the desktops get it: PNGs per size, the Windows .ico and the macOS .icns.</summary>
public class AppIconTests
{
    private static readonly Lazy<string> Exported = new(() =>
    {
        var dir = HeadlessRunTests.TempDir();
        IconFiles.Export(dir);
        return dir;
    });

    [Fact]
    public void Each_size_is_a_PNG_of_that_size_clear_at_the_corners_and_solid_in_the_middle()
    {
        foreach (var size in AppIcon.Sizes)
        {
            var path = Path.Combine(Exported.Value, $"bubble-duel-{size}.png");
            var bytes = File.ReadAllBytes(path);
            // Every chunk's checksum is checked by real readers; the closing chunk's is a known constant.
            Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, bytes[^4..]);
            var png = PngImage.Load(path);
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(0, png[0, 0].A);
            Assert.Equal(0, png[size - 1, size - 1].A);
            Assert.Equal(255, png[size / 2, size / 2].A);
            Assert.True(png.DistinctColours() > 8, $"the {size} px icon is nearly flat");
        }
    }

    [Fact]
    public void The_ico_and_the_icns_hold_the_exported_pictures_at_the_sizes_they_name()
    {
        var ico = File.ReadAllBytes(Path.Combine(Exported.Value, "bubble-duel.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            var size = e[0] == 0 ? 256 : e[0];
            var image = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(e[12..]), BinaryPrimitives.ReadInt32LittleEndian(e[8..]));
            Assert.True(image.SequenceEqual(File.ReadAllBytes(Path.Combine(Exported.Value, $"bubble-duel-{size}.png"))), $"the .ico's {size} px image is not the {size} px PNG");
            icoSizes.Add(size);
        }
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, icoSizes);

        var icns = File.ReadAllBytes(Path.Combine(Exported.Value, "bubble-duel.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.InRange(length, 9, icns.Length - at);
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        Assert.Equal(new[] { "icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10" }, types);
    }
}
