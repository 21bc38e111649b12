using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Duel;

/// <summary>What a skin's look makes for its template: the slab's colour map, the shop's picture and the rims' mesh.</summary>
public sealed record SkinPaint(Texture2D Slab, Sprite Icon, Mesh Rims);
