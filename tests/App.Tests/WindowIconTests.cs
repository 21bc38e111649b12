/*
 * Opens the empty scene in a real window, reads back through WindowIconReader the icons the window
 * offers the desktop, and compares each with what AppIcon paints at that width.
 */
using Game.Content.Art;
using Xunit;

namespace App.Tests;

/// <summary>The game's window offers the desktop the game's own icon.</summary>
[Collection(WindowCollection.Name)]
public class WindowIconTests
{
    [WindowFact]
    public async Task The_window_offers_the_games_icon_at_each_size_pixel_for_pixel()
    {
        using var game = await WindowGame.StartAsync("--scene", "empty");
        var icons = WindowIconReader.Read(game.Window);
        // Compares the order as well as the sizes, since the reader keeps the order of the
        // property.
        Assert.Equal(DesktopHost.WindowIconSizes, icons.Select(i => i.Width));
        foreach (var (width, height, argb) in icons)
        {
            Assert.Equal(width, height);
            var painted = AppIcon.Paint(width).Pixels;
            for (var i = 0; i < argb.Length; i++)
            {
                // Painted bytes run R, G, B, A, while the property's value has alpha in its top
                // byte: 10, 20, 30, 255 becomes FF0A141E.
                var expected = (uint)painted[i * 4 + 3] << 24 | (uint)painted[i * 4] << 16 | (uint)painted[i * 4 + 1] << 8 | painted[i * 4 + 2];
                if (argb[i] != expected) Assert.Fail($"the {width} px icon differs from the painted one at pixel {i % width}, {i / width}: {argb[i]:X8} instead of {expected:X8}");
            }
        }
        game.Close();
        Assert.Equal(0, await game.WaitForExit());
    }
}
