using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>
/// One shop entry as every list shows it: a card with the item's icon, the picked-item frame, a
/// video or coin lock over the icon, and a price pill. The list item that drives it is added by
/// the caller, and a tap anywhere on the card selects.
/// </summary>
public static class ShopEntryBuilder
{
    public static readonly Vector2 EntrySize = new(96f, 124f);
    public static readonly Vector2 IconSize = new(76f, 76f);

    public static ShopEntryParts Build(string name, Transform parent, Sprite? icon)
    {
        var entry = UIKit.Element(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, EntrySize);
        UIKit.Image(entry, ShopSprites.Entry, Color.White, raycast: true);

        var frame = UIKit.Stretched("Selection Frame", entry, -6f);
        var frameImage = UIKit.Image(frame, ShopSprites.SelectionFrame, Color.White);
        frame.GameObject.SetActive(false);

        var iconRt = UIKit.Element("Icon", entry, new Vector2(0.5f, 1f), new Vector2(0f, -8f), IconSize, new Vector2(0.5f, 1f));
        var iconImage = UIKit.Image(iconRt, icon, Color.White, type: ImageType.Simple);
        iconImage.PreserveAspect = true;

        return new ShopEntryParts
        {
            Root = entry,
            Icon = iconImage,
            SelectionFrame = frameImage,
            VideoLock = Lock("Video Lock", iconRt, ShopSprites.Play),
            CoinLock = Lock("Coin Lock", iconRt, ShopSprites.Padlock),
            Price = Price(entry, out var videoBadge),
            PriceVideoBadge = videoBadge,
        };
    }

    /// <summary>One entry of a list of <typeparamref name="TItem"/>s: the card, its list item wired to its parts, and a tap that selects.</summary>
    public static TEntry Entry<TEntry, TItem>(string name, Transform parent, TItem offer)
        where TEntry : UIShopListItem<TItem>, new() where TItem : Game.Shop.ShopOffer
    {
        var parts = Build(name, parent, offer.Icon);
        var item = parts.Root.GameObject.AddComponent<TEntry>();
        BindSelect(parts, item.G_Select);
        item.prefab = offer;
        item.Icon = parts.Icon;
        item.SelectioFrame = parts.SelectionFrame;
        item.LockedImage = parts.VideoLock;
        item.CoinsPrizeLock = parts.CoinLock;
        item.PriceView = parts.Price;
        item.PriceVideoBadge = parts.PriceVideoBadge;
        return item;
    }

    /// <summary>Makes the whole card a button bound to <paramref name="onSelect"/>.</summary>
    public static void BindSelect(ShopEntryParts entry, Action onSelect)
        => entry.Root.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(onSelect);

    // A soft veil over the icon and a badge in its corner, so a locked item reads as not yet yours.
    private static GameObject Lock(string name, RectTransform icon, Sprite badge)
    {
        var veil = UIKit.Stretched(name, icon);
        UIKit.Image(veil, null, Color.White.WithAlpha(0.45f));
        var b = UIKit.Element("Badge", veil, new Vector2(1f, 0f), new Vector2(-2f, 2f), new Vector2(34f, 34f), new Vector2(1f, 0f));
        UIKit.Image(b, badge, Color.White, type: ImageType.Simple);
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    private static UICashView Price(RectTransform entry, out GameObject videoBadge)
    {
        var pill = UIKit.Element("Price", entry, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(88f, 30f), new Vector2(0.5f, 0f));
        UIKit.Image(pill, ShopSprites.PricePill, Color.White);
        var coin = UIKit.Element("Coin", pill, new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(22f, 22f));
        var icon = UIKit.Image(coin, UiArt.Coin, Color.White, type: ImageType.Simple);
        // In the coin's place for an item a video unlocks; the entry switches between them.
        var video = UIKit.Element("Video", pill, new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(22f, 22f));
        UIKit.Image(video, ShopSprites.Play, Color.White, type: ImageType.Simple);
        video.GameObject.SetActive(false);
        videoBadge = video.GameObject;
        var label = UIKit.Stretched("Value", pill);
        label.OffsetMin = new Vector2(26f, 0f);
        label.OffsetMax = new Vector2(-4f, 0f);
        // "Watch" and four-figure prices fit beside the coin at this size.
        var value = UIKit.Text(label, "", 16f, Palette.Ink);
        var view = pill.GameObject.AddComponent<UICashView>();
        view.Icon = icon;
        view.Value = value;
        return view;
    }
}
