using Engine.Desktop.UI;
using Xunit;

namespace App.Tests;

/// <summary>Glyphs packed into one font picture: each where its rectangle says, none reaching another, little room wasted.</summary>
public class GlyphAtlasTests
{
    private const int Padding = 4;

    // Glyph sizes like a sans face's at a size: narrow and wide, short (a comma) and tall (a capital with an accent), some with no ink.
    private static List<(int W, int H)> FaceLike(int size, int count, int seed)
    {
        var random = new Random(seed);
        var sizes = new List<(int W, int H)>();
        for (var i = 0; i < count; i++)
            sizes.Add(i % 40 == 0 ? (0, 0) : ((int)(size * (0.1 + random.NextDouble() * 0.7)), (int)(size * (0.1 + random.NextDouble() * 0.85))));
        return sizes;
    }

    public static TheoryData<string, List<(int W, int H)>> Sets => new()
    {
        { "a face at 128 px", FaceLike(128, 202, 1) },
        { "a face at 320 px", FaceLike(320, 202, 2) },
        { "one glyph", new() { (37, 51) } },
        { "nothing but blanks", new() { (0, 0), (0, 0), (0, 0) } },
        { "one glyph far wider than the rest", new() { (900, 40), (10, 12), (12, 10), (8, 30) } },
        { "all the same", Enumerable.Repeat((20, 20), 64).ToList() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_is_drawn_from_its_own_rectangle_with_clear_room_round_it(string set, List<(int W, int H)> sizes)
    {
        var glyphs = sizes.Select((s, i) => Bitmap(s.W, s.H, i)).ToList();

        var atlas = GlyphAtlas.Pack(glyphs, Padding);

        Assert.NotNull(atlas);
        Assert.Equal(atlas.Width * atlas.Height * 2, atlas.Pixels.Length);
        // A glyph is drawn with its padding round it and filtered, which reads one pixel further still.
        var reach = Padding + 1;
        var owner = new int[atlas.Width * atlas.Height];
        Array.Fill(owner, -1);
        for (var g = 0; g < glyphs.Count; g++)
        {
            var (x, y, w, h) = atlas.Rects[g];
            Assert.True((w, h) == (glyphs[g].Width, glyphs[g].Height), $"{set}: glyph {g} is {w}x{h}");
            Assert.True(x >= Padding && y >= Padding && x + w + Padding <= atlas.Width && y + h + Padding <= atlas.Height,
                $"{set}: glyph {g} at {x},{y} has no padding inside the {atlas.Width}x{atlas.Height} picture");
            for (var other = 0; other < glyphs.Count; other++)
            {
                var (ox, oy, ow, oh) = atlas.Rects[other];
                if (other == g || ow == 0 || oh == 0) continue;
                var meets = ox < x + w + reach && x - reach < ox + ow && oy < y + h + reach && y - reach < oy + oh;
                Assert.False(meets, $"{set}: glyph {other} lies within reach of glyph {g}");
            }
            for (var row = 0; row < h; row++)
                for (var col = 0; col < w; col++)
                {
                    owner[(y + row) * atlas.Width + x + col] = g;
                    Assert.Equal(glyphs[g].Coverage[row * w + col], atlas.Pixels[((y + row) * atlas.Width + x + col) * 2 + 1]);
                }
        }
        for (var p = 0; p < owner.Length; p++)
        {
            Assert.Equal(255, atlas.Pixels[p * 2]);
            if (owner[p] < 0) Assert.Equal(0, atlas.Pixels[p * 2 + 1]);
        }
    }

    [Theory]
    [InlineData(128, 1)]
    [InlineData(192, 3)]
    [InlineData(320, 4)]
    public void A_face_s_picture_is_not_much_larger_than_its_glyphs_and_about_square(int size, int seed)
    {
        var sizes = FaceLike(size, 202, seed);
        var cells = sizes.Sum(s => (long)(s.W + 2 * Padding) * (s.H + 2 * Padding));

        var (width, height, _) = GlyphAtlas.Layout(sizes, Padding)!.Value;

        // raylib's own packing gives every glyph a row the font's height, in a power-of-two square or half square: 2-3 times this.
        Assert.True(width * (long)height <= cells * 1.35, $"{width}x{height} for {cells} pixels of glyph cells");
        Assert.InRange(width / (double)height, 0.7, 1.45);
    }

    [Fact]
    public void Glyphs_that_cannot_fit_the_largest_texture_give_no_picture()
    {
        Assert.Null(GlyphAtlas.Layout(new[] { (GlyphAtlas.MaxSide, 10) }, Padding));
        Assert.Null(GlyphAtlas.Layout(Enumerable.Repeat((1000, 1000), 20).ToList(), Padding));
        Assert.NotNull(GlyphAtlas.Layout(new[] { (GlyphAtlas.MaxSide - 2 * Padding, 10) }, Padding));
    }

    // A glyph whose every pixel differs from its neighbours' and from other glyphs', so a misplaced copy shows.
    private static GlyphAtlas.Bitmap Bitmap(int w, int h, int seed)
    {
        var coverage = new byte[w * h];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = (byte)(1 + (i * 7 + seed * 31) % 255);
        return new GlyphAtlas.Bitmap(w, h, coverage);
    }
}
