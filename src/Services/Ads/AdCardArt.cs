using Engine;
using Engine.UI;

namespace Services.Ads;

/// <summary>
/// The ad card's pictures: the two panels, the countdown's dial, the close button and the banner's
/// strip. Painting them is most of the card's build (about 20 ms), and they are only pixels, so
/// they are painted once per process on the thread pool when the ad service starts, and the first
/// showing only puts them together.
/// </summary>
public sealed class AdCardArt
{
    public static readonly Painted<AdCardArt> Shared = new(Paint);

    /// <summary>No pictures at all: the card drawn in plain colours, so an ad still shows when the painting failed.</summary>
    public static readonly AdCardArt Plain = new();

    public Sprite? Panel { get; private init; }
    public Sprite? Art { get; private init; }
    public Sprite? Dial { get; private init; }
    public Sprite? Close { get; private init; }
    public Sprite? Banner { get; private init; }

    public static AdCardArt Paint() => new()
    {
        Panel = UIKit.Panel(120, 120, 36f, Palette.Blush, Palette.Lilac, gloss: 0.35f, shadow: 10f, Color.White.WithAlpha(0.8f), 2f),
        Art = UIKit.Panel(90, 90, 28f, Palette.Mint, Palette.Peach, gloss: 0.35f, shadow: 10f, Color.White.WithAlpha(0.8f), 2f),
        Dial = SpriteFactory.Circle("AdDial", 72, new ShapeStyle { Fill = Color.White, Outline = Palette.Lilac, OutlineWidth = 4f }),
        Close = SpriteFactory.Circle("AdClose", 64, new ShapeStyle { Fill = Color.White, Gloss = 0.3f, ShadowBlur = 6f }),
        // No shadow: the strip is drawn exactly over its room, where a card's veil over it lies too.
        Banner = UIKit.Panel(60, 40, 8f, Palette.Cream, Palette.Peach, gloss: 0.35f, shadow: 0f, Color.White.WithAlpha(0.8f), 2f),
    };
}
