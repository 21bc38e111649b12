using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Duel;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>
/// Builds the board-skin shop: a tray of entries side by side, one per skin template, each with
/// its icon, the picked-skin frame, the video and coin locks and the price.
/// </summary>
public static class SkinStripBuilder
{
    public static readonly Vector2 EntrySize = new(96f, EntryHeight);
    public const float EntryHeight = 124f;
    public const float Spacing = 10f;
    public const float Padding = 12f;
    /// <summary>Room left under the tray for the banner strip.</summary>
    public const float BottomOffset = 66f;
    /// <summary>The tray's height at full size (narrow windows scale it down).</summary>
    public const float Height = EntryHeight + Padding * 2f;

    /// <summary>
    /// The tray, anchored at the bottom centre of <paramref name="parent"/> (move it as the screen
    /// wants). A tray wider than the window is scaled down to fit.
    /// </summary>
    public static RectTransform Build(Transform parent, BoardAvatar[] skins)
    {
        var n = Math.Max(1, skins.Length);
        var width = n * EntrySize.X + (n - 1) * Spacing + Padding * 2f;
        var height = EntrySize.Y + Padding * 2f;
        var strip = UIKit.Element("Skin Strip", parent, new Vector2(0.5f, 0f), new Vector2(0f, BottomOffset), new Vector2(width, height), new Vector2(0.5f, 0f));
        UIKit.Image(strip, ShopSprites.Strip, Color.White, raycast: true);
        var group = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(Padding, Padding, Padding, Padding);
        group.Spacing = Spacing;
        group.ChildAlignment = TextAnchor.MiddleCenter;

        var room = Application.ScreenWidth - 16f;
        if (width > room) strip.LocalScale = new Vector3(room / width, room / width, 1f);

        foreach (var skin in skins)
            if (skin != null) BuildEntry(strip, skin);
        return strip;
    }

    /// <summary>One entry: tapping anywhere on it selects the skin.</summary>
    public static UIBoardListItem BuildEntry(Transform parent, BoardAvatar skin)
    {
        var entry = UIKit.Element("Skin " + skin.Name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, EntrySize);
        UIKit.Image(entry, ShopSprites.Entry, Color.White, raycast: true);
        var item = entry.GameObject.AddComponent<UIBoardListItem>();
        entry.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(item.G_Select);
        item.prefab = skin;

        var frame = UIKit.Stretched("Selection Frame", entry, -6f);
        item.SelectioFrame = UIKit.Image(frame, ShopSprites.SelectionFrame, Color.White);
        frame.GameObject.SetActive(false);

        var icon = UIKit.Element("Icon", entry, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(76f, 76f), new Vector2(0.5f, 1f));
        item.Icon = UIKit.Image(icon, skin.Icon, Color.White, type: ImageType.Simple);
        item.Icon.PreserveAspect = true;

        item.LockedImage = Lock("Video Lock", icon, ShopSprites.Play);
        item.CoinsPrizeLock = Lock("Coin Lock", icon, ShopSprites.Padlock);

        item.PriceView = Price(entry);
        return item;
    }

    // A soft veil over the icon and a badge in its corner, so a locked skin reads as not yet yours.
    private static GameObject Lock(string name, RectTransform icon, Sprite badge)
    {
        var veil = UIKit.Stretched(name, icon);
        UIKit.Image(veil, null, Color.White.WithAlpha(0.45f));
        var b = UIKit.Element("Badge", veil, new Vector2(1f, 0f), new Vector2(-2f, 2f), new Vector2(34f, 34f), new Vector2(1f, 0f));
        UIKit.Image(b, badge, Color.White, type: ImageType.Simple);
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    private static UICashView Price(RectTransform entry)
    {
        var pill = UIKit.Element("Price", entry, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(88f, 30f), new Vector2(0.5f, 0f));
        UIKit.Image(pill, ShopSprites.PricePill, Color.White);
        var coin = UIKit.Element("Coin", pill, new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(22f, 22f));
        var icon = UIKit.Image(coin, UiArt.Coin, Color.White, type: ImageType.Simple);
        var label = UIKit.Stretched("Value", pill);
        label.OffsetMin = new Vector2(26f, 0f);
        label.OffsetMax = new Vector2(-4f, 0f);
        var value = UIKit.Text(label, "", 18f, Palette.Ink);
        var view = pill.GameObject.AddComponent<UICashView>();
        view.Icon = icon;
        view.Value = value;
        return view;
    }
}
