using Engine.UI;

namespace Game.Profile;

/// <summary>What a shop entry reads from the template it sells: board skins and toys alike.</summary>
public interface IShopItem
{
    Sprite? ShopIcon { get; }
    bool ShopIsRewarded { get; }
    int ShopPrice { get; }
    bool IsUnLoscked { get; }
    void Purchase(Action? onDone);
}
