using Engine.Desktop.UI;
using Raylib_cs;
using Xunit;

namespace App.Tests;

/// <summary>The glyphs made for texts drawn past the start-up sizes: which size draws what, and that nothing measures differently with them.</summary>
public class LargeFacesTests
{
    [Theory]
    [InlineData(96.01f, 128)]
    [InlineData(111f, 128)]
    [InlineData(128f, 128)]
    [InlineData(128.2f, 160)]
    [InlineData(160f, 160)]
    [InlineData(240f, 256)]
    [InlineData(320f, 320)]
    [InlineData(1000f, 320)]
    public void A_size_is_drawn_from_glyphs_at_least_as_large_up_to_the_largest_made(float pixelSize, int drawnFrom)
        => Assert.Equal(drawnFrom, LargeFaces.Sizes[LargeFaces.SizeFor(pixelSize)]);

    [Fact]
    public void No_made_size_is_scaled_down_more_than_the_start_up_sizes_are()
    {
        // The start-up sizes (18, 32, 56, 96) are each scaled down by up to 1.78 to the next.
        var previous = 96;
        foreach (var size in LargeFaces.Sizes)
        {
            Assert.InRange(size / (double)previous, 1.01, 1.78);
            previous = size;
        }
    }

    [Theory]
    [InlineData("Bubble Duel", 160f)]
    [InlineData("Level complete!", 117.3f)]
    [InlineData("+2.79K", 240f)]
    [InlineData("Über €5 … ★", 300f)]
    public void Glyphs_made_later_keep_the_advances_texts_were_laid_out_by(string text, float size)
    {
        // Advances unlike any real face's, and a font whose own size differs from the face's.
        var advance = new float[0x2700];
        for (var c = 0; c < advance.Length; c++) advance[c] = 20f + c % 37;
        var startUp = new UiFonts.Face(new Font { BaseSize = 96 }, 96, 0f, advance, 41.5f);

        var made = startUp.WithGlyphs(new Font { BaseSize = LargeFaces.Sizes[LargeFaces.SizeFor(size)] });

        Assert.Equal(UiFonts.LineWidth(startUp, text, 0, size, out var end), UiFonts.LineWidth(made, text, 0, size, out var madeEnd));
        Assert.Equal(end, madeEnd);
        foreach (var c in text) Assert.Equal(UiFonts.AdvanceOf(startUp, c, size), UiFonts.AdvanceOf(made, c, size));
    }
}
