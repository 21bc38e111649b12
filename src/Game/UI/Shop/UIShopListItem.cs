using Engine;
using Engine.UI;
using Game.Shop;

namespace Game.UI;

/// <summary>
/// One entry of a shop list: the item's icon, a frame when it is the picked one, a video or a coin
/// lock while it is locked, and what it costs now: a coin price while it is for sale, the video
/// badge for an item a video unlocks, "Free" for a free one and "Owned" once it is the player's.
/// Everything shown is read anew each frame from the template and the owner's pick. Tapping buys
/// the item if needed and picks it.
/// </summary>
public abstract class UIShopListItem<TItem> : Behaviour where TItem : ShopOffer
{
    public const string OwnedLabel = "Owned";
    public const string FreeLabel = "Free";
    public const string VideoLabel = "Watch";

    public Image? Icon;
    public Image? SelectioFrame;
    public GameObject? LockedImage;
    public GameObject? CoinsPrizeLock;
    public TItem? prefab;
    public UICashView? PriceView;
    /// <summary>Shown in the price pill in place of the coin for an item a video unlocks.</summary>
    public GameObject? PriceVideoBadge;

    private Action? _pick;
    private PriceShown _shown = PriceShown.Nothing;
    // The label's left inset beside the coin; a word with no badge before it is centred on the pill instead.
    private float _labelInset = float.NaN;

    /// <summary>What the price pill says.</summary>
    public enum PriceShown { Nothing, Coins, Video, Free, Owned }

    public PriceShown Shown => _shown;

    /// <summary>Whether <paramref name="item"/> is the one its owner has picked now.</summary>
    protected abstract bool IsPicked(TItem item);

    /// <summary>Makes <see cref="prefab"/> the owner's pick.</summary>
    protected abstract void Pick();

    public override void OnCreated() => _pick = Pick;

    public override void OnFirstFrame()
    {
        if (Icon != null && prefab != null) Icon.Sprite = prefab.Icon;
    }

    public override void OnFrame()
    {
        if (prefab == null) return;
        var locked = !prefab.IsUnLoscked;
        SelectioFrame?.GameObject.SetActive(IsPicked(prefab));
        LockedImage?.SetActive(locked && prefab.IsRewarded);
        ShowPrice(locked);
        CoinsPrizeLock?.SetActive(locked && !prefab.IsRewarded);
    }

    // A price only means something while the item is for sale; a video item with no coin price shows the badge alone.
    private void ShowPrice(bool locked)
    {
        if (PriceView == null) return;
        var shown = !locked ? prefab!.IsFreeOffer ? PriceShown.Free : PriceShown.Owned
            : prefab!.IsRewarded && prefab.Price < 1 ? PriceShown.Video : PriceShown.Coins;
        if (shown == PriceShown.Coins) PriceView.UpdateView(prefab.Price, true);
        if (shown == _shown) return;
        _shown = shown;
        PriceView.Icon?.GameObject.SetActive(shown == PriceShown.Coins);
        PriceVideoBadge?.SetActive(shown == PriceShown.Video);
        if (PriceView.Value?.Transform is RectTransform label)
        {
            if (float.IsNaN(_labelInset)) _labelInset = label.OffsetMin.X;
            var bare = shown is PriceShown.Free or PriceShown.Owned;
            label.OffsetMin = new Vector2(bare ? -label.OffsetMax.X : _labelInset, label.OffsetMin.Y);
        }
        switch (shown)
        {
            case PriceShown.Video: PriceView.UpdateView(VideoLabel); break;
            case PriceShown.Free: PriceView.UpdateView(FreeLabel); break;
            case PriceShown.Owned: PriceView.UpdateView(OwnedLabel); break;
        }
    }

    /// <summary>An unlocked item is picked at once; a locked one when its purchase succeeds (each time it does).</summary>
    public void G_Select()
    {
        if (prefab == null) return;
        if (prefab.IsUnLoscked) Pick();
        else prefab.Purchase(_pick ??= Pick);
    }
}
