using Engine;
using Engine.UI;
using Game.Duel;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>
/// Builds the board-skin shop: a tray of entries side by side, one per skin template, each with
/// its icon, the picked-skin frame, the video and coin locks and the price.
/// </summary>
public static class SkinStripBuilder
{
    public static readonly Vector2 EntrySize = ShopEntryBuilder.EntrySize;
    public const float Spacing = 10f;
    public const float Padding = 12f;
    /// <summary>Room left under the tray for the banner strip.</summary>
    public const float BottomOffset = 66f;
    private const float LandscapeInset = 14f, LandscapeBottom = 60f;
    /// <summary>The tray's height at full size (narrow windows scale it down).</summary>
    public static float Height => EntrySize.Y + Padding * 2f;

    /// <summary>
    /// The tray, anchored at the bottom centre of <paramref name="parent"/> (move it as the screen
    /// wants). A tray wider than the window is scaled down to fit.
    /// </summary>
    public static RectTransform Build(Transform parent, BoardAvatar[] skins)
    {
        // More skins than the window holds: they page through a gallery instead.
        var perPage = GalleryBuilder.PerPage(GalleryBuilder.Room, EntrySize.X);
        if (skins.Length > perPage)
            return GalleryBuilder.Build("Skin Strip", parent, skins.Length, EntrySize, perPage, BottomOffset, (page, i) => BuildEntry(page, skins[i])).Tray;

        var n = Math.Max(1, skins.Length);
        var width = n * EntrySize.X + (n - 1) * Spacing + Padding * 2f;
        var height = EntrySize.Y + Padding * 2f;
        var strip = UIKit.Element("Skin Strip", parent, new Vector2(0.5f, 0f), new Vector2(0f, BottomOffset), new Vector2(width, height), new Vector2(0.5f, 0f));
        UIKit.Image(strip, ShopSprites.Strip, Color.White, raycast: true);
        var group = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(Padding, Padding, Padding, Padding);
        group.Spacing = Spacing;
        group.ChildAlignment = TextAnchor.MiddleCenter;

        var room = GalleryBuilder.Room;
        if (width > room) strip.LocalScale = new Vector3(room / width, room / width, 1f);

        foreach (var skin in skins)
            if (skin != null) BuildEntry(strip, skin);
        // In a lying window the tray sits at the bottom left, beside the board rather than under it (the result card takes the right).
        LandscapePlacement.Add(strip, Placement.At(Vector2.Zero, new Vector2(LandscapeInset, LandscapeBottom), strip.SizeDelta, Vector2.Zero, strip.LocalScale.X));
        return strip;
    }

    /// <summary>One entry: tapping anywhere on it selects the skin.</summary>
    public static UIBoardListItem BuildEntry(Transform parent, BoardAvatar skin)
    {
        var item = ShopEntryBuilder.Entry<UIBoardListItem, BoardAvatar>("Skin " + skin.Name, parent, skin);
        item.NextRoundTag = NextRoundTag((RectTransform)item.Transform);
        return item;
    }

    public const string NextRoundLabel = "Next round";

    // A small ribbon over the top of the entry: the picked skin comes with the next round.
    private static GameObject NextRoundTag(RectTransform entry)
    {
        var tag = UIKit.Element("Next Round", entry, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(EntrySize.X + 8f, 26f), new Vector2(0.5f, 1f));
        UIKit.Image(tag, ShopSprites.PinkPill, Color.White);
        UIKit.Text(UIKit.Stretched("Label", tag), NextRoundLabel, 15f, Color.White, outline: 1.5f, outlineColor: Palette.PinkDeep);
        tag.GameObject.SetActive(false);
        return tag.GameObject;
    }
}
