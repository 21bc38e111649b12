using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>The toys playground played for real: by the bot headless, and by real mouse drags in a window.</summary>
[Collection(WindowCollection.Name)]
public class PlaygroundRunTests
{
    [Fact]
    public void The_bot_visits_the_playground_earns_a_pop_it_payout_takes_a_toy_and_comes_home()
    {
        var dir = HeadlessRunTests.TempDir();
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--autoplay", "--frames", "12000", "--summary", "--seed", "11", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        using var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());

        var analytics = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains("\"toys_enter\"", analytics);
        Assert.Contains("\"toys_exit\"", analytics);
        var log = File.ReadAllText(Path.Combine(dir, "game.log"));
        Assert.Contains("Pop-it pays 50 coins", log);
        Assert.Contains("Toys playground: back home", log);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        // A toy's key: the skins are named Skin_….
        Assert.Contains(ints.EnumerateObject(), p => p.Name.StartsWith("IsUnlocked_", StringComparison.Ordinal)
            && !p.Name.StartsWith("IsUnlocked_Skin_", StringComparison.Ordinal) && p.Value.GetInt32() == 1);
    }

    [WindowFact]
    public async Task A_real_drag_across_the_toy_list_pages_it()
    {
        using var game = await WindowGame.StartAsync("--scene", "playground", "--frames", "3000");
        await game.WaitForLog("Toys playground: open");
        // The privacy card is up on a fresh folder: accept it first (the ads start once it is accepted).
        // A click is a press and a release over the button; held a few frames so the game sees both.
        await WindowGame.XDo("mousemove", "--window", game.Window, "270", "697", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        await game.WaitForLog("ADS INITIALIZED");

        // Right to left across the list, in small steps as a finger moves: the next page comes in.
        var steps = new List<string> { "mousemove", "--window", game.Window, "420", "836", "mousedown", "1" };
        for (var x = 400; x >= 120; x -= 20) steps.AddRange(new[] { "sleep", "0.03", "mousemove", "--window", game.Window, x.ToString(), "836" });
        steps.AddRange(new[] { "mouseup", "1" });
        await WindowGame.XDo(steps.ToArray());
        await game.WaitForLog("Gallery Toy List: page 2 of 2");
        game.Kill();
    }
}
