using Engine;
using Engine.UI;

namespace Services;

/// <summary>The canvas a stand-in's card is drawn on: kept across scene loads, hidden until asked for.</summary>
internal static class StandInCanvas
{
    public static Canvas Create(string name, int sortOrder)
    {
        var canvas = UIKit.Canvas(name, sortOrder);
        GameObject.KeepOnLoad(canvas.GameObject);
        canvas.GameObject.SetActive(false);
        return canvas;
    }
}
