namespace Engine.UI;

/// <summary>Alignment as fractions: x 0 left .. 1 right, y 0 bottom .. 1 top.</summary>
public static class TextAnchorEx
{
    public static float HorizontalFraction(this TextAnchor a) => (int)a % 3 * 0.5f;

    public static float VerticalFraction(this TextAnchor a) => 1f - (int)a / 3 * 0.5f;
}
