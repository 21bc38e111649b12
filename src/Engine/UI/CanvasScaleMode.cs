namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Scales so the reference resolution fills the screen, matching width or height.</summary>
    ScaleWithScreenSize,
}
