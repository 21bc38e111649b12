using Engine;

namespace Game.UI;

/// <summary>One page dot; its indicator shows while its page is in focus.</summary>
public sealed class UISwipeGalleryPointItem : Behaviour
{
    public GameObject? _activeIndicator;

    public void SetActive(bool isActive) => _activeIndicator?.SetActive(isActive);
}
