using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Sprites uploaded as textures once, and again when their pixels change; kept while the sprite
/// lives, by the same rule as the scene's meshes and textures (<see cref="GpuResidency{TKey, TCopy}"/>).
/// </summary>
internal sealed class SpriteTextures
{
    private const long BudgetBytes = 64L << 20;
    private const int SweepEveryFrames = 300;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly GpuResidency<Sprite, Entry> _entries = new();
    private readonly List<Entry> _freed = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Once a frame: frees, now and then, the textures of sprites nothing holds any more.</summary>
    public void BeginFrame()
    {
        if (++_frame % SweepEveryFrames != 0) return;
        _entries.Sweep(_frame, BudgetBytes, GpuCache.MinIdleFrames, _freed);
        Free();
    }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGet(sprite, _frame, out var e))
        {
            if (e.Version != sprite.Version)
            {
                fixed (byte* p = sprite.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = sprite.Version;
            }
            return e.Texture;
        }
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _entries.Set(sprite, new Entry { Texture = tex, Version = sprite.Version }, (long)sprite.Width * sprite.Height * 4, _frame);
        return tex;
    }

    public void Unload()
    {
        _entries.Clear(_freed);
        Free();
    }

    private void Free()
    {
        foreach (var e in _freed) Raylib.UnloadTexture(e.Texture);
        _freed.Clear();
    }
}
