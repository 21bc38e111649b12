namespace Engine.UI;

/// <summary>The measurer the layout uses; headless runs get an estimate close to the desktop font.</summary>
public static class TextMeasure
{
    private static ITextMeasurer _measurer = new EstimatedTextMeasurer();

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new EstimatedTextMeasurer();
            Version++;
        }
    }

    /// <summary>Grows when the measurer changes, so cached sizes are measured again.</summary>
    public static int Version { get; private set; }

    /// <summary>Line height for a font size, shared by measuring and drawing.</summary>
    public static float LineHeight(float fontSize) => fontSize * 1.2f;
}
