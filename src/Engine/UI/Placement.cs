namespace Engine.UI;

/// <summary>Where a rectangle sits in its parent: anchors, pivot, anchored position, size and scale.</summary>
public struct Placement
{
    public Vector2 AnchorMin, AnchorMax, Pivot, Position, Size;
    public float Scale;

    /// <summary>A rectangle of a fixed size anchored to one point of its parent.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, float scale = 1f)
        => new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? new Vector2(0.5f, 0.5f), Position = position, Size = size, Scale = scale };

    public static Placement Of(RectTransform rt) => new()
    {
        AnchorMin = rt.AnchorMin,
        AnchorMax = rt.AnchorMax,
        Pivot = rt.Pivot,
        Position = rt.AnchoredPosition,
        Size = rt.SizeDelta,
        Scale = rt.LocalScale.X,
    };

    public readonly void ApplyTo(RectTransform rt)
    {
        rt.SetAnchors(AnchorMin, AnchorMax);
        rt.Pivot = Pivot;
        rt.SizeDelta = Size;
        rt.AnchoredPosition = Position;
        var s = new Vector3(Scale, Scale, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
    }
}
