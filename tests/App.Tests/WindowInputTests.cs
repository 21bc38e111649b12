using Xunit;

namespace App.Tests;

/// <summary>Real mouse and keyboard events (sent with xdotool) reach the game through the window.</summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    [WindowFact]
    public async Task A_click_arrives_with_y_from_the_bottom_and_a_key_press_arrives_too()
    {
        // The test closes the window once the input has arrived; the frame limit only ends a game left behind.
        using var game = await WindowGame.StartAsync("--scene", "showcase", "--frames", "36000");

        // Held until the game has seen the press, the way a finger or a real click is.
        await WindowGame.XDo("mousemove", "--window", game.Window, "270", "575", "mousedown", "1");
        await game.WaitForLog("Showcase: pointer pressed at");
        await WindowGame.XDo("mouseup", "1");
        await WindowGame.XDo("windowfocus", game.Window);
        await WindowGame.XDo("keydown", "space");
        await game.WaitForLog("Showcase: Space pressed");
        await WindowGame.XDo("keyup", "space");
        game.Close();

        var code = await game.WaitForExit();
        Assert.True(code == 0, game.Stderr);
        var log = game.Log();
        // 575 from the top of a 960-pixel window is 385 from the bottom; the slab's middle bubble is there.
        Assert.Contains("Showcase: pointer pressed at (270, 385), bubble 17", log);
        Assert.Contains("Showcase: Space pressed", log);
    }

    [WindowFact]
    public async Task A_key_let_go_within_the_frame_it_went_down_in_still_presses()
    {
        using var game = await WindowGame.StartAsync("--scene", "showcase", "--frames", "36000");
        await game.WaitForLog(DesktopHost.ReadyLine);
        await WindowGame.XDo("windowfocus", game.Window);
        // Down and up in one go: both reach the window between two of its frames.
        await WindowGame.XDo("keydown", "space", "keyup", "space");
        await game.WaitForLog("Showcase: Space pressed");
        game.Close();
        Assert.True(await game.WaitForExit() == 0, game.Stderr);
    }
}
