using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>
/// Builds a shop list that pages: a tray at the bottom centre of its parent, holding a clipped
/// row of pages of entries, swiped sideways one page at a time, with page dots under the row
/// when there is more than one page.
/// </summary>
public static class GalleryBuilder
{
    /// <summary>Room across the window for a list, in canvas units: the canvas is 540 across an upright window at any size.</summary>
    public const float Room = 540f - 16f;
    public const float Spacing = 10f;
    public const float Padding = 12f;
    /// <summary>
    /// Room round a page's entries for the picked entry's frame, which stands out past its card:
    /// inside the clipped row, so the frame is never cut and never shows on the next page.
    /// </summary>
    public const float FrameRoom = 8f;
    /// <summary>Extra room under the row for the page dots.</summary>
    public const float DotsRoom = 20f;
    /// <summary>A dot's own size; its scale (<see cref="UIGalleryPoints.InactiveSize"/>) makes it readable.</summary>
    public const float DotSize = 4f;
    public const float DotGap = 22f;

    /// <summary>How many entries of <paramref name="entryWidth"/> fit side by side in <paramref name="room"/> pixels.</summary>
    public static int PerPage(float room, float entryWidth)
        => Math.Max(1, (int)MathF.Floor((room - Padding * 2f + Spacing) / (entryWidth + Spacing)));

    /// <param name="buildEntry">Builds entry i under the page it is given.</param>
    public static GalleryParts Build(string name, Transform parent, int count, Vector2 entrySize, int perPage, float bottomOffset, Action<Transform, int> buildEntry)
    {
        perPage = Math.Max(1, Math.Min(perPage, Math.Max(1, count)));
        var pages = Math.Max(1, (count + perPage - 1) / perPage);
        var pageWidth = perPage * entrySize.X + (perPage - 1) * Spacing;
        var dotsRoom = pages > 1 ? DotsRoom : 0f;
        var tray = UIKit.Element(name, parent, new Vector2(0.5f, 0f), new Vector2(0f, bottomOffset),
            new Vector2(pageWidth + Padding * 2f, entrySize.Y + Padding * 2f + dotsRoom), new Vector2(0.5f, 0f));
        UIKit.Image(tray, ShopSprites.Strip, Color.White, raycast: true);

        // The row reaches into the tray's padding by the frame's room, so the tray keeps its size.
        var pageSize = new Vector2(pageWidth + FrameRoom * 2f, entrySize.Y + FrameRoom * 2f);
        var viewport = UIKit.Element("Viewport", tray, new Vector2(0.5f, 1f), new Vector2(0f, -Padding + FrameRoom), pageSize, new Vector2(0.5f, 1f));
        viewport.GameObject.AddComponent<RectMask>();
        // Clear but hit: a drag that starts between two entries still pages.
        UIKit.Image(viewport, null, Color.White.WithAlpha(0f), raycast: true);
        var drag = viewport.GameObject.AddComponent<UIDragAndDrop>();

        var content = UIKit.Element("Content", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(pages * pageSize.X, pageSize.Y), new Vector2(0f, 0.5f));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleLeft;

        for (var p = 0; p < pages; p++)
        {
            var page = UIKit.Element($"Page {p + 1}", content, new Vector2(0f, 0.5f), Vector2.Zero, pageSize);
            var group = page.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Padding = new RectOffset(FrameRoom, FrameRoom, FrameRoom, FrameRoom);
            group.Spacing = Spacing;
            group.ChildAlignment = TextAnchor.MiddleLeft;
            for (var i = p * perPage; i < Math.Min(count, (p + 1) * perPage); i++) buildEntry(page, i);
        }

        var gallery = tray.GameObject.AddComponent<UISwipeGallery>();
        gallery.Content = content;
        gallery.DragComponent = drag;
        UIGalleryPoints? dots = null;
        if (pages > 1)
        {
            var anchor = UIKit.Element("Dots", tray, new Vector2(0.5f, 0f), new Vector2(0f, Padding + 2f), new Vector2(pages * DotGap, DotsRoom - 4f), new Vector2(0.5f, 0f));
            var dotRow = anchor.GameObject.AddComponent<HorizontalLayoutGroup>();
            dotRow.Spacing = DotGap - DotSize;
            dotRow.ChildAlignment = TextAnchor.MiddleCenter;
            dots = tray.GameObject.AddComponent<UIGalleryPoints>();
            dots.anchor = anchor;
            dots.dotPrefab = DotTemplate();
            dots.notActivePointImage = DotSprite;
            dots.activePointImage = ActiveDotSprite;
            gallery.pointDisplay = dots;
        }
        tray.GameObject.AddComponent<GalleryStarter>().Gallery = gallery;
        return new GalleryParts { Tray = tray, Viewport = viewport, Gallery = gallery, Drag = drag, Dots = dots, Pages = pages };
    }

    private static GameObject DotTemplate()
    {
        var dot = GameObject.CreateTemplate<RectTransform>("Dot");
        var rt = (RectTransform)dot.Transform;
        rt.SizeDelta = new Vector2(DotSize, DotSize);
        var image = dot.AddComponent<Image>();
        image.Sprite = DotSprite;
        image.RaycastTarget = false;
        var indicator = UIKit.Stretched("Active", rt);
        UIKit.Image(indicator, ActiveDotSprite, Color.White, type: ImageType.Simple);
        indicator.GameObject.SetActive(false);
        dot.AddComponent<UISwipeGalleryPointItem>()._activeIndicator = indicator.GameObject;
        return dot;
    }

    private static Sprite? _dot, _activeDot;

    private static Sprite DotSprite => _dot ??= SpriteFactory.Circle("GalleryDot", 24, new ShapeStyle { Fill = Palette.Lilac.WithAlpha(0.75f) });

    private static Sprite ActiveDotSprite => _activeDot ??= SpriteFactory.Circle("GalleryDotActive", 24, new ShapeStyle
    {
        Fill = Palette.Pink,
        FillBottom = Palette.PinkDeep,
        Gloss = 0.4f,
        Outline = Color.White,
        OutlineWidth = 3f,
    });
}
