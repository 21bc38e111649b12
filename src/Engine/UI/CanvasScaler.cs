namespace Engine.UI;

/// <summary>
/// How many pixels one canvas unit covers. Left as it comes (constant, factor 1) one canvas unit
/// is one window pixel; the game's canvas keeps the shorter side at 540 units instead, so at the
/// 540 x 960 window it opens with one unit is still one pixel.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ConstantPixelSize;
    public float ScaleFactor = 1f;
    public Vector2 ReferenceResolution = new(540f, 960f);
    /// <summary>0 matches the width, 1 the height, in between a blend (on a log scale).</summary>
    public float MatchWidthOrHeight;
    /// <summary>Canvas units across the window's shorter side, for <see cref="CanvasScaleMode.ShorterSide"/>.</summary>
    public float ShorterSide = 540f;
    /// <summary>Canvas units the longer side keeps at the least, for <see cref="CanvasScaleMode.ShorterSide"/>.</summary>
    public float LongerSideAtLeast = 860f;

    /// <summary>A scaler that keeps the window's shorter side at 540 units: the interface grows and shrinks with the window.</summary>
    public static CanvasScaler AddShorterSide(GameObject canvas)
    {
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ShorterSide;
        return scaler;
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (ScaleMode == CanvasScaleMode.ShorterSide)
        {
            if (ShorterSide <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
            var shorter = Math.Min(screenWidth, screenHeight);
            var longer = Math.Max(screenWidth, screenHeight);
            var byShorter = shorter / ShorterSide;
            return LongerSideAtLeast > 0f ? MathF.Min(byShorter, longer / LongerSideAtLeast) : byShorter;
        }
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        var lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(MatchWidthOrHeight)));
    }
}
