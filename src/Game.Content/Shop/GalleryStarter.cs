using Engine;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>Sets a gallery up the first time its screen is shown.</summary>
public sealed class GalleryStarter : Behaviour
{
    public UISwipeGallery? Gallery;

    public override void OnFirstFrame() => Gallery?.Initialize();
}
