using Game.Services;
using Game.Shop;

namespace Game.Playground;

/// <summary>
/// The root of a playground toy template: a shop offer. What the toy does when handled comes from
/// the other components on the template (pop-it, squish, spin).
/// </summary>
public sealed class InteractiveToy : ShopOffer
{
    protected override string VideoPurchaseEvent => AnalyticsEvents.PurchaseRewardedVideoToyPrefix;
    protected override string CoinsPurchaseEvent => AnalyticsEvents.PurchaseCoinsToyPrefix;
}
