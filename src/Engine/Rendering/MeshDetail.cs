namespace Engine.Rendering;

/// <summary>
/// Coarser versions of the round shapes, for drawing them small: a ball a dozen pixels wide looks
/// the same in a fifth of the triangles. Each version is good enough while the gap between the true
/// curve and its chords stays under half a pixel on screen.
/// </summary>
internal static class MeshDetail
{
    /// <summary>The widest gap, in pixels, a coarser version may leave between a curve and its chords.</summary>
    public const float TolerancePixels = 0.5f;

    /// <summary>
    /// How far inside a circle of <paramref name="radius"/> its chords lie when cut in steps of
    /// <paramref name="step"/> radians. A grid cell curved both ways sinks by about the sum of its
    /// two sags at its middle.
    /// </summary>
    public static float Sag(float radius, float step) => radius * (1f - MathF.Cos(step * 0.5f));

    /// <summary>
    /// Hangs coarser versions on <paramref name="full"/>, made with <paramref name="columns"/> ×
    /// <paramref name="rows"/>: each has about two thirds of the counts of the one before, down to
    /// the least counts. <paramref name="gap"/> tells, for given counts, the widest gap from the true
    /// surface in the mesh's units (the deepest point of any triangle).
    /// </summary>
    public static Mesh Chain(Mesh full, int columns, int rows, int minColumns, int minRows, Func<int, int, Mesh> build, Func<int, int, float> gap)
    {
        // Measured the way the renderer measures the mesh it is handed: the sphere round its bounds.
        var boundingRadius = ((full.BoundsMax - full.BoundsMin) * 0.5f).Length();
        var finer = full;
        while (true)
        {
            var c = Math.Max(minColumns, (int)MathF.Round(columns * 2f / 3f));
            var r = Math.Max(minRows, (int)MathF.Round(rows * 2f / 3f));
            if (c >= columns && r >= rows) break;
            var coarser = build(c, r);
            var g = gap(c, r);
            finer.SetCoarser(coarser, g > 0f ? TolerancePixels * boundingRadius / g : float.PositiveInfinity);
            finer = coarser;
            (columns, rows) = (c, r);
        }
        return full;
    }
}
