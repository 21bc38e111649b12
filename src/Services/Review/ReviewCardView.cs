using Engine;
using Engine.UI;

namespace Services.Review;

/// <summary>
/// Draws the store's rating card with the interface toolkit: a question, five stars to tap and a
/// close button, over everything else. Built on first use and kept across scene loads.
/// </summary>
public sealed class ReviewCardView : IReviewPresenter
{
    public const int SortOrder = 30001;
    private const int StarPixels = 64;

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

    private void Build()
    {
        _canvas = CardKit.Canvas("ReviewCard", SortOrder);
        var root = _canvas.Transform;
        CardKit.Image(CardKit.Stretched("Backdrop", root), CardKit.Backdrop);
        var panel = CardKit.Element("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 300f));
        CardKit.Image(panel, Color.White, CardKit.Rounded("ReviewPanel", 120, 120, 36f, Color.White, new Color(0.93f, 0.9f, 1f)));
        CardKit.Text(CardKit.Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(400f, 44f)), "Enjoying Bubble Duel?", 32f, CardKit.Ink, bold: true);
        CardKit.Text(CardKit.Element("Ask", panel, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 30f)), "Tap a star to rate it in the store", 21f, CardKit.Ink);
        var star = StarSprite();
        for (var i = 0; i < _stars.Length; i++)
        {
            var n = i + 1;
            var rt = CardKit.Element("Star" + n, panel, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 76f, -10f), new Vector2(StarPixels, StarPixels));
            CardKit.Image(rt, new Color(1f, 0.8f, 0.3f), star).Type = ImageType.Simple;
            var button = rt.GameObject.AddComponent<Button>();
            button.OnClick.AddPersistentListener(() => _card?.PickStars(n));
            _stars[i] = button;
        }
        var close = CardKit.Element("Close", panel, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(180f, 56f));
        CloseButton = CardKit.Button(close, CardKit.Rounded("ReviewClose", 90, 56, 28f, CardKit.Mint, new Color(0.45f, 0.8f, 0.7f)),
            Color.White, "Not now", 24f, () => _card?.PressClose());
    }

    // A five-pointed star, drawn by sampling each pixel four by four for soft edges.
    private static Sprite StarSprite()
    {
        var sprite = new Sprite("ReviewStar", StarPixels, StarPixels);
        var corners = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var r = (k % 2 == 0 ? 0.48f : 0.2f) * StarPixels;
            var a = MathF.PI / 2f + k * MathF.PI / 5f;
            corners[k] = new Vector2(StarPixels / 2f + r * MathF.Cos(a), StarPixels / 2f + r * MathF.Sin(a));
        }
        for (var y = 0; y < StarPixels; y++)
            for (var x = 0; x < StarPixels; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (Inside(corners, new Vector2(x + (sx + 0.5f) / 4f, StarPixels - (y + (sy + 0.5f) / 4f)))) hits++;
                sprite.SetPixel(x, y, Color.White.WithAlpha(hits / 16f));
            }
        return sprite;
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
