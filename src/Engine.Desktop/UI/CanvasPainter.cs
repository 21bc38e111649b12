namespace Engine.Desktop.UI;

/// <summary>Draws the interface canvases over the 3D scene, once per frame, after the scene.</summary>
public static class CanvasPainter
{
    public static void Draw(World world)
    {
    }
}
