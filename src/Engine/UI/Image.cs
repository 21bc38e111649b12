namespace Engine.UI;

/// <summary>A coloured rectangle, or a sprite tinted by the colour; optionally sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin;
    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect;

    /// <summary>How much of a filled image shows, limited to 0 .. 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || RectTransform is not { } rt) return;
        rt.SetSize(0, Sprite.Width);
        rt.SetSize(1, Sprite.Height);
    }
}
