namespace Engine.UI;

/// <summary>
/// A picture made of RGBA pixels (4 bytes each, top row first), generated in code. The backend
/// uploads it once and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Sprite
{
    public string Name;
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Slice borders in pixels (left, bottom, right, top): the corners keep their size when the picture is stretched.</summary>
    public Vector4 Border;
    /// <summary>How far the picture reaches beyond the element's rectangle (left, bottom, right, top), e.g. a soft shadow.</summary>
    public Vector4 Outset;
    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(pixels));
    }

    public Vector2 Size => new(Width, Height);

    public void MarkChanged() => Version++;

    /// <summary>Writes one pixel; row 0 is the top row.</summary>
    public void SetPixel(int x, int y, Color c)
        => RgbaPixels.Write(Pixels, Width, x, y, c);

    public Color GetPixel(int x, int y)
        => RgbaPixels.Read(Pixels, Width, x, y);


    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
