/*
 * Projects each label's world position to the screen and draws its text there, centred, so that it
 * stays sharp and shrinks with distance. The constructor settles on one font for the painter's
 * life. Each frame the renderer first asks AnyToDraw, to know whether the interface must wait,
 * then calls Draw once the scene is on the window. Draw takes its text from Encode, which caches
 * the zero-ended UTF-8 bytes raylib reads.
 */
using System.Text;
using Engine.Rendering;
using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Draws world-space labels as crisp screen text at their projected position, sized by distance.</summary>
internal sealed unsafe class LabelPainter : IDisposable
{
    private const int AtlasSize = 96;
    /// <summary>
    /// Dividing a label's size by this gives the font size: 0.72 units at 50 pixels per unit asks
    /// for 50 pixels.
    /// </summary>
    private const float CapHeightPerEm = 0.72f;
    private static readonly string[] FontPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };
    private readonly RL.Font _font;
    /// <summary>
    /// False for the built-in font, which belongs to raylib.
    /// </summary>
    private readonly bool _ownsFont;
    // Encoded texts: labels show a handful of strings ("x1", "x2" …), so this stays small.
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public LabelPainter(Logger log)
    {
        foreach (var path in FontPaths)
        {
            if (!File.Exists(path)) continue;
            _font = RL.Raylib.LoadFontEx(path, AtlasSize, null, 0);
            if (_font.Texture.Id == 0) continue;
            // Labels are often far smaller than the atlas glyphs; trilinear filtering needs these
            // levels to shrink them smoothly.
            RL.Raylib.GenTextureMipmaps(ref _font.Texture);
            RL.Raylib.SetTextureFilter(_font.Texture, RL.TextureFilter.Trilinear);
            _ownsFont = true;
            return;
        }
        log.Info("Labels: no DejaVu font found, using raylib's built-in one");
        _font = RL.Raylib.GetFontDefault();
    }

    /// <summary>Whether any label may be drawn this frame (one behind the camera counts: this is a quick look).</summary>
    public bool AnyToDraw(RenderRegistry registry)
    {
        // Tests the same two conditions Draw starts with, so keep them in step: a label missed
        // here would be drawn over the interface.
        var labels = registry.Labels;
        for (var i = 0; i < labels.Count; i++)
            if (labels[i].IsActiveAndEnabled && !string.IsNullOrEmpty(labels[i].Text)) return true;
        return false;
    }

    /// <summary>
    /// The view must carry the window's size, not the scaled scene's, or positions and sizes come
    /// out wrong.
    /// </summary>
    public void Draw(RenderRegistry registry, in ViewSetup view)
    {
        var labels = registry.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if (!view.ToScreen(label.Transform.Position, out var pixel, out var depth)) continue;
            var fontSize = label.Size / CapHeightPerEm * view.PixelsPerUnit(depth);
            if (fontSize < 2f) continue;
            var bytes = Encode(label.Text);
            fixed (byte* text = bytes)
            {
                var s = (sbyte*)text;
                var spacing = fontSize * 0.02f;
                // Measured with the spacing it is drawn with; otherwise the text would sit off
                // centre.
                var size = RL.Raylib.MeasureTextEx(_font, s, fontSize, spacing);
                var at = pixel - size * 0.5f;
                if (label.OutlineColor.A > 0f)
                {
                    var o = MathF.Max(1f, fontSize * 0.06f);
                    var oc = SceneRenderer.ToRl(label.OutlineColor);
                    // Eight copies, 45 degrees apart, form the outline; the fill drawn last covers
                    // their middle.
                    for (var k = 0; k < 8; k++)
                    {
                        var ang = k * MathF.PI / 4f;
                        RL.Raylib.DrawTextEx(_font, s, at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o, fontSize, spacing, oc);
                    }
                }
                RL.Raylib.DrawTextEx(_font, s, at, fontSize, spacing, SceneRenderer.ToRl(label.Color));
            }
        }
    }

    private byte[] Encode(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count > 256) _utf8.Clear();
        // One byte more than the text, left zero, ends the string: "x1" takes three.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        if (_ownsFont) RL.Raylib.UnloadFont(_font);
    }
}
