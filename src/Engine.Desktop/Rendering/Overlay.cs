using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What of the interface the scene's last pass lays over itself: a picture and where it goes
/// (<see cref="X"/>, <see cref="Y"/> rows from the top, <see cref="W"/> by <see cref="H"/> window
/// pixels, held in the picture's first <see cref="H"/> rows as GL counts them, bottom first, and
/// first <see cref="W"/> columns, premultiplied; none when <see cref="W"/> is 0), then a veil
/// over the whole window (a card's dimmer: premultiplied colour and coverage; none when clear).
/// </summary>
internal readonly record struct Overlay(Texture2D Texture, int X, int Y, int W, int H, Vector4 Veil);
