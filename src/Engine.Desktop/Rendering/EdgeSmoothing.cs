using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Smooths the 3D scene's edges after it is drawn: the scene goes into an off-screen picture of the
/// window's size, and one pass over it blends each pixel along the edge it lies on (a fast
/// approximate anti-aliasing filter). On software GL this costs a fraction of what 4x multisampling
/// costs, which multiplies every clear, every fragment and the final resolve. The interface is drawn
/// afterwards, straight to the window: its textures are smooth already. When the whole interface
/// is one picture, the pass that puts the scene on the window lays it over in the same go: on
/// software GL a pass over the window costs about as much as everything else the interface draws.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    // The interface's picture over a colour, premultiplied, then the veil over all; rect: where the
    // picture is (x, y from the window's bottom, as GL counts), its width and height (0: no picture).
    private const string Overlaid = """
        uniform sampler2D overlay;
        uniform ivec4 overlayRect;
        uniform vec4 veil;
        vec3 overlaid(vec3 c)
        {
            ivec2 p = ivec2(gl_FragCoord.xy) - overlayRect.xy;
            if (p.x >= 0 && p.y >= 0 && p.x < overlayRect.z && p.y < overlayRect.w)
            {
                vec4 u = texelFetch(overlay, p, 0);
                c = u.rgb + c * (1.0 - u.a);
            }
            return veil.rgb + c * (1.0 - veil.a);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        """ + Overlaid + """
        vec3 smoothed()
        {
            // The five taps on whole pixels are read without filtering, which software GL does far faster.
            ivec2 p = ivec2(fragTexCoord / texel);
            ivec2 last = ivec2(1.0 / texel) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lm = dot(m, LUMA), lnw = dot(nw, LUMA), lne = dot(ne, LUMA), lsw = dot(sw, LUMA), lse = dot(se, LUMA);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat areas (most of a soft pastel picture) keep their pixel as it is.
            if (hi - lo < max(0.03, hi * 0.09)) return m;
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                          + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                                     + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = dot(b, LUMA);
            return (lb < lo || lb > hi) ? a : b;
        }
        void main() { finalColor = vec4(overlaid(smoothed()), 1.0); }
        """;

    // The scene drawn smaller than the window, stretched onto it with the interface's picture over it.
    private const string Stretch = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + Overlaid + """
        void main() { finalColor = vec4(overlaid(texture(texture0, fragTexCoord).rgb), 1.0); }
        """;

    private readonly RL.Shader _shader, _stretch;
    private readonly int _texelLoc;
    private readonly (int Picture, int Rect, int Veil) _filterOverlay, _stretchOverlay;
    private RL.RenderTexture2D _target, _filtered;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = RL.Raylib.LoadShaderFromMemory(null, Fragment);
        if (!RL.Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge-smoothing shader did not compile");
        _texelLoc = RL.Raylib.GetShaderLocation(_shader, "texel");
        _filterOverlay = Locations(_shader);
        _stretch = RL.Raylib.LoadShaderFromMemory(null, Stretch);
        if (!RL.Raylib.IsShaderValid(_stretch)) throw new InvalidOperationException("The stretching shader did not compile");
        _stretchOverlay = Locations(_stretch);
    }

    private static (int Picture, int Rect, int Veil) Locations(RL.Shader shader)
        => (RL.Raylib.GetShaderLocation(shader, "overlay"), RL.Raylib.GetShaderLocation(shader, "overlayRect"), RL.Raylib.GetShaderLocation(shader, "veil"));

    /// <summary>The off-screen picture the scene is drawn into, made again when the window's size changes.</summary>
    public RL.RenderTexture2D Target(int width, int height)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            Remake(ref _target, width, height);
            _width = width;
            _height = height;
        }
        return _target;
    }

    /// <summary>
    /// Draws <paramref name="scene"/> to the window, <paramref name="width"/> by <paramref name="height"/>,
    /// through the filter. A scene drawn smaller than the window is filtered at its own size and then
    /// stretched (bilinear): the filter then runs over fewer pixels, and its edges stay soft when enlarged.
    /// <paramref name="overlay"/>, when given, is laid over the result on the way.
    /// </summary>
    public void Present(RL.RenderTexture2D scene, int width, int height, Overlay? overlay = null)
    {
        var w = scene.Texture.Width;
        var h = scene.Texture.Height;
        if (w == width && h == height)
        {
            Filter(scene, w, h, overlay, height);
            return;
        }
        if (_filtered.Id == 0 || _filtered.Texture.Width != w || _filtered.Texture.Height != h) Remake(ref _filtered, w, h);
        RL.Raylib.BeginTextureMode(_filtered);
        Filter(scene, w, h, null, h);
        RL.Raylib.EndTextureMode();
        // Two upside-down pictures in a row: the filtered one is upright once drawn with the same flip.
        // The picture is opaque: without blending, software GL writes each pixel without reading it first.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        if (overlay is { } o)
        {
            RL.Raylib.BeginShaderMode(_stretch);
            Bind(_stretch, _stretchOverlay, o, height);
        }
        RL.Raylib.DrawTexturePro(_filtered.Texture, new RL.Rectangle(0, 0, w, -h), new RL.Rectangle(0, 0, width, height), Vector2.Zero, 0f, RL.Color.White);
        if (overlay != null) RL.Raylib.EndShaderMode();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
    }

    // After the shader is in use: the picture is bound for the next draw only.
    private static void Bind(RL.Shader shader, (int Picture, int Rect, int Veil) at, in Overlay? overlay, int windowHeight)
    {
        var rect = stackalloc int[4];
        var veil = Vector4.Zero;
        if (overlay is { } o)
        {
            if (o.W > 0)
            {
                RL.Raylib.SetShaderValueTexture(shader, at.Picture, o.Texture);
                rect[0] = o.X;
                rect[1] = windowHeight - o.Y - o.H;
                rect[2] = o.W;
                rect[3] = o.H;
            }
            veil = o.Veil;
        }
        RL.Raylib.SetShaderValue(shader, at.Rect, rect, RL.ShaderUniformDataType.IVec4);
        RL.Raylib.SetShaderValue(shader, at.Veil, &veil, RL.ShaderUniformDataType.Vec4);
    }

    // An off-screen picture at a new size, read smoothly and never wrapped at its edges.
    private static void Remake(ref RL.RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0) RL.Raylib.UnloadRenderTexture(texture);
        texture = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.SetTextureFilter(texture.Texture, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(texture.Texture, RL.TextureWrap.Clamp);
    }

    private void Filter(RL.RenderTexture2D scene, int w, int h, Overlay? overlay, int windowHeight)
    {
        var texel = new Vector2(1f / w, 1f / h);
        RL.Raylib.SetShaderValue(_shader, _texelLoc, &texel, RL.ShaderUniformDataType.Vec2);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        RL.Raylib.BeginShaderMode(_shader);
        Bind(_shader, _filterOverlay, overlay, windowHeight);
        // Off-screen pictures are stored bottom row first: the source rectangle turns it upright.
        RL.Raylib.DrawTexturePro(scene.Texture, new RL.Rectangle(0, 0, w, -h), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f, RL.Color.White);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
        if (_filtered.Id != 0) RL.Raylib.UnloadRenderTexture(_filtered);
        RL.Raylib.UnloadShader(_shader);
        RL.Raylib.UnloadShader(_stretch);
    }
}
