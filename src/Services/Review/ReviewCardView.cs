using Engine;
using Engine.UI;

namespace Services.Review;

/// <summary>
/// Draws the store's rating card with the interface toolkit: a question, five stars to tap and a
/// close button, over everything else. Built hidden once the game has a review manager (or on
/// first use), and kept across scene loads.
/// </summary>
public sealed class ReviewCardView : IReviewPresenter
{
    public const int SortOrder = 30001;
    private const int StarPixels = 64;
    private const float StarSpacing = 76f;
    private static readonly Vector2 PanelSize = new(440f, 300f);

    private Canvas? _canvas;
    private ReviewCard? _card;
    private readonly Button[] _stars = new Button[ReviewCard.MaxStars];

    public Canvas? Canvas => _canvas;
    public IReadOnlyList<Button> Stars => _stars;
    public Button? CloseButton { get; private set; }

    public void CardChanged(ReviewCard card)
    {
        if (_canvas is not { IsAlive: true }) Build();
        _card = card;
        if (_canvas!.GameObject.ActiveSelf != card.Visible) _canvas.GameObject.SetActive(card.Visible);
    }

    /// <summary>Starts painting the card's pictures on the thread pool, unless they are painted already.</summary>
    public static void PaintAhead() => Art.PaintAhead();

    /// <summary>Whether the card's pictures are painted, so building it now waits for nothing.</summary>
    public static bool ArtReady => Art.IsReady;

    private void Build()
    {
        var art = Art.Value;
        _canvas = StandInCanvas.Create("ReviewCard", SortOrder);
        var root = _canvas.Transform;
        UIKit.Dimmer("Backdrop", root, Palette.Backdrop);
        var panel = UIKit.Element("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        UIKit.Image(panel, art.Panel, Color.White, raycast: true);
        UIKit.Text(UIKit.Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(400f, 44f)), "Enjoying Bubble Duel?", 32f, Palette.Ink);
        UIKit.Text(UIKit.Element("Ask", panel, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 30f)), "Tap a star to rate it in the store", 21f, Palette.Ink, bold: false);
        var star = art.Star;
        for (var i = 0; i < _stars.Length; i++)
        {
            var n = i + 1;
            var rt = UIKit.Element("Star" + n, panel, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * StarSpacing, -10f), new Vector2(StarPixels, StarPixels));
            UIKit.Image(rt, star, Palette.Marigold, raycast: true, type: ImageType.Simple);
            var button = rt.GameObject.AddComponent<Button>();
            button.OnClick.AddPersistentListener(() => _card?.PickStars(n));
            _stars[i] = button;
        }
        var close = UIKit.Element("Close", panel, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(180f, 56f));
        CloseButton = UIKit.Button(close, art.Close, "Not now", 24f, Palette.Ink, () => _card?.PressClose());
    }

    // Only pixels, and most of the build: painted once per process, ahead of the first card.
    private static readonly Painted<CardArt> Art = new(static () => new CardArt(
        UIKit.Panel(120, 120, 36f, Color.White, Palette.Mist, gloss: 0.35f, shadow: 10f, Color.White.WithAlpha(0.8f), 2f),
        StarSprite(),
        UIKit.Pill(90, 56, Palette.Mint, Palette.MintDeep, outline: Color.White.WithAlpha(0.8f), outlineWidth: 2f)));

    private sealed record CardArt(Sprite Panel, Sprite Star, Sprite Close);

    // A five-pointed star, drawn by sampling each pixel four by four for soft edges.
    private static Sprite StarSprite()
    {
        var sprite = new Sprite("ReviewStar", StarPixels, StarPixels);
        var corners = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Even corners are tips, 30.72 pixels from the center; odd ones are notches at 12.8.
            // Steps of 36 degrees from 90 put the first tip at the largest Y.
            var r = (k % 2 == 0 ? 0.48f : 0.2f) * StarPixels;
            var a = MathF.PI / 2f + k * MathF.PI / 5f;
            corners[k] = new Vector2(StarPixels / 2f + r * MathF.Cos(a), StarPixels / 2f + r * MathF.Sin(a));
        }
        for (var y = 0; y < StarPixels; y++)
            for (var x = 0; x < StarPixels; x++)
            {
                var hits = 0;
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 within the pixel, and Y is flipped
                // so row 0 covers the first tip's side. Eight hits of 16 give alpha 0.5.
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (Inside(corners, new Vector2(x + (sx + 0.5f) / 4f, StarPixels - (y + (sy + 0.5f) / 4f)))) hits++;
                sprite.SetPixel(x, y, Color.White.WithAlpha(hits / 16f));
            }
        return sprite;
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of p flips the answer, so an odd count means
    /// inside. j trails i, starting at the last corner to close the outline. Horizontal edges fail
    /// the first comparison, which keeps the division from meeting zero.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
