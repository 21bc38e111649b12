using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A picture of the interface and where it goes: <see cref="X"/>, <see cref="Y"/> (rows from the
/// top), <see cref="W"/> by <see cref="H"/> window pixels, held in the picture's first
/// <see cref="H"/> rows as GL counts them (bottom first) and first <see cref="W"/> columns,
/// premultiplied.
/// </summary>
internal readonly record struct Overlay(Texture2D Texture, int X, int Y, int W, int H);
