namespace Engine.UI;

/// <summary>How a generated shape looks: fill (with an optional top-to-bottom gradient), outline, gloss and soft shadow.</summary>
public sealed class ShapeStyle
{
    public Color Fill = Color.White;
    /// <summary>Colour at the bottom edge; null keeps the fill flat.</summary>
    public Color? FillBottom;
    public Color Outline = Color.Clear;
    public float OutlineWidth;
    /// <summary>Strength (0 .. 1) of a white sheen over the upper half.</summary>
    public float Gloss;
    public Color ShadowColor = new(0.25f, 0.12f, 0.3f, 0.35f);
    /// <summary>Width of the shadow's soft edge in pixels; 0 draws no shadow.</summary>
    public float ShadowBlur;
    /// <summary>Shadow offset in pixels, y up (a negative y drops it below the shape).</summary>
    public Vector2 ShadowOffset = new(0f, -4f);
}
