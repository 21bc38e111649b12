using Engine;

namespace Game.Content.Playground;

/// <summary>One toy of the shop: its template name (also its unlock key), kind, price and colours.</summary>
public sealed record ToyLook(string TemplateName, ToyKind Kind, int Price, bool IsFree, bool IsRewarded, Color Main, Color Accent);
