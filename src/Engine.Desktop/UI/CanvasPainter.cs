using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using UiImage = Engine.UI.Image;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the interface canvases over the 3D scene, once per frame, after the scene: canvases from
/// the lowest sort order up, each in hierarchy order (later siblings on top). The walk writes the
/// raylib calls down, canvas by canvas, and <see cref="UiLayers"/> draws them, showing the
/// canvases that hold still from pictures. Interface positions are pixels from the bottom-left;
/// the window's rows run from the top, so every y is flipped here. Nothing is allocated per frame:
/// the walk reuses its state and texts are written glyph by glyph.
/// </summary>
public static class CanvasPainter
{
    private static UiFonts? _fonts;
    private static readonly SpriteTextures Textures = new();
    private static readonly OutlinedTexts Outlined = new();
    private static readonly UiLayers Layers = new(new GlPictures());
    /// <summary>Pictures of still canvases drawn so far, and the share of frames (percent) drawn wholly from them.</summary>
    internal static (int Drawn, double PicturedPercent) Pictures
        => (Layers.PicturesDrawn, Layers.FramesPlanned == 0 ? 0 : 100.0 * Layers.FramesPictured / Layers.FramesPlanned);
    private static float _screenHeight;

    /// <summary>When set, the next frames' calls are also written here (the frame benchmark's reference).</summary>
    internal static UiDrawCapture? Capture;

    // The press look of buttons: drawing maps a world point p to Scale * p + Offset.
    private struct Visual
    {
        public float Scale;
        public Vector2 Offset;
        public RlRect Clip;
        public bool Clipping;

        public readonly Vector2 Map(Vector2 p) => p * Scale + Offset;
    }

    private struct RlRect
    {
        public float X, Y, W, H;
    }

    /// <summary>Loads the fonts and hands the layout their measurements; call once the window is open (Draw does it otherwise).</summary>
    public static void Initialize(World world)
    {
        var fonts = LoadFonts(world.Logger);
        if (!ReferenceEquals(TextMeasure.Measurer, fonts)) TextMeasure.Measurer = fonts;
    }

    /// <summary>
    /// Loads the fonts without handing them to the layout yet (the scene may be being built on
    /// another thread); the first <see cref="Initialize"/> or <see cref="Draw"/> does that.
    /// </summary>
    internal static UiFonts LoadFonts(Logger log) => _fonts ??= new UiFonts(log);

    /// <summary>Frees the textures and fonts; call before the window closes.</summary>
    public static void Shutdown()
    {
        Textures.Unload();
        Outlined.Unload();
        Layers.Unload();
        _fonts?.Unload();
        _fonts = null;
        TextMeasure.Measurer = new EstimatedTextMeasurer();
    }

    /// <summary>Uploads the sprites of every image the loaded scenes hold, hidden screens included; returns how many were new.</summary>
    internal static int Preload(World world)
    {
        var before = Textures.Count;
        Engine.Desktop.Rendering.HeldAhead.Collect(world, Preloading, PreloadingTemplates);
        foreach (var image in Preloading)
            if (image.Sprite is { } sprite) Textures.Get(sprite);
        Preloading.Clear();
        Layers.Reserve(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return Textures.Count - before;
    }

    private static readonly List<UiImage> Preloading = new();
    private static readonly List<GameObject> PreloadingTemplates = new();

    /// <summary>
    /// Writes the frame's interface down and plans how it is drawn (drawing any new picture of the
    /// canvases that hold still); call before the scene, then <see cref="Draw(bool)"/> after it.
    /// </summary>
    public static void Prepare(World world)
    {
        _prepared = false;
        var canvases = world.FindSystem<CanvasSystem>();
        if (canvases == null || canvases.Canvases.Count == 0) return;
        _prepared = true;
        Initialize(world);
        Outlined.BeginFrame();
        Textures.BeginFrame();
        _screenHeight = Raylib.GetScreenHeight();
        Layers.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var list = canvases.Canvases;
        for (var i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var visual = new Visual { Scale = 1f };
            Layers.BeginCanvas(canvas);
            Visit(canvas.Transform, Color.White, visual);
            Layers.EndCanvas();
        }
        Capture?.Append(Layers.Calls);
        Layers.Plan();
    }

    private static bool _prepared;

    /// <summary>What the scene's last pass can lay over itself of the prepared interface's start (a still picture, a card's veil).</summary>
    internal static bool TryLead(out Overlay lead)
    {
        lead = default;
        return _prepared && Layers.TryLead(out lead);
    }

    /// <summary>Draws the prepared interface over the frame; <paramref name="leadShown"/>: the scene laid its start over itself already.</summary>
    public static void Draw(bool leadShown)
    {
        if (!_prepared) return;
        _prepared = false;
        Layers.Draw(leadShown);
        // Flushed here, so whatever reads the frame next (a screenshot) sees the interface.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Visit(Transform t, Color tint, Visual visual)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.AllComponents;
        var outer = visual;
        var startedClip = false;
        for (var i = 0; i < components.Count; i++)
        {
            tint = InheritedTint.Apply(tint, components[i]);
            switch (components[i])
            {
                case Button { IsActiveAndEnabled: true } button:
                    var k = button.VisualScale;
                    if (k != 1f && t is RectTransform brt)
                    {
                        var c = Centre(brt);
                        visual.Offset += visual.Scale * (1f - k) * c;
                        visual.Scale *= k;
                    }
                    break;
                case RectMask { IsActiveAndEnabled: true } when t is RectTransform mrt:
                    var r = ToScreen(mrt.WorldRect, visual);
                    if (visual.Clipping) r = Intersect(r, visual.Clip);
                    visual.Clip = r;
                    visual.Clipping = true;
                    startedClip = true;
                    BeginScissor(r);
                    break;
            }
        }
        if (tint.A <= 0.002f)
        {
            EndClip(startedClip, outer);
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { IsActiveAndEnabled: true } image:
                    DrawImage(image, tint, visual);
                    break;
                case Text { IsActiveAndEnabled: true } text:
                    DrawText(text, tint, visual);
                    break;
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], tint, visual);
        EndClip(startedClip, outer);
    }

    private static void Record(in UiDrawCapture.Call call) => Layers.Calls.Add(call);

    // Scissors do not nest in the window: the outer mask's clip is put back.
    private static void EndClip(bool started, Visual outer)
    {
        if (!started) return;
        Record(new UiDrawCapture.Call { Kind = UiDrawCapture.Kind.ScissorOff });
        if (outer.Clipping) BeginScissor(outer.Clip);
    }

    private static (int X, int Y, int W, int H) ScissorBox(RlRect r)
        => ((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.W), (int)MathF.Ceiling(r.H));

    private static void BeginScissor(RlRect r)
    {
        var (x, y, w, h) = ScissorBox(r);
        Record(new UiDrawCapture.Call { Kind = UiDrawCapture.Kind.ScissorOn, X = x, Y = y, W = w, H = h });
    }

    private static void PlainRect(Rectangle dest, Vector2 origin, float rotation, RlColor color)
    {
        Record(new UiDrawCapture.Call { Kind = UiDrawCapture.Kind.Rect, Dest = dest, Origin = origin, Rotation = rotation, Color = color });
    }

    private static void TexturePro(Texture2D tex, int content, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor color)
        => Record(new UiDrawCapture.Call
        {
            Kind = UiDrawCapture.Kind.TexturePro, Texture = tex, Content = content, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Color = color,
        });

    // ---- geometry ----

    private static Vector2 Centre(RectTransform rt)
    {
        var c = rt.Rect.Center;
        var w = Vector3.Transform(new Vector3(c.X, c.Y, 0f), rt.LocalToWorld);
        return new Vector2(w.X, w.Y);
    }

    private static RlRect ToScreen(Rect world, Visual v)
    {
        var min = v.Map(world.Min);
        var max = v.Map(world.Max);
        return new RlRect { X = min.X, Y = _screenHeight - max.Y, W = max.X - min.X, H = max.Y - min.Y };
    }

    private static RlRect Intersect(RlRect a, RlRect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.W, b.X + b.W);
        var y1 = MathF.Min(a.Y + a.H, b.Y + b.H);
        return new RlRect { X = x0, Y = y0, W = MathF.Max(0f, x1 - x0), H = MathF.Max(0f, y1 - y0) };
    }

    /// <summary>An element's placement on screen: centre (window rows from the top), size in pixels, rotation in degrees (clockwise on screen).</summary>
    private struct Placement
    {
        public Vector2 Centre;
        public float Width, Height, Rotation, ScaleX, ScaleY;
        // Local axes on screen (y down), unit length.
        public Vector2 AxisX, AxisY;

        public readonly Vector2 At(float localX, float localY) => Centre + AxisX * (localX * ScaleX) + AxisY * (localY * ScaleY);
    }

    private static Placement Place(RectTransform rt, Visual v, Rect local)
    {
        var m = rt.LocalToWorld;
        var c = local.Center;
        var cw = Vector3.Transform(new Vector3(c.X, c.Y, 0f), m);
        var ux = Vector3.TransformNormal(Vector3.UnitX, m);
        var uy = Vector3.TransformNormal(Vector3.UnitY, m);
        var sx = new Vector2(ux.X, ux.Y).Length() * v.Scale;
        var sy = new Vector2(uy.X, uy.Y).Length() * v.Scale;
        var centre = v.Map(new Vector2(cw.X, cw.Y));
        var angle = MathF.Atan2(ux.Y, ux.X);
        var ax = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var ay = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
        return new Placement
        {
            Centre = new Vector2(centre.X, _screenHeight - centre.Y),
            Width = local.Width * sx,
            Height = local.Height * sy,
            ScaleX = sx,
            ScaleY = sy,
            Rotation = -angle * Mathf.Rad2Deg,
            AxisX = ax,
            AxisY = ay,
        };
    }

    private static RlColor ToRl(Color c)
        => new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    // ---- images ----

    private static void DrawImage(UiImage image, Color tint, Visual v)
    {
        if (image.RectTransform is not { } rt) return;
        var color = image.Color * tint;
        if (color.A <= 0.002f) return;
        var rect = rt.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = image.Sprite;
        var rl = ToRl(color);

        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, rt, rect, sprite, rl, v);
            return;
        }
        if (sprite == null)
        {
            var p = Place(rt, v, rect);
            PlainRect(new Rectangle(p.Centre.X, p.Centre.Y, p.Width, p.Height), new Vector2(p.Width * 0.5f, p.Height * 0.5f), p.Rotation, rl);
            return;
        }

        var tex = Textures.Get(sprite);
        var o = sprite.Outset;
        var contentW = MathF.Max(1f, sprite.Width - o.X - o.Z);
        var contentH = MathF.Max(1f, sprite.Height - o.Y - o.W);
        Rect drawn;
        if (image.Type == ImageType.Sliced)
        {
            // A slice's pixel is a canvas unit, as its outset is: both grow with the canvas.
            drawn = Rect.MinMax(rect.XMin - o.X, rect.YMin - o.Y, rect.XMax + o.Z, rect.YMax + o.W);
        }
        else
        {
            if (image.PreserveAspect) rect = FitAspect(rect, contentW / contentH);
            var kx = rect.Width / contentW;
            var ky = rect.Height / contentH;
            drawn = Rect.MinMax(rect.XMin - o.X * kx, rect.YMin - o.Y * ky, rect.XMax + o.Z * kx, rect.YMax + o.W * ky);
        }
        var pl = Place(rt, v, drawn);
        var dest = new Rectangle(pl.Centre.X, pl.Centre.Y, pl.Width, pl.Height);
        var origin = new Vector2(pl.Width * 0.5f, pl.Height * 0.5f);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (image.Type == ImageType.Sliced)
        {
            var b = sprite.Border;
            var info = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Record(new UiDrawCapture.Call
            {
                Kind = UiDrawCapture.Kind.NPatch, Texture = tex, Content = sprite.Version, Patch = info, Dest = dest, Origin = origin, Rotation = pl.Rotation, Color = rl,
                Scale = new Vector2(pl.ScaleX, pl.ScaleY),
            });
        }
        else
        {
            TexturePro(tex, sprite.Version, source, dest, origin, pl.Rotation, rl);
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private static void DrawFilled(UiImage image, RectTransform rt, Rect rect, Sprite? sprite, RlColor rl, Visual v)
    {
        var f = image.FillAmount;
        if (f <= 0f) return;
        var tex = sprite != null ? Textures.Get(sprite) : default;
        var tw = sprite?.Width ?? 1;
        var th = sprite?.Height ?? 1;
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rt, rect, sprite != null ? tex : Default, sprite?.Version ?? 0, rl, v, f);
            return;
        }
        Rect part;
        Rectangle source;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var fromRight = image.FillOrigin == 1;
            part = new Rect(fromRight ? rect.XMax - w : rect.XMin, rect.Y, w, rect.Height);
            source = new Rectangle(fromRight ? tw * (1f - f) : 0f, 0f, tw * f, th);
        }
        else
        {
            var h = rect.Height * f;
            var fromTop = image.FillOrigin == 1;
            part = new Rect(rect.X, fromTop ? rect.YMax - h : rect.YMin, rect.Width, h);
            // Texture rows start at the top: the bottom part is the last rows.
            source = new Rectangle(0f, fromTop ? 0f : th * (1f - f), tw, th * f);
        }
        var p = Place(rt, v, part);
        var dest = new Rectangle(p.Centre.X, p.Centre.Y, p.Width, p.Height);
        var origin = new Vector2(p.Width * 0.5f, p.Height * 0.5f);
        if (sprite == null) PlainRect(dest, origin, p.Rotation, rl);
        else TexturePro(tex, sprite.Version, source, dest, origin, p.Rotation, rl);
    }

    // A sweep from the origin side: the rectangle cut by the swept angle, as a fan from the centre.
    // Between two corners the rectangle's edge is straight, so the corners and the two ends of the sweep are all the fan needs.
    private static readonly float[] FanAngles = new float[8];

    // The window's plain white texture, which untextured shapes are drawn with.
    private static Texture2D Default => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static void DrawRadial(UiImage image, RectTransform rt, Rect rect, Texture2D texture, int content, RlColor rl, Visual v, float fill)
    {
        var p = Place(rt, v, rect);
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var start = image.FillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var sweep = MathF.PI * 2f * fill;
        var dir = image.FillClockwise ? -1f : 1f;
        var n = 0;
        FanAngles[n++] = 0f;
        var corner = MathF.Atan2(hh, hw);
        // Corner angles, measured along the sweep from its start.
        Span<float> corners = stackalloc float[4] { corner, MathF.PI - corner, MathF.PI + corner, MathF.PI * 2f - corner };
        Span<float> along = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var a = (corners[i] - start) * dir;
            a %= MathF.PI * 2f;
            if (a < 0f) a += MathF.PI * 2f;
            along[i] = a;
        }
        along.Sort();
        for (var i = 0; i < 4; i++)
            if (along[i] > 1e-4f && along[i] < sweep - 1e-4f) FanAngles[n++] = along[i];
        FanAngles[n++] = sweep;

        var first = Layers.Calls.Vertices.Count;
        var prev = Edge(start, 0f, dir, hw, hh);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(start, FanAngles[i], dir, hw, hh);
            Triangle(p, rect, Vector2.Zero, prev, next);
            prev = next;
        }
        Record(new UiDrawCapture.Call
        {
            Kind = UiDrawCapture.Kind.Fan, Texture = texture, Content = content, Color = rl, First = first, Count = Layers.Calls.Vertices.Count - first,
        });
    }

    private static Vector2 Edge(float start, float along, float dir, float hw, float hh)
    {
        var a = start + along * dir;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    // Points are local, relative to the rectangle's centre, y up.
    private static void Triangle(Placement p, Rect rect, Vector2 a, Vector2 b, Vector2 c)
    {
        var sa = p.At(a.X, a.Y);
        var sb = p.At(b.X, b.Y);
        var sc = p.At(c.X, c.Y);
        // The window's 2D batch wants counter-clockwise triangles as seen on screen.
        var cross = (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
        if (cross > 0f)
        {
            (sb, sc) = (sc, sb);
            (b, c) = (c, b);
        }
        Vertex(rect, a, sa);
        Vertex(rect, b, sb);
        Vertex(rect, c, sc);
        Vertex(rect, c, sc);
    }

    private static void Vertex(Rect rect, Vector2 local, Vector2 screen)
        => Layers.Calls.Vertices.Add(new UiDrawCapture.FanVertex { Screen = screen, Uv = new Vector2(local.X / rect.Width + 0.5f, 0.5f - local.Y / rect.Height) });

    // ---- texts ----

    internal static readonly Vector2[] OutlineDirections = MakeOutlineDirections();

    private static Vector2[] MakeOutlineDirections()
    {
        var dirs = new Vector2[12];
        for (var i = 0; i < dirs.Length; i++)
        {
            var a = i * MathF.PI * 2f / dirs.Length;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }

    private static void DrawText(Text text, Color tint, Visual v)
    {
        var content = text.Content;
        if (content.Length == 0 || text.RectTransform is not { } rt || _fonts == null) return;
        var color = text.Color * tint;
        if (color.A <= 0.002f) return;
        var rect = rt.Rect;
        var p = Place(rt, v, rect);
        var scale = p.ScaleY;
        var size = text.FontSize * scale;
        if (size < 1f) return;
        var face = _fonts.Pick(text.Bold, size);
        var lineHeight = TextMeasure.LineHeight(text.FontSize) * scale;

        var lines = 1;
        for (var i = 0; i < content.Length; i++) if (content[i] == '\n') lines++;
        var blockH = lines * lineHeight;
        var ax = text.Alignment.HorizontalFraction();
        var ay = text.Alignment.VerticalFraction();
        // Top-left of the rectangle on screen (texts are drawn upright).
        var left = p.Centre.X - p.Width * 0.5f;
        var top = p.Centre.Y - p.Height * 0.5f;
        var y = top + (p.Height - blockH) * (1f - ay) + (lineHeight - size) * 0.5f;

        // The outline fades with the text.
        var outline = text.OutlineColor * tint;
        outline.A = text.OutlineColor.A * color.A;
        var main = ToRl(color);
        var outlineRl = ToRl(outline);
        var ow = text.OutlineWidth * scale;
        if (ow > 0f && outline.A > 0.002f && DrawOutlined(text, face, content, size, lineHeight, ow, p.Width, ax, left, y, tint, v)) return;

        var start = 0;
        while (true)
        {
            var width = UiFonts.LineWidth(face, content, start, size, out var end);
            var x = left + (p.Width - width) * ax;
            var origin = new Vector2(MathF.Round(x), MathF.Round(y));
            if (ow > 0f && outline.A > 0.002f)
                for (var d = 0; d < OutlineDirections.Length; d++)
                    RecordLine(face, content, start, end, origin + OutlineDirections[d] * ow, size, outlineRl);
            RecordLine(face, content, start, end, origin, size, main);
            if (end >= content.Length) break;
            start = end + 1;
            y += lineHeight;
        }
    }

    // An outlined text is shown as its picture, drawn where its first line would start; false while it has none.
    private static bool DrawOutlined(Text text, UiFonts.Face face, string content, float size, float lineHeight, float outline,
        float width, float ax, float left, float y, Color tint, Visual v)
    {
        var blockWidth = 0f;
        var start = 0;
        while (true)
        {
            blockWidth = MathF.Max(blockWidth, UiFonts.LineWidth(face, content, start, size, out var end));
            if (end >= content.Length) break;
            start = end + 1;
        }
        // The picture keeps the text's own colours, opaque as it is at full strength; its fade
        // (a floating text fades every frame) and the tints above it are applied on the way to the screen.
        var main = text.Color.WithAlpha(1f);
        var edge = text.OutlineColor;
        tint.A *= text.Color.A;
        var look = new OutlinedTexts.Look(content, face.Font.Texture.Id, size, outline, lineHeight, blockWidth, ax, main, edge);
        if (!Outlined.TryPicture(text, face, look, out var target, out var pad, out var drawing)) return false;
        var x = MathF.Round(left + (width - blockWidth) * ax) - pad;
        var top = MathF.Round(y) - pad;
        var tex = target.Texture;
        var source = new Rectangle(0f, 0f, tex.Width, -tex.Height);
        var dest = new Rectangle(x, top, tex.Width, tex.Height);
        var shade = ToRl(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A));
        Record(new UiDrawCapture.Call { Kind = UiDrawCapture.Kind.PremultipliedTexture, Texture = tex, Content = drawing, Source = source, Dest = dest, Color = shade });
        return true;
    }

    private static void RecordLine(UiFonts.Face face, string s, int start, int end, Vector2 origin, float size, RlColor color)
    {
        var x = origin.X;
        for (var i = start; i < end; i++)
        {
            var c = s[i];
            if (c != ' ')
                Record(new UiDrawCapture.Call { Kind = UiDrawCapture.Kind.Glyph, Font = face.Font, Codepoint = c, Origin = new Vector2(x, origin.Y), Size = size, Color = color });
            x += UiFonts.AdvanceOf(face, c, size);
        }
    }

    /// <summary>Draws a line of text at once, glyph by glyph (into a text's own picture).</summary>
    internal static void DrawLine(UiFonts.Face face, string s, int start, int end, Vector2 origin, float size, RlColor color)
    {
        var x = origin.X;
        for (var i = start; i < end; i++)
        {
            var c = s[i];
            if (c != ' ') Raylib.DrawTextCodepoint(face.Font, c, new Vector2(x, origin.Y), size, color);
            x += UiFonts.AdvanceOf(face, c, size);
        }
    }
}
