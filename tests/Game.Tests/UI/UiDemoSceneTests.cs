/*
 * Loads the UI demo scene in a test world and checks from outside, through object names and the
 * profile balance, that coins appear by the time the reward is credited.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Content;
using Game.Content.UiDemo;
using Game.Profile;
using Xunit;

namespace Game.Tests.UI;

public class UiDemoSceneTests
{
    [Fact]
    public void The_demo_bursts_coins_into_the_counter_and_credits_them_when_they_land()
    {
        using var tw = new TestWorld();
        SceneCatalog.RegisterAll(tw.World);
        tw.World.LoadSceneNow(UiDemoScene.Name);
        tw.Frame();
        var canvases = tw.World.GetSystem<CanvasSystem>().Canvases;
        Assert.Single(canvases);
        var coins = tw.World.FindObject("Coins")!.Transform;
        var sawCoins = false;
        Assert.True(tw.RunUntil(() =>
        {
            // Latched, since the coins may be gone by the frame in which the balance reaches the
            // reward.
            sawCoins |= coins.ChildCount > 0;
            return PlayerProfileSystem.Instance!.SoftCurrency == UiDemoScene.Reward;
        }, 3f));
        Assert.True(sawCoins);
        tw.Frame();
        Assert.Equal("50", tw.World.FindObject("Value")!.GetComponent<Text>()!.Content);
    }
}
