using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// One weight's glyphs at the sizes past those loaded at the start, made only when a text is
/// first drawn that large (a title in a 1080p or 1440p window), once each: the glyphs are
/// rasterised and packed on a worker thread, and the picture is sent to the GPU on the loop
/// thread at the next <see cref="Pick"/>. Until then the nearest size there is stands in. A phone-sized
/// window never asks, so it neither waits for nor holds them.
/// Each face keeps the advances of the largest start-up size (see <see cref="UiFonts.Face"/>).
/// </summary>
internal sealed unsafe class LargeFaces
{
    /// <summary>The sizes made; each is at most a third larger than the one below, so a glyph is never scaled down by more.</summary>
    public static readonly int[] Sizes = { 128, 160, 192, 256, 320 };

    /// <summary>Logged once a size is ready to draw with, or when it cannot be made (the nearest made size stands in for good).</summary>
    public const string MadeLine = "Interface font made:", NotMadeLine = "Interface font not made:";

    // Empty pixels round every glyph, as raylib's own fonts have: it draws each glyph with them.
    private const int Padding = 4;

    private readonly string _path;
    private readonly string _weight;
    private readonly int[] _codepoints;
    private readonly UiFonts.Face _metrics;
    private readonly Tier[] _tiers;
    private int _pending;

    private sealed class Tier
    {
        public Task<Rasterised?>? Job;
        public UiFonts.Face? Face;
        public bool Failed;
    }

    private sealed record Rasterised(GlyphAtlas Atlas, GlyphInfo[] Glyphs, double Milliseconds);

    /// <param name="path">The TrueType file the start-up sizes were loaded from.</param>
    /// <param name="weight">Its name in the log ("bold").</param>
    /// <param name="metrics">The largest start-up size, whose advances every face made here keeps.</param>
    public LargeFaces(string path, string weight, int[] codepoints, UiFonts.Face metrics)
    {
        _path = path;
        _weight = weight;
        _codepoints = codepoints;
        _metrics = metrics;
        _tiers = new Tier[Sizes.Length];
        for (var i = 0; i < _tiers.Length; i++) _tiers[i] = new Tier();
    }

    /// <summary>Which of <see cref="Sizes"/> draws <paramref name="pixelSize"/>: the smallest not below it, else the largest.</summary>
    public static int SizeFor(float pixelSize)
    {
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    /// <summary>The face for <paramref name="pixelSize"/>, asking for it the first time; the nearest made size meanwhile.</summary>
    public UiFonts.Face Pick(float pixelSize)
    {
        var want = SizeFor(pixelSize);
        var tier = _tiers[want];
        if (tier.Face != null) return tier.Face;
        if (tier.Job == null && !tier.Failed) Start(want);
        if (_pending > 0) TakeFinished();
        return tier.Face ?? Nearest(want);
    }

    // A larger size scaled down looks better than a smaller one scaled up.
    private UiFonts.Face Nearest(int want)
    {
        for (var i = want + 1; i < _tiers.Length; i++)
            if (_tiers[i].Face is { } above) return above;
        for (var i = want - 1; i >= 0; i--)
            if (_tiers[i].Face is { } below) return below;
        return _metrics;
    }

    private void Start(int index)
    {
        var size = Sizes[index];
        _tiers[index].Job = Task.Run(() => Rasterise(_path, size, _codepoints));
        _pending++;
    }

    private void TakeFinished()
    {
        for (var i = 0; i < _tiers.Length; i++)
        {
            var tier = _tiers[i];
            if (tier.Job is not { IsCompleted: true } job || tier.Face != null || tier.Failed) continue;
            _pending--;
            tier.Job = null;
            var made = job.IsCompletedSuccessfully ? job.Result : null;
            if (made == null || !Upload(made, Sizes[i], out var face))
            {
                // Not tried again: the size below (or above) keeps standing in.
                tier.Failed = true;
                var why = job.Exception?.InnerException?.Message ?? "no glyphs";
                World.CurrentOrNull?.Logger.Info($"{NotMadeLine} {_weight} {Sizes[i]} px: {why}");
                continue;
            }
            tier.Face = face;
        }
    }

    // On a worker: the glyphs at one size, packed into a picture. No GL here.
    private static Rasterised? Rasterise(string path, int size, int[] codepoints)
    {
        var started = Stopwatch.GetTimestamp();
        var file = File.ReadAllBytes(path);
        GlyphInfo* loaded;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            loaded = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (loaded == null) return null;
        try
        {
            var glyphs = new GlyphInfo[codepoints.Length];
            var bitmaps = new GlyphAtlas.Bitmap[codepoints.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                var g = loaded[i];
                bitmaps[i] = Coverage(g.Image);
                g.Image = default;
                glyphs[i] = g;
            }
            var atlas = GlyphAtlas.Pack(bitmaps, Padding);
            return atlas == null ? null : new Rasterised(atlas, glyphs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        finally
        {
            Raylib.UnloadFontData(loaded, codepoints.Length);
        }
    }

    // A glyph's grey bitmap; nothing for a glyph with no ink (the space comes as a blank picture its advance wide).
    private static GlyphAtlas.Bitmap Coverage(Image image)
    {
        var empty = new GlyphAtlas.Bitmap(0, 0, Array.Empty<byte>());
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale) return empty;
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return bytes.IndexOfAnyExcept((byte)0) < 0 ? empty : new GlyphAtlas.Bitmap(image.Width, image.Height, bytes.ToArray());
    }

    // On the loop thread: the picture to the GPU, and a font raylib can draw with around it.
    private bool Upload(Rasterised made, int size, out UiFonts.Face face)
    {
        face = _metrics;
        var started = Stopwatch.GetTimestamp();
        var atlas = made.Atlas;
        Texture2D texture;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return false;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var count = made.Glyphs.Length;
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(GlyphInfo));
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = made.Glyphs[i];
            var (x, y, w, h) = atlas.Rects[i];
            recs[i] = new Rectangle(x, y, w, h);
        }
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        face = _metrics.WithGlyphs(font);
        var uploadMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        World.CurrentOrNull?.Logger.Info(
            $"{MadeLine} {_weight} {size} px, {atlas.Width}x{atlas.Height} ({atlas.Pixels.Length / 1048576.0:0.0} MB), {made.Milliseconds:0.0} ms on a worker, {uploadMs:0.0} ms to upload");
        return true;
    }

    /// <summary>Frees what was made (waiting for a size still being made); call before the window closes.</summary>
    public void Unload()
    {
        foreach (var tier in _tiers)
        {
            try
            {
                tier.Job?.Wait();
            }
            catch (AggregateException)
            {
                // It failed: it holds nothing.
            }
            tier.Job = null;
            if (tier.Face is not { } face) continue;
            Raylib.UnloadTexture(face.Font.Texture);
            NativeMemory.Free(face.Font.Glyphs);
            NativeMemory.Free(face.Font.Recs);
            tier.Face = null;
        }
        _pending = 0;
    }
}
