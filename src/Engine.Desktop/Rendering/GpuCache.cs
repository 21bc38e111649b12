using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, made on first draw, refreshed when their version
/// moves, and dropped after they have gone unused for a while (a scene change leaves them behind).
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Engine.Rendering.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.Rendering.Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _evict = new();
    private int _frame;
    // Kept between uploads: the mipmap chain of the texture being sent.
    private byte[] _mipBuffer = Array.Empty<byte>();
    private readonly Logger _log;
    private bool _warnedTooBig;

    private sealed class GpuTexture
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    public GpuCache(Logger log) => _log = log;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 == 0) Evict();
    }

    public GpuMesh? Get(Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var g))
        {
            g.LastUsedFrame = _frame;
            if (g.Version == mesh.Version) return g;
            // A mesh that changes after its first upload is one that game code animates: keep it dynamic.
            if (g.Dynamic && g.TryRefresh(mesh)) return g;
            g.Dispose();
            _meshes.Remove(mesh);
            return Upload(mesh, dynamic: true);
        }
        return Upload(mesh, dynamic: false);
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
        g.LastUsedFrame = _frame;
        _meshes[mesh] = g;
        return g;
    }

    public Raylib_cs.Texture2D Get(Engine.Rendering.Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture { Texture = Load(texture), Version = texture.Version };
            _textures[texture] = g;
        }
        else if (g.Version != texture.Version)
        {
            Raylib.UnloadTexture(g.Texture);
            g.Texture = Load(texture);
            g.Version = texture.Version;
        }
        g.LastUsedFrame = _frame;
        return g.Texture;
    }

    private Raylib_cs.Texture2D Load(Engine.Rendering.Texture2D t)
    {
        var mipmapped = t.Filter == Engine.Rendering.FilterMode.Trilinear && t.Width > 1 && t.Height > 1;
        // The whole chain is made here and sent with the picture: software GL makes mipmaps far slower
        // (a 384 × 256 atlas took over 100 ms, one long frame on its first showing).
        var levels = mipmapped ? MipChain.Build(t.Pixels, t.Width, t.Height, ref _mipBuffer) : 1;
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

    private void Evict()
    {
        _evict.Clear();
        foreach (var (mesh, g) in _meshes)
            if (_frame - g.LastUsedFrame > EvictAfterFrames) _evict.Add(mesh);
        foreach (var (tex, g) in _textures)
            if (_frame - g.LastUsedFrame > EvictAfterFrames) _evict.Add(tex);
        foreach (var key in _evict)
        {
            if (key is Engine.Rendering.Mesh m && _meshes.Remove(m, out var gm)) gm.Dispose();
            else if (key is Engine.Rendering.Texture2D t && _textures.Remove(t, out var gt)) Raylib.UnloadTexture(gt.Texture);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values) g.Dispose();
        foreach (var g in _textures.Values) Raylib.UnloadTexture(g.Texture);
        _meshes.Clear();
        _textures.Clear();
    }
}
