using Engine;
using Engine.UI;
using Game.Content.Duel;

namespace Game.Content.Shop;

/// <summary>Puts the privacy overlay, the skin strip and the earn-coins button onto a built duel scene.</summary>
public static class DuelShopWiring
{
    /// <summary>Returns the skin strip, which other modes hide while they are in front.</summary>
    public static RectTransform Attach(DuelSceneParts parts)
    {
        PrivacyOverlayBuilder.Build(parts.Controller.Transform);

        // The skins belong to the duel screen: they come and go with it.
        var strip = SkinStripBuilder.Build(parts.Screen._Root ?? parts.Canvas.Transform, parts.Skins);

        var earn = EarnCoinsButtonBuilder.Build(parts.Canvas.Transform);
        var rect = (RectTransform)earn.Transform;
        // Top-right, opposite the coin counter.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-14f, -12f);
        rect.LocalScale = new Vector3(0.72f);
        return strip;
    }
}
