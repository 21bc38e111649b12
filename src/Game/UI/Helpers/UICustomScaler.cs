using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Makes the canvas scaler's reference the screen itself, so one canvas unit is one screen pixel on any window.</summary>
public sealed class UICustomScaler : Behaviour
{
    public float ResX;
    public float ResY;
    public CanvasScaler? canvasScaler;

    public override void OnFirstFrame()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        ResX = Application.ScreenWidth;
        ResY = Application.ScreenHeight;
        if (canvasScaler != null) canvasScaler.ReferenceResolution = new Vector2(ResX, ResY);
    }
}
