using Engine;
using Engine.Audio;

namespace Game.Content.Playground;

/// <summary>
/// One row of the toy table: the template's name (also its unlock key), price, flags and colours,
/// with the builder that makes this toy on its template's root and the painter of its shop picture.
/// </summary>
public sealed record ToyLook(string TemplateName, int Price, bool IsFree, bool IsRewarded, Color Main, Color Accent,
    Action<GameObject, ToyLook, AudioClip[]> Build, Action<IconPainter, ToyLook> Paint);
