namespace Engine.UI;

/// <summary>
/// Shrinks an element (a card) so it fits inside its parent less a margin and the room kept at
/// the top and bottom (for the banner), and centres it in what is left; never grows it. A card
/// laid out for an upright window stays whole and clear of the edges in a short one.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    public float Margin = 12f;
    public float KeepTop;
    public float KeepBottom;

    private Vector2 _fittedTo = new(-1f, -1f);
    private Vector2 _anchored;
    private bool _captured;

    public static ScaleToFit Add(RectTransform rt, float keepBottom = 0f, float keepTop = 0f, float margin = 12f)
    {
        var fit = rt.GameObject.AddComponent<ScaleToFit>();
        fit.KeepBottom = keepBottom;
        fit.KeepTop = keepTop;
        fit.Margin = margin;
        return fit;
    }

    public override void OnEnabled() => Fit();

    public override void OnFrame() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        if (!_captured)
        {
            _anchored = rt.AnchoredPosition;
            _captured = true;
        }
        var room = parent.Size;
        var size = rt.SizeDelta;
        if (room == _fittedTo) return;
        _fittedTo = room;
        var w = room.X - Margin * 2f;
        var h = room.Y - Margin * 2f - KeepTop - KeepBottom;
        var scale = MathF.Min(1f, MathF.Min(w / MathF.Max(1f, size.X), h / MathF.Max(1f, size.Y)));
        scale = MathF.Max(0.1f, scale);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        // Where the card fits only shrunk, it sits in the middle of the room left for it.
        rt.AnchoredPosition = scale < 1f ? new Vector2(_anchored.X, (KeepBottom - KeepTop) * 0.5f) : _anchored;
    }
}
