using Engine.Desktop.UI;
using Xunit;

namespace App.Tests;

/// <summary>Large glyphs are made in a window whose texts need them, and only there.</summary>
[Collection(WindowCollection.Name)]
public class WindowFontTests
{
    [WindowFact]
    public async Task A_title_drawn_past_the_start_up_sizes_gets_glyphs_of_its_own_and_a_phone_sized_window_makes_none()
    {
        // At 1920 x 1080 the interface is twice the phone's: the menu's title is drawn at 120 px.
        // (The window may be larger than the virtual display: the game draws it whole all the same.)
        using (var big = await WindowGame.StartInAsync(MenuFolder(), "--size", "1920x1080"))
        {
            await big.WaitForLog($"{LargeFaces.MadeLine} bold 128 px");
            big.Close();
            Assert.Equal(0, await big.WaitForExit());
            Assert.DoesNotContain(LargeFaces.NotMadeLine, big.Log());
        }

        using var phone = await WindowGame.StartInAsync(MenuFolder(), "--size", "540x960", "--frames", "300");
        Assert.Equal(0, await phone.WaitForExit());
        Assert.DoesNotContain(LargeFaces.MadeLine, phone.Log());
        Assert.DoesNotContain(LargeFaces.NotMadeLine, phone.Log());
    }

    // A data folder past the privacy terms, so the game opens on the main menu.
    private static string MenuFolder()
    {
        var dir = HeadlessRunTests.TempDir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{\"IsEulaSigned\":1}}");
        return dir;
    }
}
