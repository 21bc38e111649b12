using Engine.Desktop.Rendering;
using Xunit;

namespace App.Tests;

/// <summary>The mipmap levels made on the processor and sent with a texture, in the layout raylib reads them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(4, 4, 3)]
    [InlineData(384, 256, 9)]
    [InlineData(136, 220, 8)]
    [InlineData(5, 3, 3)]
    public void A_full_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var buffer = Array.Empty<byte>();
        Assert.Equal(levels, MipChain.Build(new byte[width * height * 4], width, height, ref buffer));
        // Every level's bytes, each side halved and rounded down, never below one.
        long bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
        Assert.True(buffer.Length >= bytes);
    }

    [Fact]
    public void Each_level_is_the_mean_of_what_it_covers_and_an_odd_side_drops_nothing()
    {
        // 3 × 2 grey levels: the one pixel of the next level covers all six.
        byte[] greys = [0, 30, 60, 90, 120, 150];
        var pixels = new byte[greys.Length * 4];
        for (var i = 0; i < greys.Length; i++)
        {
            pixels[i * 4] = greys[i];
            pixels[i * 4 + 1] = (byte)(255 - greys[i]);
            pixels[i * 4 + 2] = 7;
            pixels[i * 4 + 3] = 255;
        }
        var buffer = new byte[4];
        var levels = MipChain.Build(pixels, 3, 2, ref buffer);

        Assert.Equal(2, levels);
        Assert.Equal(pixels, buffer[..pixels.Length]);
        Assert.Equal(new byte[] { 75, 180, 7, 255 }, buffer[pixels.Length..(pixels.Length + 4)]);
    }

    [Fact]
    public void A_kept_buffer_is_reused_and_a_smaller_texture_reads_only_its_own_levels()
    {
        var buffer = Array.Empty<byte>();
        var white = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        MipChain.Build(white, 8, 8, ref buffer);
        var kept = buffer;

        // A 2 × 2 chequer of black and clear-white pixels after it: its 1 × 1 level is the mean.
        byte[] chequer = [0, 0, 0, 255, 255, 255, 255, 0, 255, 255, 255, 0, 0, 0, 0, 255];
        Assert.Equal(2, MipChain.Build(chequer, 2, 2, ref buffer));
        Assert.Same(kept, buffer);
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, buffer[16..20]);
    }
}
