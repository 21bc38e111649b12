using Engine;
using Game.Profile;
using Game.Services;
using Game.Shop;

namespace Game.Duel;

/// <summary>
/// The root of a board skin template: its slots of bubbles and its side covers; what it costs and
/// whether it is unlocked is the shop offer it is.
/// </summary>
public sealed class BoardAvatar : ShopOffer
{
    public const string UnlockKeyPrefix = PreferenceKeys.IsUnlockedPrefix;

    public Transform? EnemySlot;
    public Transform? PlayerSlot;
    public Transform? AntistressSlot;
    public GameObject? PlayerSideLocker;
    public GameObject? EnemySideLocker;

    protected override string VideoPurchaseEvent => AnalyticsEvents.PurchaseRewardedVideoPrefix;
    protected override string CoinsPurchaseEvent => AnalyticsEvents.PurchaseCoinsPrefix;
}
