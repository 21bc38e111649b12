namespace Engine.UI;

/// <summary>
/// Keeps the canvases: their order, their size (following the window) and their layout, brought
/// up to date after input is sampled (so the pointer hits what is shown) and again before drawing.
/// </summary>
public sealed class CanvasSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private int _layoutComponents;

    public override int Order => -200;

    /// <summary>Enabled canvases from the bottom (lowest sort order, earliest enabled) to the top.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal static void NoteLayoutComponent(World world, int change) => world.GetSystem<CanvasSystem>()._layoutComponents += change;

    public override void OnInputSampled() => UpdateNow();

    public override void OnEndOfFrame()
    {
        if (World.Options.DrawsFrames) UpdateNow();
    }

    /// <summary>Sorts, sizes and lays out every canvas at once.</summary>
    public void UpdateNow()
    {
        SortByOrder();
        var screen = World.Screen;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsAlive || !canvas.IsRootCanvas) continue;
            FitToScreen(canvas, screen.Width, screen.Height);
            if (_layoutComponents > 0 && canvas.RectTransform is { } rt) LayoutEngine.RunKept(rt);
        }
    }

    // Insertion sort: stable (equal orders keep the order they were enabled in) and allocation-free.
    private void SortByOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static void FitToScreen(Canvas canvas, int width, int height)
    {
        var scale = canvas.ScaleFactor;
        var t = canvas.Transform;
        var scaleVec = new Vector3(scale, scale, 1f);
        if (t.LocalScale != scaleVec) t.LocalScale = scaleVec;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        if (t is RectTransform rt)
        {
            if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
            if (rt.AnchorMin != rt.AnchorMax) rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            var size = new Vector2(width / scale, height / scale);
            if (rt.SizeDelta != size) rt.SizeDelta = size;
        }
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (Vector3.DistanceSquared(t.Position, centre) > 1e-8f) t.Position = centre;
    }
}
