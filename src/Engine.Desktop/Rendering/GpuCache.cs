using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, made on first draw and refreshed when their version
/// moves. They are kept while their engine objects live (see <see cref="GpuResidency{TKey, TCopy}"/>):
/// what a screen shows is uploaded once per process, not again each time the player comes back.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>How much the copies may weigh before the longest unused go (software GL keeps them in memory).</summary>
    public const long BudgetBytes = 256L << 20;
    /// <summary>A copy drawn this recently is never freed for the budget.</summary>
    public const int MinIdleFrames = 600;
    private const int SweepEveryFrames = 300;
    private readonly GpuResidency<Engine.Rendering.Mesh, GpuMesh> _meshes = new();
    private readonly GpuResidency<Engine.Rendering.Texture2D, GpuTexture> _textures = new();
    private readonly List<GpuMesh> _freedMeshes = new();
    private readonly List<GpuTexture> _freedTextures = new();
    private int _frame;
    private int _meshUploads, _textureUploads;
    // Kept between uploads: the mipmap chain of the texture being sent.
    private byte[] _mipBuffer = Array.Empty<byte>();
    private readonly Logger _log;
    private bool _warnedTooBig;

    private sealed class GpuTexture
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
    }

    public GpuCache(Logger log) => _log = log;

    /// <summary>Meshes kept on the GPU and their bytes.</summary>
    public (int Count, long Bytes) MeshCopies => (_meshes.Count, _meshes.Bytes);

    /// <summary>Textures kept on the GPU and their bytes.</summary>
    public (int Count, long Bytes) TextureCopies => (_textures.Count, _textures.Bytes);

    /// <summary>Meshes and textures sent since <see cref="CountUploads"/> was last called (replaced ones included).</summary>
    public (int Meshes, int Textures) Uploads => (_meshUploads, _textureUploads);

    /// <summary>Starts counting uploads afresh.</summary>
    public void CountUploads() => (_meshUploads, _textureUploads) = (0, 0);

    /// <summary>Sets the counts back to what they were before an upload made ahead of its frame.</summary>
    public void RestoreUploads((int Meshes, int Textures) counts) => (_meshUploads, _textureUploads) = counts;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) Sweep();
    }

    public GpuMesh? Get(Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryGet(mesh, _frame, out var g))
        {
            if (g.Version == mesh.Version) return g;
            // A mesh that changes after its first upload is one that game code animates: keep it dynamic.
            if (g.Dynamic && g.TryRefresh(mesh)) return g;
            _meshes.Remove(mesh, out _);
            g.Dispose();
            return Upload(mesh, dynamic: true);
        }
        return Upload(mesh, dynamic: mesh.Animated);
    }

    private GpuMesh? Upload(Engine.Rendering.Mesh mesh, bool dynamic)
    {
        var g = GpuMesh.Create(mesh, dynamic);
        if (g == null)
        {
            if (mesh.Vertices.Length > GpuMesh.MaxVertices && !_warnedTooBig)
            {
                _warnedTooBig = true;
                _log.Error($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices, more than {GpuMesh.MaxVertices} that one draw can take; it is not drawn");
            }
            return null;
        }
        _meshes.Set(mesh, g, g.Bytes, _frame);
        _meshUploads++;
        return g;
    }

    public Raylib_cs.Texture2D Get(Engine.Rendering.Texture2D texture)
    {
        if (!_textures.TryGet(texture, _frame, out var g))
        {
            g = new GpuTexture { Texture = Load(texture), Version = texture.Version };
            _textures.Set(texture, g, Bytes(texture), _frame);
        }
        else if (g.Version != texture.Version)
        {
            Raylib.UnloadTexture(g.Texture);
            g.Texture = Load(texture);
            g.Version = texture.Version;
        }
        return g.Texture;
    }

    private static long Bytes(Engine.Rendering.Texture2D t)
        => Mipmapped(t) ? MipChain.ByteCount(t.Width, t.Height) : (long)t.Width * t.Height * 4;

    private static bool Mipmapped(Engine.Rendering.Texture2D t)
        => t.Filter == Engine.Rendering.FilterMode.Trilinear && t.Width > 1 && t.Height > 1;

    private Raylib_cs.Texture2D Load(Engine.Rendering.Texture2D t)
    {
        var mipmapped = Mipmapped(t);
        // The whole chain is made here and sent with the picture: software GL makes mipmaps far slower
        // (a 384 × 256 atlas took over 100 ms, one long frame on its first showing).
        var levels = mipmapped ? MipChain.Build(t.Pixels, t.Width, t.Height, ref _mipBuffer) : 1;
        _textureUploads++;
        Raylib_cs.Texture2D tex;
        fixed (byte* data = levels > 1 ? _mipBuffer : t.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (mipmapped)
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        else
            Raylib.SetTextureFilter(tex, t.Filter == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Wrap == Engine.Rendering.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return tex;
    }

    private void Sweep()
    {
        _meshes.Sweep(_frame, BudgetBytes / 2, MinIdleFrames, _freedMeshes);
        _textures.Sweep(_frame, BudgetBytes / 2, MinIdleFrames, _freedTextures);
        FreeAll();
    }

    private void FreeAll()
    {
        foreach (var g in _freedMeshes) g.Dispose();
        foreach (var g in _freedTextures) Raylib.UnloadTexture(g.Texture);
        _freedMeshes.Clear();
        _freedTextures.Clear();
    }

    public void Dispose()
    {
        _meshes.Clear(_freedMeshes);
        _textures.Clear(_freedTextures);
        FreeAll();
    }
}
