using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>The pieces of one shop entry, for the list item that drives them.</summary>
public sealed class ShopEntryParts
{
    public required RectTransform Root { get; init; }
    public required Image Icon { get; init; }
    public required Image SelectionFrame { get; init; }
    public required GameObject VideoLock { get; init; }
    public required GameObject CoinLock { get; init; }
    public required UICashView Price { get; init; }
    /// <summary>The video badge in the price pill, shown in the coin's place for an item a video unlocks.</summary>
    public required GameObject PriceVideoBadge { get; init; }
}
