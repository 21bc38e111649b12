namespace Engine.UI;

/// <summary>
/// Keeps the dimmers that are up and lays their veils over each <see cref="DimmedAsBelow"/> element,
/// at the end of the frame (after tweens and every hook, so a card opened, faded or closed this
/// frame is seen as it will be drawn). A veil is the dimmer's colour as the painter shows it: its
/// image's colour times the fades of the canvas groups and the tints of the buttons above it.
/// </summary>
public sealed class DimmerSystem : WorldSystem
{
    private readonly List<Dimmer> _dimmers = new();
    private readonly List<DimmedAsBelow> _followers = new();
    // Reused every frame: the dimmers under one follower, in the order they are drawn.
    private readonly List<(int Order, int Index, int Seen, Color Color)> _under = new();

    // After the canvases are sorted and laid out for the frame.
    public override int Order => 100;

    internal void Add(Dimmer dimmer)
    {
        if (!_dimmers.Contains(dimmer)) _dimmers.Add(dimmer);
    }

    internal void Remove(Dimmer dimmer) => _dimmers.Remove(dimmer);

    internal void Add(DimmedAsBelow follower)
    {
        if (!_followers.Contains(follower)) _followers.Add(follower);
    }

    internal void Remove(DimmedAsBelow follower) => _followers.Remove(follower);

    public override void OnEndOfFrame()
    {
        if (_followers.Count == 0) return;
        var canvases = World.FindSystem<CanvasSystem>()?.Canvases;
        for (var i = 0; i < _followers.Count; i++) Lay(_followers[i], canvases);
    }

    private void Lay(DimmedAsBelow follower, IReadOnlyList<Canvas>? canvases)
    {
        _under.Clear();
        var own = RootCanvas(follower.Transform);
        if (own != null && canvases != null)
        {
            var ownIndex = IndexOf(canvases, own);
            for (var i = 0; i < _dimmers.Count; i++)
            {
                var dimmer = _dimmers[i];
                if (!dimmer.IsActiveAndEnabled || dimmer.GameObject.GetComponent<Image>() is not { IsActiveAndEnabled: true } image) continue;
                var canvas = RootCanvas(dimmer.Transform);
                if (canvas == null || canvas == own) continue;
                var index = IndexOf(canvases, canvas);
                var below = canvas.SortOrder < own.SortOrder || (canvas.SortOrder == own.SortOrder && index < ownIndex);
                if (!below) continue;
                var color = image.Color * Tint(dimmer.Transform, canvas.Transform);
                // The painter leaves out what it would draw all but clear.
                if (color.A <= 0.002f) continue;
                Insert((canvas.SortOrder, index, i, color));
            }
        }
        for (var i = 0; i < _under.Count; i++) follower.Veil(i).Color = _under[i].Color;
        follower.ShowVeils(_under.Count);
    }

    // Insertion in draw order: lower canvases first; within one canvas, the order the dimmers came up.
    private void Insert((int Order, int Index, int Seen, Color Color) item)
    {
        var at = _under.Count;
        while (at > 0 && Later(_under[at - 1], item)) at--;
        _under.Insert(at, item);
    }

    private static bool Later((int Order, int Index, int Seen, Color Color) a, (int Order, int Index, int Seen, Color Color) b)
        => a.Order != b.Order ? a.Order > b.Order : a.Index != b.Index ? a.Index > b.Index : a.Seen > b.Seen;

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
            if (ReferenceEquals(canvases[i], canvas)) return i;
        return int.MaxValue;
    }

    /// <summary>The canvas that draws <paramref name="t"/>: the topmost live canvas above it (a canvas inside another is part of it).</summary>
    private static Canvas? RootCanvas(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) root = c;
        return root;
    }

    // What the painter multiplies an element's colour by on its way down from the canvas.
    private static Color Tint(Transform t, Transform canvas)
    {
        var tint = Color.White;
        for (var p = t; p != null; p = p.Parent)
        {
            var components = p.GameObject.AllComponents;
            for (var i = 0; i < components.Count; i++) tint = InheritedTint.Apply(tint, components[i]);
            if (p == canvas) break;
        }
        return tint;
    }
}
