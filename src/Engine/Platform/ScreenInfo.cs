namespace Engine.Platform;

/// <summary>The window's size in pixels; the backend keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Incremented on each size change, so layouts can tell they need a pass.</summary>
    public int Generation { get; private set; }
    /// <summary>Whether the game wants the window to fill the screen; the backend follows it (headless it is only remembered).</summary>
    public bool Fullscreen { get; set; }

    internal ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Generation++;
    }
}
