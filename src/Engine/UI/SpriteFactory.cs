namespace Engine.UI;

/// <summary>
/// Sprites drawn in code: anti-aliased rounded rectangles and circles with gradient, outline,
/// gloss and a soft shadow. Shadows live in a margin around the shape that the sprite's outset
/// lets spill past the element, so the element's rectangle stays the shape itself.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A rounded rectangle of the given size in pixels; sliced, it stretches to any size keeping its corners.</summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius, ShapeStyle style)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var margin = style.ShadowBlur > 0f
            ? (int)MathF.Ceiling(style.ShadowBlur + MathF.Max(MathF.Abs(style.ShadowOffset.X), MathF.Abs(style.ShadowOffset.Y)))
            : 0;
        var w = width + margin * 2;
        var h = height + margin * 2;
        var sprite = new Sprite(name, w, h);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        // Texture rows run from the top; the style's offset is y up.
        var shadowShift = new Vector2(style.ShadowOffset.X, -style.ShadowOffset.Y);
        for (var py = 0; py < h; py++)
        {
            for (var px = 0; px < w; px++)
            {
                var p = new Vector2(px + 0.5f - margin, py + 0.5f - margin);
                var d = RoundedBoxDistance(p - half, half, radius);
                var fillA = Mathf.Clamp01(0.5f - d);
                var t = Mathf.Clamp01(p.Y / height);
                var c = style.FillBottom is { } bottom ? Color.Lerp(style.Fill, bottom, t) : style.Fill;
                if (style.Gloss > 0f && t < 0.5f)
                {
                    var g = style.Gloss * (1f - t / 0.5f) * (1f - t / 0.5f);
                    c = Color.Lerp(c, Color.White.WithAlpha(c.A), g);
                }
                if (style.OutlineWidth > 0f)
                    c = Color.Lerp(c, style.Outline, Mathf.Clamp01(d + style.OutlineWidth + 0.5f));
                fillA *= c.A;

                var shadowA = 0f;
                if (margin > 0)
                {
                    var ds = RoundedBoxDistance(p - half - shadowShift, half, radius);
                    shadowA = style.ShadowColor.A * (1f - Mathf.SmoothStep(0f, 1f, (ds + style.ShadowBlur * 0.35f) / style.ShadowBlur));
                }
                sprite.SetPixel(px, py, Over(c, fillA, style.ShadowColor, shadowA, margin > 0));
            }
        }
        var slice = MathF.Min(margin + radius + 1f, MathF.Min(w, h) * 0.5f);
        sprite.Border = new Vector4(slice, slice, slice, slice);
        sprite.Outset = new Vector4(margin, margin, margin, margin);
        return sprite;
    }

    /// <summary>A disc of the given diameter (a rounded rectangle that is all corner).</summary>
    public static Sprite Circle(string name, int diameter, ShapeStyle style)
        => RoundedRect(name, diameter, diameter, diameter * 0.5f, style);

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of half size <paramref name="half"/>.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X) - (half.X - radius), MathF.Abs(p.Y) - (half.Y - radius));
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // The shape over its shadow. Fully clear pixels keep a colour (the shape's, or the shadow's
    // where there is one) so filtering at the edges does not pull in black.
    private static Color Over(Color top, float topA, Color under, float underA, bool hasShadow)
    {
        var a = topA + underA * (1f - topA);
        if (a <= 1e-5f)
        {
            var keep = hasShadow ? under : top;
            return new Color(keep.R, keep.G, keep.B, 0f);
        }
        var k = underA * (1f - topA);
        return new Color((top.R * topA + under.R * k) / a, (top.G * topA + under.G * k) / a, (top.B * topA + under.B * k) / a, a);
    }
}
