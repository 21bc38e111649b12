using Engine;
using Engine.UI;

namespace Services;

/// <summary>The canvas a stand-in's card is drawn on: kept across scene loads, hidden until asked for.</summary>
internal static class StandInCanvas
{
    public static Canvas Create(string name, int sortOrder)
    {
        var canvas = UIKit.Canvas(name, sortOrder);
        // Scaled as the game's own canvas is, so a card or the banner is as big as the game's cards.
        CanvasScaler.AddShorterSide(canvas.GameObject);
        GameObject.KeepOnLoad(canvas.GameObject);
        canvas.GameObject.SetActive(false);
        return canvas;
    }
}
