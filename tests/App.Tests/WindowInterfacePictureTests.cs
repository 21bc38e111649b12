using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The interface shown from its still picture (laid over the scene in the scene's last pass, or
/// drawn over it) looks as it did drawn call by call, in a real window.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowInterfacePictureTests
{
    // 540 x 960: the scene is drawn at the window's size and its edge filter lays the picture over;
    // 1280 x 1000 (past the pixels drawn at full size at first): the scene is drawn smaller and the
    // stretch onto the window does.
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 1000)]
    public void The_privacy_card_from_its_picture_matches_the_card_drawn_call_by_call(int width, int height)
    {
        var dir = HeadlessRunTests.TempDir();
        string early = Path.Combine(dir, "early.png"), late = Path.Combine(dir, "late.png");
        // The terms hold still from the first frame: frame 2 is still drawn as calls, frame 60 long since from the picture.
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--scene", "game", "--size", $"{width}x{height}", "--frames", "70",
            "--screenshot", early + "@2", "--screenshot", late + "@60", "--summary", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using (var summary = JsonDocument.Parse(WindowTests.SummaryLine(stdout)))
            Assert.True(summary.RootElement.GetProperty("interface_pictured_pct").GetDouble() > 80, WindowTests.SummaryLine(stdout));

        var a = PngImage.Load(early);
        var b = PngImage.Load(late);
        // The card's middle: opaque, so the scene moving behind it shows nowhere.
        var worst = 0;
        for (var y = height / 10; y < height * 9 / 10; y++)
            for (var x = width * 7 / 20; x < width * 13 / 20; x++)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                worst = Math.Max(worst, Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))));
            }
        // Premultiplied colour in eight bits may round a step off; anything more is a fault.
        Assert.True(worst <= 2, $"the card differs by up to {worst} of 255");
        // And it is the card, not two empty frames alike.
        Assert.True(a.DistinctColours() > 500, $"only {a.DistinctColours()} colours in the early frame");
    }
}
