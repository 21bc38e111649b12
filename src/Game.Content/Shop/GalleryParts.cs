using Engine.UI;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>The pieces of a built shop gallery.</summary>
public sealed class GalleryParts
{
    public required RectTransform Tray { get; init; }
    public required RectTransform Viewport { get; init; }
    public required UISwipeGallery Gallery { get; init; }
    public required UIDragAndDrop Drag { get; init; }
    /// <summary>Null when everything fits on one page.</summary>
    public UIGalleryPoints? Dots { get; init; }
    public required int Pages { get; init; }
}
