using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Where a floating amount can rise clear of the interface: its whole way up (the text where it
/// starts, and <see cref="UIEffectController.TextRise"/> higher where it stops) inside the
/// window and meeting none of the elements on screen it keeps clear of. Positions are window pixels.
/// </summary>
public static class FloatingTextPlace
{
    /// <summary>Room between the amount and the counter, and the step of the search, in canvas units.</summary>
    public const float Gap = 12f;

    /// <summary>What <paramref name="label"/> covers, in window pixels, on its way up from <paramref name="start"/>.</summary>
    public static Rect Path(UIEffectController fx, string label, Vector3 start)
    {
        var size = InkSize(fx, label);
        return new Rect(start.X - size.X * 0.5f, start.Y - size.Y * 0.5f, size.X, size.Y + fx.TextRise);
    }

    /// <summary>Beside the counter, rising to its middle, its left edge clear of the pill.</summary>
    public static Vector3 BesideCounter(RectTransform counter, string label, UIEffectController fx)
    {
        var pill = counter.WorldRect;
        return new Vector3(pill.XMax + Gap * fx.PixelsPerUnit + InkSize(fx, label).X * 0.5f, pill.Center.Y - fx.TextRise, 0f);
    }

    /// <summary>
    /// Beside the counter where the way is clear; else the nearest clear place down the window from
    /// the counter, in its own column or in the one beside it (in a lying window the player's name
    /// card sits right of the counter). False when there is no such place: the screen is full.
    /// </summary>
    public static bool TryNearCounter(RectTransform counter, string label, UIEffectController fx, IReadOnlyList<RectTransform> keepClear, Vector2 window,
        out Vector3 start)
    {
        var pill = counter.WorldRect;
        var size = InkSize(fx, label);
        var gap = Gap * fx.PixelsPerUnit;
        var rise = fx.TextRise;
        start = BesideCounter(counter, label, fx);
        if (Clear(Path(fx, label, start), keepClear, window)) return true;
        var beside = start.X;
        var under = pill.XMin + size.X * 0.5f;
        for (var top = pill.YMin - gap; top - size.Y - rise >= 0f; top -= gap)
        {
            var y = top - rise - size.Y * 0.5f;
            start = new Vector3(under, y, 0f);
            if (Clear(Path(fx, label, start), keepClear, window)) return true;
            start = new Vector3(beside, y, 0f);
            if (Clear(Path(fx, label, start), keepClear, window)) return true;
        }
        return false;
    }

    private static bool Clear(Rect path, IReadOnlyList<RectTransform> keepClear, Vector2 window)
    {
        if (path.XMin < 0f || path.YMin < 0f || path.XMax > window.X || path.YMax > window.Y) return false;
        for (var i = 0; i < keepClear.Count; i++)
        {
            var rt = keepClear[i];
            if (rt == null || !rt.GameObject.ActiveInHierarchy) continue;
            var r = rt.WorldRect;
            if (path.XMin < r.XMax && r.XMin < path.XMax && path.YMin < r.YMax && r.YMin < path.YMax) return false;
        }
        return true;
    }

    // The amount's lines in window pixels: it is drawn at the effect layer's scale, the canvas's.
    private static Vector2 InkSize(UIEffectController fx, string label)
    {
        var template = fx.FloatingTextPrefab;
        if (template == null) return Vector2.Zero;
        return TextMeasure.Measurer.Measure(label, template.FontSize, template.Bold) * fx.PixelsPerUnit;
    }
}
