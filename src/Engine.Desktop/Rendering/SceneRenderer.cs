using Engine.Rendering;
using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the render model of a world through the main camera: background, opaque meshes, blob
/// shadows, particles, then transparent meshes back to front, all off screen; then the picture
/// through the edge smoothing to the window, then the world-space labels.
/// Nothing here allocates once the caches are warm.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private readonly GpuCache _cache;
    private readonly ShaderProgram _lit, _dissolve, _unlit;
    private readonly ParticlePainter _particles;
    private readonly LabelPainter _labels;
    // The camera of the frame being drawn, for choosing how finely each mesh is drawn.
    private ViewSetup _view;
    private readonly EdgeSmoothing _smoothing = new();
    private readonly Engine.Rendering.Texture2D _shadowTexture, _boxShadowTexture;
    private readonly Material _fallbackMaterial = new(new Color(1f, 0.4f, 0.8f)) { Name = "Missing" };
    private Renderer[] _transparent = new Renderer[64];
    private float[] _transparentKeys = new float[64];
    private Renderer[] _opaque = new Renderer[256];
    private readonly List<Renderer> _preloading = new();
    private readonly List<GameObject> _templates = new();

    /// <summary>When set, the next frame's draws are also written here (the frame benchmark's reference).</summary>
    internal SceneDrawCapture? Capture;
    private float[] _opaqueKeys = new float[256];

    /// <summary><paramref name="log"/> hears about drawing; <paramref name="notes"/> about what was found while opening (fonts).</summary>
    public SceneRenderer(Logger log, Logger notes)
    {
        _cache = new GpuCache(log);
        _lit = new ShaderProgram("lit", ShaderSources.Vertex, ShaderSources.LitFragment);
        _dissolve = new ShaderProgram("dissolve", ShaderSources.Vertex, ShaderSources.DissolveFragment);
        _unlit = new ShaderProgram("unlit", ShaderSources.Vertex, ShaderSources.UnlitFragment);
        _particles = new ParticlePainter(_cache);
        _labels = new LabelPainter(notes);
        _shadowTexture = SoftDisc(64, 2.2f);
        _boxShadowTexture = SoftBox(64, 0.35f);
    }

    /// <summary>
    /// Uploads every mesh and texture the loaded scenes hold, switched-off parts included (the
    /// duel table seen from the menu, the result card's art, parked boards), so that their first
    /// showing draws at once instead of uploading in the middle of play.
    /// </summary>
    public (int Meshes, int Textures) Preload(World world)
    {
        var (meshes, textures) = (_cache.MeshCopies.Count, _cache.TextureCopies.Count);
        UploadHeld(world);
        _cache.Get(_shadowTexture);
        _cache.Get(_boxShadowTexture);
        _particles.Preload();
        _cache.CountUploads();
        return (_cache.MeshCopies.Count - meshes, _cache.TextureCopies.Count - textures);
    }

    /// <summary>
    /// Sends what arrived since the last look (a level, a board or a toy copied in, meshes made
    /// with it) in its arrival frame, which already pays for the copy, rather than in the frame
    /// that first shows it. What was sent already costs nothing here.
    /// </summary>
    public void PreloadArrivals(World world)
    {
        var late = _cache.Uploads;
        UploadHeld(world);
        _cache.RestoreUploads(late);
    }

    private void UploadHeld(World world)
    {
        HeldAhead.Collect(world, _preloading, _templates);
        foreach (var r in _preloading)
        {
            // Coarser versions too: which one a frame draws depends on how near the camera is.
            for (var mesh = r.DrawnMesh; mesh != null; mesh = mesh.Coarser) _cache.Get(mesh);
            _cache.Get(r.SharedMaterial?.MainTexture ?? Engine.Rendering.Texture2D.White);
        }
        _preloading.Clear();
    }

    /// <summary>Meshes and textures the frames had to upload themselves since the last preload.</summary>
    public (int Meshes, int Textures) UploadsSincePreload => _cache.Uploads;

    /// <summary>
    /// Draws the scene at <paramref name="scale"/> of the window's size in each direction (1: at the
    /// window's own size), enlarged to the window through the edge smoothing, then the labels at the
    /// window's full size. <paramref name="overlay"/>, the whole interface as one picture, is laid
    /// over the scene in its last pass when no label has to go between them; true when it was.
    /// </summary>
    public bool Draw(World world, float scale = 1f, Overlay? overlay = null)
    {
        _cache.BeginFrame();
        int width = RL.Raylib.GetScreenWidth(), height = RL.Raylib.GetScreenHeight();
        var (sceneWidth, sceneHeight) = RenderScale.SceneSize(width, height, scale);
        var target = _smoothing.Target(sceneWidth, sceneHeight);
        RL.Raylib.BeginTextureMode(target);
        var drawn = DrawScene(world, sceneWidth, sceneHeight, out var view);
        RL.Raylib.EndTextureMode();
        // The labels go between the scene and the interface: with any to draw, the interface waits.
        if (drawn && _labels.AnyToDraw(world.GetSystem<RenderRegistry>())) overlay = null;
        _smoothing.Present(target, width, height, overlay);
        if (Capture != null)
        {
            Capture.Target = target;
            Capture.Smoothing = _smoothing;
            Capture.WindowWidth = width;
            Capture.WindowHeight = height;
        }
        if (!drawn) return overlay != null;
        // The labels are interface: sharp at the window's own pixels, whatever the scene's scale.
        view.Width = width;
        view.Height = height;
        _labels.Draw(world.GetSystem<RenderRegistry>(), view);
        return overlay != null;
    }

    private bool DrawScene(World world, int width, int height, out ViewSetup view)
    {
        var cam = Camera.Main;
        var settings = world.GetSystem<RenderSettings>();
        var bottom = cam?.Background ?? new Color(0.96f, 0.92f, 0.96f);
        RL.Raylib.ClearBackground(ToRl(bottom));
        view = default;
        if (cam == null) return false;

        view = ViewSetup.For(cam, width, height);
        _view = view;
        if (Capture != null)
        {
            Capture.Clear = ToRl(bottom);
            Capture.Projection = view.Projection;
            Capture.View = view.View;
            Capture.Sky = settings.BackgroundTop.A > 0f;
            Capture.SkyTop = settings.BackgroundTop;
            Capture.SkyBottom = bottom;
        }
        var registry = world.GetSystem<RenderRegistry>();
        RL.Rlgl.DrawRenderBatchActive();
        var saveProjection = RL.Rlgl.GetMatrixProjection();
        var saveModelView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(view.Projection);
        RL.Rlgl.SetMatrixModelView(view.View);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullBack);

        SetFrameUniforms(_lit, view, settings, registry);
        SetFrameUniforms(_dissolve, view, settings, registry);
        SetFrameUniforms(_unlit, view, settings, registry);

        int transparentCount = 0, opaqueCount = 0;
        var frustum = Frustum.Of(cam, width / (float)Math.Max(1, height));
        var fogHidesFrom = FogHidesFrom(settings, bottom);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var mesh = r.DrawnMesh;
            if (mesh == null) continue;
            var mat = r.SharedMaterial ?? _fallbackMaterial;
            var (centre, radius) = Frustum.BoundingSphere(mesh, r.DrawMatrix);
            if (!frustum.Intersects(centre, radius)) continue;
            if (Vector3.Distance(centre, view.Position) - radius >= fogHidesFrom) continue;
            var depth = Vector3.Dot(centre - view.Position, view.Forward);
            if (mat.IsTransparent)
            {
                // Farthest first: sort ascending on minus the depth.
                Add(ref _transparent, ref _transparentKeys, ref transparentCount, r, -depth);
            }
            else
            {
                // Nearest first, so the depth test spares the pixels hidden behind (software GL feels every one).
                Add(ref _opaque, ref _opaqueKeys, ref opaqueCount, r, depth);
            }
        }

        Array.Sort(_opaqueKeys, _opaque, 0, opaqueCount);
        for (var i = 0; i < opaqueCount; i++)
        {
            var r = _opaque[i];
            _opaque[i] = null!;
            DrawRenderer(r, r.DrawnMesh!, r.SharedMaterial ?? _fallbackMaterial);
        }

        // The sky goes in after the opaque objects, at the far plane: only the pixels nothing covers pay for it.
        if (settings.BackgroundTop.A > 0f) DrawSky(view.Projection, view.View, settings.BackgroundTop, bottom);
        DrawShadows(registry, view);
        _particles.Draw(registry, view);

        if (transparentCount > 0)
        {
            Array.Sort(_transparentKeys, _transparent, 0, transparentCount);
            RL.Rlgl.DisableDepthMask();
            for (var i = 0; i < transparentCount; i++)
            {
                var r = _transparent[i];
                _transparent[i] = null!;
                var mat = r.SharedMaterial ?? _fallbackMaterial;
                RL.Rlgl.SetBlendMode(BlendOf(mat));
                DrawRenderer(r, r.DrawnMesh!, mat);
            }
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Rlgl.EnableDepthMask();
        }

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(saveProjection);
        RL.Rlgl.SetMatrixModelView(saveModelView);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.SetCullFace(CullBack);
        return true;
    }

    /// <summary>
    /// How far off a surface is wholly hidden by the fog: past the fog's end every pixel of it comes
    /// out in the fog's colour, and when that is the colour cleared behind everything (no sky
    /// gradient) such a surface changes no pixel, so it is not drawn at all. On software GL that
    /// spares the shading of, say, a level parked far behind the duel table. Infinity otherwise.
    /// </summary>
    internal static float FogHidesFrom(RenderSettings settings, Color background)
    {
        if (!settings.Fog || settings.BackgroundTop.A > 0f || settings.FogEnd <= settings.FogStart) return float.PositiveInfinity;
        RL.Color fog = ToRl(settings.FogColor), clear = ToRl(background);
        return fog.R == clear.R && fog.G == clear.G && fog.B == clear.B ? settings.FogEnd : float.PositiveInfinity;
    }

    private static RL.BlendMode BlendOf(Material mat) => mat.Blend == Engine.Rendering.BlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha;

    private static void Add(ref Renderer[] items, ref float[] keys, ref int count, Renderer r, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        keys[count] = key;
        items[count++] = r;
    }

    /// <summary>The sky's gradient as one quad behind everything, then the scene's matrices back.</summary>
    internal static void DrawSky(Matrix4x4 projection, Matrix4x4 view, Color top, Color bottom)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        const float z = 0.99999f;
        var t = ToRl(top);
        var b = ToRl(bottom);
        RL.Rlgl.Color4ub(b.R, b.G, b.B, 255); RL.Rlgl.TexCoord2f(0f, 0f); RL.Rlgl.Vertex3f(-1f, -1f, z);
        RL.Rlgl.Color4ub(b.R, b.G, b.B, 255); RL.Rlgl.TexCoord2f(1f, 0f); RL.Rlgl.Vertex3f(1f, -1f, z);
        RL.Rlgl.Color4ub(t.R, t.G, t.B, 255); RL.Rlgl.TexCoord2f(1f, 1f); RL.Rlgl.Vertex3f(1f, 1f, z);
        RL.Rlgl.Color4ub(t.R, t.G, t.B, 255); RL.Rlgl.TexCoord2f(0f, 1f); RL.Rlgl.Vertex3f(-1f, 1f, z);
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetMatrixProjection(projection);
        RL.Rlgl.SetMatrixModelView(view);
    }

    internal ShaderProgram ProgramFor(Material mat) => mat.Shader switch
    {
        ShaderKind.Unlit => _unlit,
        ShaderKind.Dissolve => _dissolve,
        _ => _lit,
    };

    internal static void SetFrameUniforms(ShaderProgram p, in ViewSetup view, RenderSettings settings, RenderRegistry registry)
    {
        var sun = Light.Sun;
        Vector3 dir;
        if (registry.GlobalVectors.TryGetValue("_lightDir", out var published) && published.LengthSquared() > 1e-8f)
            dir = new Vector3(published.X, published.Y, published.Z);
        else
            dir = sun?.Direction ?? new Vector3(0.35f, -1f, 0.45f);
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        var light = sun == null ? new Vector3(0.8f) : Rgb(sun.Color) * sun.Intensity;
        p.Set(p.LightDir, Vector3.Normalize(dir));
        p.Set(p.LightColor, light);
        var ambient = Rgb(settings.AmbientColor);
        p.Set(p.AmbientSky, ambient);
        p.Set(p.AmbientGround, ambient * settings.AmbientGroundFactor);
        p.Set(p.ViewPos, view.Position);
        p.Set(p.FogParams, new Vector4(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f, 0f));
        p.Set(p.FogColor, Rgb(settings.FogColor));
    }

    private void DrawRenderer(Renderer r, Engine.Rendering.Mesh mesh, Material mat)
    {
        var model = r.DrawMatrix;
        var det = model.GetDeterminant();
        // A bubble mid-flip is squashed flat for a frame: nothing to see, and its normals would be undefined.
        if (MathF.Abs(det) < 1e-10f) return;
        if (mesh.Coarser != null)
        {
            var (centre, radius) = Frustum.BoundingSphere(mesh, model);
            mesh = mesh.ForPixels(_view.PixelRadius(centre, radius));
        }
        var gpu = _cache.Get(mesh);
        if (gpu == null) return;

        var p = ProgramFor(mat);
        var values = SurfaceValues.Of(r, mat);
        // Wholly dissolved: nothing would survive the cut.
        if (p == _dissolve && values.Slice >= 1f) return;
        values.Apply(p, p == _dissolve);
        var texture = _cache.Get(mat.MainTexture ?? Engine.Rendering.Texture2D.White);
        p.SetTexture(texture);
        Capture?.Draws.Add(new SceneDrawCapture.Draw
        {
            Mesh = gpu.Mesh, Program = p, Values = values, Dissolve = p == _dissolve, DoubleSided = mat.DoubleSided,
            Mirrored = det < 0f, Transparent = mat.IsTransparent, Blend = BlendOf(mat), Texture = texture, Model = Matrix4x4.Transpose(model),
        });

        if (mat.DoubleSided) RL.Rlgl.DisableBackfaceCulling();
        else if (det < 0f) RL.Rlgl.SetCullFace(CullFront); // mirrored by a negative scale: its fronts now wind the other way
        RL.Raylib.DrawMesh(gpu.Mesh, p.Material, Matrix4x4.Transpose(model));
        if (mat.DoubleSided) RL.Rlgl.EnableBackfaceCulling();
        else if (det < 0f) RL.Rlgl.SetCullFace(CullBack);
    }

    private void DrawShadows(RenderRegistry registry, in ViewSetup view)
    {
        var shadows = registry.Shadows;
        if (shadows.Count == 0) return;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        for (var pass = 0; pass < 2; pass++)
        {
            var rectangular = pass == 1;
            var shadowTexture = _cache.Get(rectangular ? _boxShadowTexture : _shadowTexture).Id;
            RL.Rlgl.SetTexture(shadowTexture);
            RL.Rlgl.Begin((int)RL.DrawMode.Quads);
            for (var i = 0; i < shadows.Count; i++)
            {
                var s = shadows[i];
                if (s.Rectangular != rectangular) continue;
                var a = s.CurrentOpacity;
                if (a <= 0.004f) continue;
                var p = s.Transform.Position;
                var rx = s.CurrentRadius;
                var rz = rx * s.Aspect;
                var y = s.GroundHeight + 0.004f;
                var alpha = (byte)Math.Clamp((int)(a * 255f), 0, 255);
                Capture?.Shadows.Add(new SceneDrawCapture.ShadowQuad
                {
                    Texture = shadowTexture, Color = new RL.Color((byte)40, (byte)20, (byte)60, alpha),
                    A = new Vector3(p.X - rx, y, p.Z - rz), B = new Vector3(p.X - rx, y, p.Z + rz),
                    C = new Vector3(p.X + rx, y, p.Z + rz), D = new Vector3(p.X + rx, y, p.Z - rz),
                });
                RL.Rlgl.Color4ub(40, 20, 60, alpha);
                RL.Rlgl.TexCoord2f(0f, 0f); RL.Rlgl.Vertex3f(p.X - rx, y, p.Z - rz);
                RL.Rlgl.TexCoord2f(0f, 1f); RL.Rlgl.Vertex3f(p.X - rx, y, p.Z + rz);
                RL.Rlgl.TexCoord2f(1f, 1f); RL.Rlgl.Vertex3f(p.X + rx, y, p.Z + rz);
                RL.Rlgl.TexCoord2f(1f, 0f); RL.Rlgl.Vertex3f(p.X + rx, y, p.Z - rz);
            }
            RL.Rlgl.End();
            RL.Rlgl.DrawRenderBatchActive();
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
    }

    /// <summary>A white disc whose alpha falls off smoothly to the rim.</summary>
    internal static Engine.Rendering.Texture2D SoftDisc(int size, float falloff)
    {
        var t = new Engine.Rendering.Texture2D(size, size) { Name = "SoftDisc", Filter = FilterMode.Bilinear, Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var a = MathF.Pow(1f - d, falloff);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.SmoothStep(0f, 1f, a)));
            }
        return t;
    }

    /// <summary>A white rounded square whose alpha fades over the outer <paramref name="soft"/> part of each side.</summary>
    internal static Engine.Rendering.Texture2D SoftBox(int size, float soft)
    {
        var t = new Engine.Rendering.Texture2D(size, size) { Name = "SoftBox", Filter = FilterMode.Bilinear, Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs((x + 0.5f) / size * 2f - 1f);
                var dy = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                // Distance outside a rounded inner square, scaled so the fade ends at the texture's edge.
                var inner = 1f - soft;
                var ox = MathF.Max(0f, dx - inner);
                var oy = MathF.Max(0f, dy - inner);
                var d = MathF.Min(1f, MathF.Sqrt(ox * ox + oy * oy) / soft);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.SmoothStep(0f, 1f, 1f - d)));
            }
        return t;
    }

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    internal static RL.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _labels.Dispose();
        _smoothing.Dispose();
        _lit.Dispose();
        _dissolve.Dispose();
        _unlit.Dispose();
        _cache.Dispose();
    }
}
