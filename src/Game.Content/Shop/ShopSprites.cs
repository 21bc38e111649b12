/*
 * Draws the sprites on first use and keeps each in a static field, so later reads return the same
 * object and a change to it shows wherever it is used. Plain shapes come from the shared sprite
 * and pill helpers with a style. The padlock and the play badge are instead shaded point by point:
 * each passes a colour function to Draw, which averages its samples into pixels.
 */
using Engine;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Shop;

/// <summary>The shop's and the privacy card's pictures, drawn in code once and shared.</summary>
public static class ShopSprites
{
    private static Sprite? _padlock, _play, _frame, _card, _entry, _pill, _pinkPill, _whitePill, _strip;
    /// <summary>
    /// One slot per rainbow colour, empty until Bubble first asks for it; the length also sets
    /// where row numbers wrap.
    /// </summary>
    private static readonly Sprite?[] Bubbles = new Sprite?[Palette.Rainbow.Length];

    /// <summary>A small gold padlock: the coin lock.</summary>
    public static Sprite Padlock => _padlock ??= DrawPadlock(64);

    /// <summary>A pink disc with a white play triangle: the video lock and the video button.</summary>
    public static Sprite Play => _play ??= DrawPlay(64);

    /// <summary>The ring around the picked skin; sliced, it fits any entry.</summary>
    public static Sprite SelectionFrame => _frame ??= SpriteFactory.RoundedRect("SkinFrame", 96, 96, 24f, new ShapeStyle
    {
        Fill = Palette.Marigold.WithAlpha(0f),
        Outline = Palette.Marigold,
        OutlineWidth = 5f,
    });

    public static Sprite Card => _card ??= SpriteFactory.RoundedRect("PrivacyCard", 160, 160, 40f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Palette.Mist,
        Gloss = 0.2f,
        ShadowBlur = 18f,
        ShadowOffset = new Vector2(0f, -8f),
        ShadowColor = Palette.Backdrop.WithAlpha(0.4f),
        Outline = Color.White,
        OutlineWidth = 3f,
    });

    public static Sprite Entry => _entry ??= SpriteFactory.RoundedRect("SkinEntry", 96, 120, 22f, new ShapeStyle
    {
        Fill = Color.White,
        FillBottom = Palette.Blush,
        Gloss = 0.3f,
        ShadowBlur = 8f,
        ShadowColor = Palette.Shadow,
        Outline = Palette.Rosewater,
        OutlineWidth = 2f,
    });

    /// <summary>The translucent tray the skins sit in.</summary>
    public static Sprite Strip => _strip ??= SpriteFactory.RoundedRect("SkinTray", 160, 140, 34f, new ShapeStyle
    {
        Fill = Color.White.WithAlpha(0.55f),
        FillBottom = Palette.Blush.WithAlpha(0.65f),
        Outline = Color.White.WithAlpha(0.9f),
        OutlineWidth = 2f,
    });

    /// <summary>The small cream pill under a price.</summary>
    public static Sprite PricePill => _pill ??= UiArt.CoinPill(88, 30, shadow: 0f);

    /// <summary>
    /// Drawn at the size of the privacy card's Accept button; the smaller earn-coins button uses
    /// the same sprite, so a change here restyles both.
    /// </summary>
    public static Sprite PinkPill => _pinkPill ??= UIKit.Pill(300, 84, Palette.Pink, Palette.PinkDeep, 0.45f, 12f, Color.White.WithAlpha(0.85f), 3f, "PinkPill");

    public static Sprite WhitePill => _whitePill ??= UIKit.Pill(260, 60, Color.White, Palette.Mist, 0.3f, 8f, Palette.Lilac, 3f, "WhitePill");

    /// <summary>A glossy bubble of a rainbow row, for the privacy card's header.</summary>
    public static Sprite Bubble(int row)
    {
        // The second remainder keeps negative rows in range, since % keeps the sign in C#: with
        // seven colours, row -1 gives -1, then 6, and row 7 gives 0.
        var i = ((row % Bubbles.Length) + Bubbles.Length) % Bubbles.Length;
        return Bubbles[i] ??= SpriteFactory.Circle("Bubble" + i, 48, new ShapeStyle
        {
            Fill = Palette.Lighter(Palette.Rainbow[i], 0.35f),
            FillBottom = Palette.Rainbow[i],
            Gloss = 0.6f,
            ShadowBlur = 5f,
            ShadowOffset = new Vector2(0f, -3f),
            Outline = Color.White.WithAlpha(0.9f),
            OutlineWidth = 2f,
        });
    }

    // Pixels are sampled four by four for soft edges; coverage takes a point in pixels, y down.
    private static Sprite Draw(string name, int size, Func<Vector2, Color> shade)
    {
        var sprite = new Sprite(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        // Samples sit at the centres of a four by four grid, at 0.125, 0.375,
                        // 0.625 and 0.875 of the pixel.
                        var c = shade(new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f));
                        // Colour is weighted by its alpha, so clear samples don't tint the edge.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                // Dividing by a undoes the weighting, and a / 16 is the share covered: four opaque
                // pink samples and twelve clear ones give full pink at alpha 0.25. A pixel with no
                // coverage is set apart to avoid dividing by zero.
                sprite.SetPixel(x, y, a <= 0f ? Color.White.WithAlpha(0f) : new Color(r / a, g / a, b / a, a / 16f));
            }
        }
        return sprite;
    }

    /// <summary>
    /// Shapes are laid out on a 64-unit grid and multiplied by s, so every length added here needs
    /// the same factor. The body is tested first and hides the shackle where they overlap.
    /// </summary>
    private static Sprite DrawPadlock(int size)
    {
        var s = size / 64f;
        var shackleCentre = new Vector2(32f, 27f) * s;
        var gold = Palette.Gold;
        var goldDeep = Palette.Amber;
        var steel = Palette.Steel;
        return Draw("Padlock", size, p =>
        {
            // Body: a rounded block in the lower part.
            var body = SpriteFactory.RoundedBoxDistance(p - new Vector2(32f, 44f) * s, new Vector2(20f, 15f) * s, 7f * s);
            // The distance is zero on the outline and negative inside; the block spans x 12 to 52
            // and y 29 to 59.
            if (body <= 0f)
            {
                var rim = body > -2.5f * s;
                // The keyhole is a disc with a slot running down from its centre to y 51.
                var key = Vector2.Distance(p, new Vector2(32f, 41f) * s) < 4f * s
                          || (MathF.Abs(p.X - 32f * s) < 1.8f * s && p.Y > 41f * s && p.Y < 51f * s);
                if (key) return Palette.Darker(Palette.GoldDeep, 0.25f);
                if (rim) return Color.White;
                // Runs from 0 at the top of the body to 1 at its bottom.
                var t = (p.Y - 29f * s) / (30f * s);
                var c = Color.Lerp(gold, goldDeep, t);
                // The top 30 percent is lightened, fading downwards: t of 0.1 mixes in 0.28 white,
                // and 0.3 none.
                return t < 0.3f ? Color.Lerp(c, Color.White, (0.3f - t) * 1.4f) : c;
            }
            // Shackle: a thick arch above the body.
            var d = Vector2.Distance(p, shackleCentre);
            // With y down, a smaller y is higher, so this keeps the upper half of the ring.
            var inArch = d > 9.5f * s && d < 16f * s && p.Y < shackleCentre.Y;
            // Each leg is 6.5 wide and centred 12.75 from the middle, covering 9.5 to 16 like the
            // ring, so arch and legs meet evenly. They run to y 31, past the body's top at 29, to
            // leave no gap at its rounded corners.
            var inLegs = p.Y >= shackleCentre.Y && p.Y < 31f * s
                         && (MathF.Abs(p.X - (shackleCentre.X - 12.75f * s)) < 3.25f * s || MathF.Abs(p.X - (shackleCentre.X + 12.75f * s)) < 3.25f * s);
            // The outer and inner edges of the band are white, with steel between.
            if (inArch || inLegs) return d > 15f * s || d < 10.5f * s ? Color.White : steel;
            return Color.Clear;
        });
    }

    private static Sprite DrawPlay(int size)
    {
        var r = size * 0.5f;
        var centre = new Vector2(r, r);
        return Draw("Play", size, p =>
        {
            var d = Vector2.Distance(p, centre);
            // Distances are tested from the outside in: clear beyond the disc, then a white ring
            // about 3.5 pixels wide, then the face.
            if (d > r - 0.5f) return Color.Clear;
            if (d > r - 4f) return Color.White;
            // A rounded-looking triangle pointing right, nudged right so it looks centred.
            var q = (p - centre) / r;
            // In units of the radius, the left side stands at -0.3 and the tip at 0.5. The
            // half-height shrinks towards the tip, from 0.8 * 0.7 = 0.56 at the left side to 0.
            var inTriangle = q.X > -0.3f && q.X < 0.5f && MathF.Abs(q.Y) < (0.5f - q.X) * 0.7f;
            if (inTriangle) return Color.White;
            return Color.Lerp(Palette.Pink, Palette.PinkDeep, p.Y / size);
        });
    }
}
