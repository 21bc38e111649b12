using Engine;
using Game.Profile;
using Game.Services;

namespace Game.Duel;

/// <summary>
/// The root of a board skin template: its slots of bubbles, its side covers, and how it is
/// unlocked. The unlock state lives in the stored preferences under the template's name.
/// </summary>
public sealed class BoardAvatar : Behaviour, IShopItem
{
    public const string UnlockKeyPrefix = PreferenceKeys.IsUnlockedPrefix;

    public Engine.UI.Sprite? Icon;
    public Transform? EnemySlot;
    public Transform? PlayerSlot;
    public Transform? AntistressSlot;
    public GameObject? PlayerSideLocker;
    public GameObject? EnemySideLocker;
    public bool IsRewarded;
    public int Price;
    public bool IsFree;

    private readonly UnlockState _unlock = new();

    /// <summary>Read and written on the template itself; two templates of one name share it.</summary>
    public bool IsUnLoscked
    {
        get => _unlock.Read(Name, IsFree, Price);
        set => _unlock.Write(Name, value);
    }

    /// <summary>Unlocks by a rewarded video (when offered) and by coins (when affordable); <paramref name="onDone"/> runs after each unlock.</summary>
    public void Purchase(Action? onDone) => _unlock.Purchase(Name, IsRewarded, Price, IsFree, AnalyticsEvents.PurchaseRewardedVideoPrefix, AnalyticsEvents.PurchaseCoinsPrefix, onDone);

    Engine.UI.Sprite? IShopItem.ShopIcon => Icon;
    bool IShopItem.ShopIsRewarded => IsRewarded;
    int IShopItem.ShopPrice => Price;
}
