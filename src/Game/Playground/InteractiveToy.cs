using Engine;
using Engine.UI;
using Game.Profile;
using Game.Services;

namespace Game.Playground;

/// <summary>
/// The root of a playground toy template: its shop data and its unlock state. What the toy does
/// when handled comes from the other components on the template (pop-it, squish, spin).
/// </summary>
public sealed class InteractiveToy : Behaviour, IShopItem
{
    public Sprite? Icon;
    public bool IsRewarded;
    public int Price;
    public bool IsFree;

    private readonly UnlockState _unlock = new();

    /// <summary>Read and written on the template itself; a toy shares its key with a skin of the same name.</summary>
    public bool IsUnLoscked
    {
        get => _unlock.Read(Name, IsFree, Price);
        set => _unlock.Write(Name, value);
    }

    /// <summary>Unlocks by a rewarded video (when offered) and by coins (when affordable); <paramref name="onDone"/> runs after each unlock.</summary>
    public void Purchase(Action? onDone) => _unlock.Purchase(Name, IsRewarded, Price, IsFree, AnalyticsEvents.PurchaseRewardedVideoToyPrefix, AnalyticsEvents.PurchaseCoinsToyPrefix, onDone);

    Sprite? IShopItem.ShopIcon => Icon;
    bool IShopItem.ShopIsRewarded => IsRewarded;
    int IShopItem.ShopPrice => Price;
}
