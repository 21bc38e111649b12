namespace Engine.UI;

/// <summary>
/// Widths close to a common sans face (advance per character as a fraction of the size), so a
/// headless layout comes out nearly as it does on the desktop.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float widest = 0f, line = 0f;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(ch, bold) * fontSize;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * TextMeasure.LineHeight(fontSize));
    }

    private static float Advance(char c, bool bold)
    {
        var w = c switch
        {
            ' ' => 0.32f,
            '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'i' or 'l' or 'j' => 0.3f,
            >= '0' and <= '9' => 0.64f,
            'm' or 'w' or 'M' or 'W' => 0.9f,
            >= 'A' and <= 'Z' => 0.7f,
            _ => 0.58f,
        };
        return bold ? w * 1.08f : w;
    }
}
