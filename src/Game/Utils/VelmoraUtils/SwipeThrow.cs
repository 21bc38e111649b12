namespace VelmoraUtils;

/// <summary>The arithmetic of a swipe-to-throw, apart from any body, so it can be checked on its own.</summary>
public static class SwipeThrow
{
    /// <summary>
    /// A press and release inside one frame measure 0 s; no real swipe is quicker than one frame at
    /// 60 fps, so shorter ones count as that (the forward force stays finite).
    /// </summary>
    public const float MinSwipeDuration = 1f / 60f;

    /// <summary>
    /// The throw force: along the swipe in x and y (<paramref name="forceXY"/> per pixel), and forward
    /// <paramref name="forceZ"/> divided by the swipe's duration, so a quicker swipe throws harder.
    /// </summary>
    public static Vector3 Force(Vector2 start, Vector2 end, float duration, float forceXY, float forceZ)
    {
        var direction = start - end;
        var seconds = MathF.Max(duration, MinSwipeDuration);
        return new Vector3(-forceXY * direction.X, -forceXY * direction.Y, forceZ / seconds);
    }
}
