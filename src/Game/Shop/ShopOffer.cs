using Engine;
using Engine.UI;
using Game.Profile;

namespace Game.Shop;

/// <summary>
/// What the shop sells, board skins and toys alike: the icon, how the item is unlocked (a rewarded
/// video, a coin price, or free), its unlock state and its purchase. The state lives in the stored
/// preferences under "IsUnlocked_" plus the template's object name, so it is read and written on
/// the template itself, and two templates of one name share it.
/// </summary>
public abstract class ShopOffer : Behaviour, IShopItem
{
    public Sprite? Icon;
    public bool IsRewarded;
    public int Price;
    public bool IsFree;

    private readonly UnlockState _unlock = new();

    /// <summary>The analytics events of a purchase by video and by coins: the prefix followed by the item's name.</summary>
    protected abstract string VideoPurchaseEvent { get; }
    protected abstract string CoinsPurchaseEvent { get; }

    public bool IsUnLoscked
    {
        get => _unlock.Read(Name, IsFree, Price);
        set => _unlock.Write(Name, value);
    }

    /// <summary>Free and priced at most 0: the item never needs buying.</summary>
    public bool IsFreeOffer => IsFree && Price <= 0;

    /// <summary>Unlocks by a rewarded video (when offered) and by coins (when affordable); <paramref name="onDone"/> runs after each unlock.</summary>
    public void Purchase(Action? onDone) => _unlock.Purchase(Name, IsRewarded, Price, IsFree, VideoPurchaseEvent, CoinsPurchaseEvent, onDone);

    Sprite? IShopItem.ShopIcon => Icon;
    bool IShopItem.ShopIsRewarded => IsRewarded;
    int IShopItem.ShopPrice => Price;
}
