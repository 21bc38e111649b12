namespace Engine.UI;

/// <summary>
/// A label: one or more lines (split at '\n') in the game's sans face, aligned inside the
/// rectangle, optionally bold and outlined. Unlike images, texts let the pointer through unless
/// asked, so labels and floating texts never steal a tap from the scene.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 28f;
    private bool _bold;
    // Measurement cache: texts are re-measured only when what they show changes.
    private string? _measuredContent;
    private float _measuredSize;
    private bool _measuredBold;
    private int _measuredVersion = -1;
    private Vector2 _measured;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public Color OutlineColor = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(1f, value);
    }

    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    /// <summary>The size the text needs, as measured for the font it is drawn with.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (!ReferenceEquals(_measuredContent, _content) || _measuredSize != _fontSize || _measuredBold != _bold
                || _measuredVersion != TextMeasure.Version)
            {
                _measured = _content.Length == 0 ? new Vector2(0f, TextMeasure.LineHeight(_fontSize)) : TextMeasure.Measurer.Measure(_content, _fontSize, _bold);
                _measuredContent = _content;
                _measuredSize = _fontSize;
                _measuredBold = _bold;
                _measuredVersion = TextMeasure.Version;
            }
            return _measured;
        }
    }
}
