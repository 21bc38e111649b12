namespace Engine.UI;

/// <summary>Measures a text as it will be drawn; the backend installs one that knows its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and total height, in canvas units; lines split at '\n'.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
