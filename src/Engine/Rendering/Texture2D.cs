namespace Engine.Rendering;

/// <summary>
/// An RGBA image made in code (pips, stripes, gradients). Pixels are 8-bit RGBA, row 0 at the
/// bottom so (0, 0) in texture coordinates is the first pixel. <see cref="Apply"/> tells the GPU copy to refresh.
/// </summary>
public sealed class Texture2D
{
    public string Name = "Texture";
    public readonly int Width;
    public readonly int Height;
    /// <summary>Width × Height × 4 bytes, RGBA, bottom row first.</summary>
    public readonly byte[] Pixels;
    public FilterMode Filter = FilterMode.Trilinear;
    public TextureWrapMode Wrap = TextureWrapMode.Repeat;

    public int Version { get; private set; }

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
        => RgbaPixels.Write(Pixels, Width, x, y, c);

    public Color GetPixel(int x, int y)
        => RgbaPixels.Read(Pixels, Width, x, y);

    /// <summary>The nearest pixel at texture coordinates (u, v), wrapped by the texture's own rule.</summary>
    public Color SampleNearest(float u, float v)
    {
        var x = Wrap == TextureWrapMode.Clamp ? Math.Clamp((int)(u * Width), 0, Width - 1) : Mod((int)MathF.Floor(u * Width), Width);
        var y = Wrap == TextureWrapMode.Clamp ? Math.Clamp((int)(v * Height), 0, Height - 1) : Mod((int)MathF.Floor(v * Height), Height);
        return GetPixel(x, y);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Call after changing pixels.</summary>
    public void Apply() => Version++;

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    /// <summary>A 1×1 white texture: materials without a texture sample it.</summary>
    public static Texture2D White { get; } = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1) { Name = "White", Filter = FilterMode.Point };
        t.Fill(Color.White);
        return t;
    }
}
