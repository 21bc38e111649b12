using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>Points of the viewport, the screen or the 3D scene as positions on a canvas, measured from its centre in canvas units.</summary>
public static class CanvasPositioningExtensions
{
    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector3 viewportPosition)
    {
        var size = canvas.RectTransform?.SizeDelta ?? Vector2.Zero;
        var centred = viewportPosition - new Vector3(0.5f, 0.5f, 0f);
        return new Vector3(centred.X * size.X, centred.Y * size.Y, 0f);
    }

    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector3 screenPosition)
        => canvas.ViewportToCanvasPosition(new Vector3(screenPosition.X / Application.ScreenWidth, screenPosition.Y / Application.ScreenHeight, 0f));

    /// <summary>Without a camera the scene's main camera is used; with none at all the point maps to the canvas centre.</summary>
    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera == null) return Vector3.Zero;
        return canvas.ViewportToCanvasPosition(camera.WorldToViewportPoint(worldPosition));
    }
}
