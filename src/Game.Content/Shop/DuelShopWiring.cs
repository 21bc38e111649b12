using Engine;
using Engine.UI;
using Game.Content.Duel;

namespace Game.Content.Shop;

/// <summary>Puts the skin strip onto the duel's screen.</summary>
public static class DuelShopWiring
{
    /// <summary>Returns the skin strip, which other modes hide while they are in front.</summary>
    public static RectTransform Attach(DuelSceneParts parts)
    {
        // The skins belong to the duel screen: they come and go with it.
        return SkinStripBuilder.Build(parts.Screen._Root ?? parts.Canvas.Transform, parts.Skins);
    }
}
