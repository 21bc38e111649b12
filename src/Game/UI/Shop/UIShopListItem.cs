using Engine;
using Engine.UI;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// One entry of a shop list: the item's icon, a frame when it is the picked one, a video or a coin
/// lock while it is locked, and its price. Everything shown is read anew each frame from the
/// template and the owner's pick. Tapping buys the item if needed and picks it.
/// </summary>
public abstract class UIShopListItem<TItem> : Behaviour where TItem : class, IShopItem
{
    public Image? Icon;
    public Image? SelectioFrame;
    public GameObject? LockedImage;
    public GameObject? CoinsPrizeLock;
    public TItem? prefab;
    public UICashView? PriceView;

    private Action? _pick;

    /// <summary>Whether <paramref name="item"/> is the one its owner has picked now.</summary>
    protected abstract bool IsPicked(TItem item);

    /// <summary>Makes <see cref="prefab"/> the owner's pick.</summary>
    protected abstract void Pick();

    public override void OnCreated() => _pick = Pick;

    public override void OnFirstFrame()
    {
        if (Icon != null && prefab != null) Icon.Sprite = prefab.ShopIcon;
    }

    public override void OnFrame()
    {
        if (prefab == null) return;
        var locked = !prefab.IsUnLoscked;
        SelectioFrame?.GameObject.SetActive(IsPicked(prefab));
        LockedImage?.SetActive(locked && prefab.ShopIsRewarded);
        PriceView?.UpdateView(prefab.ShopPrice, true);
        CoinsPrizeLock?.SetActive(locked && !prefab.ShopIsRewarded);
    }

    /// <summary>An unlocked item is picked at once; a locked one when its purchase succeeds (each time it does).</summary>
    public void G_Select()
    {
        if (prefab == null) return;
        if (prefab.IsUnLoscked) Pick();
        else prefab.Purchase(_pick ??= Pick);
    }
}
