namespace Engine.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the processor, laid out one after the other the way raylib
/// uploads an image with mipmaps: each level half the last (rounded down, at least 1), down to 1 × 1.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels a full chain of a <paramref name="width"/> × <paramref name="height"/> picture has.</summary>
    public static int LevelCount(int width, int height)
    {
        var n = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1) n++;
        return n;
    }

    /// <summary>The bytes of the whole chain of RGBA levels.</summary>
    public static int ByteCount(int width, int height)
    {
        var total = 0;
        int w = width, h = height;
        for (var i = LevelCount(width, height); i > 0; i--)
        {
            total += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total;
    }

    /// <summary>
    /// Writes <paramref name="pixels"/> and every smaller level into <paramref name="buffer"/>
    /// (grown when too small) and returns the number of levels.
    /// </summary>
    public static int Build(byte[] pixels, int width, int height, ref byte[] buffer)
    {
        var bytes = ByteCount(width, height);
        if (buffer.Length < bytes) buffer = new byte[bytes];
        Buffer.BlockCopy(pixels, 0, buffer, 0, width * height * 4);
        var levels = LevelCount(width, height);
        int src = 0, w = width, h = height;
        for (var level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var dst = src + w * h * 4;
            Halve(buffer, src, w, h, dst, nw, nh);
            src = dst;
            w = nw;
            h = nh;
        }
        return levels;
    }

    // Each new pixel is the mean of the 2 × 2 it covers (of the 3 × 2, 2 × 3 or 3 × 3 where an odd
    // side leaves a row or column over, so no source pixel is dropped): the plain box filter GL's own
    // mipmaps are made with, so the look does not change.
    private static void Halve(byte[] b, int src, int w, int h, int dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            int y0 = y * 2, y1 = y == nh - 1 ? h - 1 : y * 2 + 1;
            for (var x = 0; x < nw; x++)
            {
                int x0 = x * 2, x1 = x == nw - 1 ? w - 1 : x * 2 + 1;
                int r = 0, g = 0, bl = 0, a = 0, n = 0;
                for (var sy = y0; sy <= y1; sy++)
                    for (var sx = x0; sx <= x1; sx++)
                    {
                        var i = src + (sy * w + sx) * 4;
                        r += b[i];
                        g += b[i + 1];
                        bl += b[i + 2];
                        a += b[i + 3];
                        n++;
                    }
                var o = dst + (y * nw + x) * 4;
                var half = n / 2;
                b[o] = (byte)((r + half) / n);
                b[o + 1] = (byte)((g + half) / n);
                b[o + 2] = (byte)((bl + half) / n);
                b[o + 3] = (byte)((a + half) / n);
            }
        }
    }
}
