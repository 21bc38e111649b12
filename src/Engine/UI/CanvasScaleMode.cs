namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Scales so the reference resolution fills the screen, matching width or height.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// Scales so the window's shorter side is <see cref="CanvasScaler.ShorterSide"/> units, unless that
    /// would leave the longer side under <see cref="CanvasScaler.LongerSideAtLeast"/> units (a near-square
    /// window): a layout then only ever meets one short side, in portrait or in landscape.
    /// </summary>
    ShorterSide,
}
