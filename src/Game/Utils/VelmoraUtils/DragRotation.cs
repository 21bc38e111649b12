namespace VelmoraUtils;

/// <summary>The turn a drag asks for, apart from any object, so it can be checked on its own.</summary>
public static class DragRotation
{
    /// <summary>
    /// World-space Euler degrees for a drag of (<paramref name="dx"/>, <paramref name="dy"/>) pixels:
    /// vertical drags turn about x, horizontal ones about y, each only when enabled, against the drag
    /// unless inverted.
    /// </summary>
    public static Vector3 Euler(float dx, float dy, float rotationRate, bool xRotation, bool yRotation, bool invertX, bool invertY)
    {
        var aboutX = !yRotation ? 0f : (invertY ? dy : -dy) * rotationRate;
        var aboutY = !xRotation ? 0f : (invertX ? dx : -dx) * rotationRate;
        return new Vector3(aboutX, aboutY, 0f);
    }
}
