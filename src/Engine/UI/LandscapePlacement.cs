namespace Engine.UI;

/// <summary>
/// Moves an element to another place while its canvas is at least as wide as tall, and back when it
/// is not: a screen laid out for an upright window uses the width of a lying one (a list beside the
/// board rather than under it). The upright place is the one the element had when this was added.
/// Behaviours can be switched with the shape too (a row's layout group for a column's).
/// </summary>
public sealed class LandscapePlacement : Behaviour
{
    public Placement Portrait;
    public Placement Landscape;
    /// <summary>On only in an upright window, and only in a lying one.</summary>
    public Behaviour[] PortraitOnly = Array.Empty<Behaviour>();
    public Behaviour[] LandscapeOnly = Array.Empty<Behaviour>();

    private int _applied = -1;

    /// <summary>Keeps the element's place as it is for upright windows and gives it <paramref name="landscape"/> for lying ones.</summary>
    public static LandscapePlacement Add(RectTransform rt, Placement landscape)
    {
        var p = rt.GameObject.AddComponent<LandscapePlacement>();
        p.Portrait = Placement.Of(rt);
        p.Landscape = landscape;
        return p;
    }

    /// <summary>
    /// Whether the canvas above <paramref name="t"/> is at least as wide as tall: a square window has
    /// the width to put lists and hints beside the play area, not the height to stack them under it.
    /// The window's shape is the canvas's (its scale divides both sides alike), and it is known before
    /// the canvas is fitted to it in a frame.
    /// </summary>
    public static bool IsLandscape(Transform t)
    {
        var s = t.GameObject.World.Screen;
        return s.Width >= s.Height;
    }

    public override void OnEnabled() => Apply();

    public override void OnFrame() => Apply();

    /// <summary>Puts the element where the canvas's shape wants it now.</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rt) return;
        var landscape = IsLandscape(rt) ? 1 : 0;
        if (landscape == _applied) return;
        _applied = landscape;
        (landscape == 1 ? Landscape : Portrait).ApplyTo(rt);
        foreach (var b in PortraitOnly) if (b != null) b.Enabled = landscape == 0;
        foreach (var b in LandscapeOnly) if (b != null) b.Enabled = landscape == 1;
    }
}
