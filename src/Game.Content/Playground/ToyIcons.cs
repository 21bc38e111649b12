/*
 * Paints each toy's shop sprite from distance functions, which give a value below zero inside a
 * shape and above zero outside. Icon is the way in: it makes a painter, lays the shadow, and hands
 * over to the row's Paint delegate, one of the public methods here, which passes on to a private
 * drawing method. Later shapes cover earlier ones, so the order of calls is the order of layers.
 * Positions are in painter units around a centre of zero with Y upwards, not in pixels. The
 * layouts and colour choices echo the toy builders by hand, so a changed toy needs its picture
 * changed too.
 */
using Engine;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Playground;

/// <summary>The toys' shop pictures, painted in code in the toys' own colours.</summary>
public static class ToyIcons
{
    public const int IconSize = 112;

    public static Sprite Icon(ToyLook look, int size = IconSize)
    {
        var p = new IconPainter(size);
        // First, so that the toy is painted over its shadow.
        p.Shadow(new Vector2(0f, -0.72f), new Vector2(0.7f, 0.16f));
        // The painters are static, so the row has to be passed to its own delegate.
        look.Paint(p, look);
        return p.ToSprite(look.TemplateName + " Icon");
    }

    // One painter per row of the toy table.
    public static void PopItHexagon(IconPainter p, ToyLook look) => PopIt(p, look, hex: true);
    public static void PopItFlower(IconPainter p, ToyLook look) => PopIt(p, look, hex: false);
    public static void SquishyMochi(IconPainter p, ToyLook look) => Squishy(p, look, cube: false);
    public static void SquishyCube(IconPainter p, ToyLook look) => Squishy(p, look, cube: true);
    public static void FidgetSpinner(IconPainter p, ToyLook look) => Spinner(p, look);
    public static void SpinningTop(IconPainter p, ToyLook look) => Top(p, look, Vector2.Zero, 1f);
    public static void TwirlTrio(IconPainter p, ToyLook look) => Trio(p, look);

    private static void PopIt(IconPainter p, ToyLook look, bool hex)
    {
        const float r = 0.86f;
        if (hex) p.Shape(q => IconPainter.Hexagon(q, Vector2.Zero, r), look.Main, shine: 0.3f);
        else p.Shape(q => IconPainter.Circle(q, Vector2.Zero, r * 0.92f), look.Main, shine: 0.3f);
        // Spacing and dome radius are tied to the plate: the outer ring reaches 3 * 0.23 + 0.085 *
        // 1.18 = 0.790, just inside the round plate's 0.791. Raising either needs a larger plate.
        const float s = 0.23f;
        const float b = 0.085f;
        if (hex)
        {
            for (var row = -3; row <= 3; row++)
                for (var q = -3; q <= 3; q++)
                {
                    // Cuts two corners off the 7 by 7 slanted grid, leaving rows of 4, 5, 6, 7, 6,
                    // 5 and 4, which make 37 domes in a hexagon.
                    if (Math.Abs(q + row) > 3) continue;
                    var at = new Vector2(s * (q + row * 0.5f), s * row * 0.8660254f);
                    Dome(p, at, b, Palette.RainbowAt(row + 3));
                }
        }
        else
        {
            Dome(p, Vector2.Zero, b, Palette.RainbowAt(1));
            for (var ring = 1; ring <= 3; ring++)
                for (var i = 0; i < ring * 6; i++)
                {
                    // Odd rings are turned by half a step, so ring 1 starts at 30 degrees and ring
                    // 2 at 0, and the domes do not line up in spokes.
                    var a = MathF.Tau * (i + (ring % 2) * 0.5f) / (ring * 6);
                    Dome(p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ring * s), b, Palette.RainbowAt(ring * 2 + 1));
                }
        }
    }

    private static void Dome(IconPainter p, Vector2 at, float r, Color c)
    {
        // A darker, wider disc goes down first and shows as a rim once the dome covers its middle.
        p.Flat(q => IconPainter.Circle(q, at, r * 1.18f), Palette.Darker(c, 0.12f));
        p.Shape(q => IconPainter.Circle(q, at, r), Palette.Lighter(c, 0.1f), gloss: 0.9f, shine: 0f);
        p.Flat(q => IconPainter.Circle(q, at + new Vector2(-r * 0.35f, r * 0.35f), r * 0.3f), Color.White.WithAlpha(0.7f));
    }

    private static void Squishy(IconPainter p, ToyLook look, bool cube)
    {
        if (cube) p.Shape(q => IconPainter.Box(q, new Vector2(0f, -0.08f), new Vector2(0.66f, 0.6f), 0.3f), look.Main);
        else p.Shape(q => IconPainter.Ellipse(q, new Vector2(0f, -0.12f), new Vector2(0.8f, 0.6f)), look.Main);
        var eyeY = cube ? 0.02f : 0.0f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Declared inside the loop, so each lambda holds the position for its own side.
            var eye = new Vector2(side * 0.22f, eyeY);
            p.Flat(q => IconPainter.Ellipse(q, eye, new Vector2(0.065f, 0.085f)), Palette.Ink);
            p.Flat(q => IconPainter.Circle(q, eye + new Vector2(-0.02f, 0.03f), 0.025f), Color.White);
            var cheek = new Vector2(side * 0.4f, eyeY - 0.14f);
            p.Flat(q => IconPainter.Ellipse(q, cheek, new Vector2(0.1f, 0.055f)), look.Accent.WithAlpha(0.8f));
        }
        // A small smile: the lower half of a thin ring.
        p.Flat(q => q.Y > eyeY - 0.1f ? 1f : MathF.Abs(IconPainter.Circle(q, new Vector2(0f, eyeY - 0.08f), 0.075f)) - 0.018f, Palette.Ink);
    }

    private static void Spinner(IconPainter p, ToyLook look)
    {
        static float Body(Vector2 q)
        {
            var d = IconPainter.Circle(q, Vector2.Zero, 0.26f);
            for (var i = 0; i < 3; i++)
            {
                var a = MathF.Tau * i / 3f + MathF.PI / 2f;
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
                // Blends each lobe into the shape so far, rounding the corners where the circles
                // meet.
                d = SmoothMin(d, IconPainter.Circle(q, at, 0.3f), 0.12f);
            }
            return d;
        }
        p.Shape(Body, look.Main);
        for (var i = 0; i < 3; i++)
        {
            // Has to repeat the angles and the 0.5 distance in Body, or the accent discs slip off
            // their lobes.
            var a = MathF.Tau * i / 3f + MathF.PI / 2f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
            p.Shape(q => IconPainter.Circle(q, at, 0.17f), look.Accent, shine: 0.4f);
        }
        p.Shape(q => IconPainter.Circle(q, Vector2.Zero, 0.17f), Color.White, shine: 0.3f);
        p.Flat(q => IconPainter.Circle(q, Vector2.Zero, 0.09f), look.Accent);
    }

    private static void Top(IconPainter p, ToyLook look, Vector2 at, float scale)
    {
        float Body(Vector2 q)
        {
            // Works in the top's own unscaled space; the result is multiplied by the scale on
            // return, so it is again a distance in painter units.
            var l = (q - at) / scale;
            // A wide round body tapering to the tip below.
            var body = IconPainter.Ellipse(l, new Vector2(0f, 0.05f), new Vector2(0.62f, 0.36f));
            // The largest of the limits keeps what lies within all of them: sides that narrow from
            // a half-width of about 0.56 at y = 0.05 to nothing at y = -0.62, between a floor and
            // a ceiling.
            var cone = MathF.Max(MathF.Max(MathF.Abs(l.X) * 0.9f - (l.Y + 0.62f) * 0.75f, -l.Y - 0.66f), l.Y - 0.05f);
            return SmoothMin(body, cone, 0.1f) * scale;
        }
        p.Shape(Body, look.Main);
        // Stripes: every other slice of the body in the accent colour.
        p.Flat(q =>
        {
            var l = (q - at) / scale;
            // Below zero within 0.22 of a whole number, which gives stripes about 0.14 wide, one
            // every 0.31, with one on the centre line.
            var stripe = MathF.Abs((l.X * 3.2f) - MathF.Round(l.X * 3.2f)) - 0.22f;
            // Taking the larger value clips the stripes to the body's outline.
            return MathF.Max(Body(q), stripe / 3.2f * scale);
        }, look.Accent.WithAlpha(0.85f));
        p.Shape(q => IconPainter.Box(q, at + new Vector2(0f, 0.5f * scale), new Vector2(0.06f, 0.16f) * scale, 0.05f * scale), Color.White);
        p.Shape(q => IconPainter.Circle(q, at + new Vector2(0f, 0.68f * scale), 0.09f * scale), look.Accent);
    }

    private static void Trio(IconPainter p, ToyLook look)
    {
        p.Shape(q => IconPainter.Ellipse(q, new Vector2(0f, -0.5f), new Vector2(0.9f, 0.26f)), look.Main, shine: 0.2f);
        var tones = new[] { look.Accent, Palette.RainbowAt(4), Palette.RainbowAt(3) };
        // The rear top comes first, so the two in front are painted over it.
        var spots = new[] { new Vector2(0f, 0.12f), new Vector2(-0.45f, -0.22f), new Vector2(0.45f, -0.22f) };
        for (var i = 0; i < 3; i++) Top(p, look with { Main = Palette.Lighter(look.Main, 0.15f), Accent = tones[i] }, spots[i], 0.5f);
    }

    private static float SmoothMin(float a, float b, float k)
    {
        // The weight is 1 when a is smaller by k or more, giving plain a, and 0 in the opposite
        // case, giving b. In between the result dips below both: with a = b = 0 and k = 0.12 it is
        // -0.03, which fills the joint. k must not be zero, as it divides.
        var h = Mathf.Clamp01(0.5f + 0.5f * (b - a) / k);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
