/*
 * Checks that idle frames of the shop allocate no managed memory, first with the privacy overlay
 * up and then after consent with a video loaded.
 */
using Game.Profile;
using Xunit;

namespace Game.Tests.Shop;

public sealed class ShopSteadyStateTests
{
    private static readonly SkinOffer[] Shop = { new("Classic", Free: true), new("Candy", 200), new("Galaxy", 150, Rewarded: true), new("Ocean", 1500) };

    /// <summary>
    /// Counts bytes allocated on this thread, so a collection in between does not lower the result.
    /// </summary>
    private static long AllocatedOver(ShopScene s, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Test.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_with_the_overlay_up_and_then_with_the_shop_open_allocate_nothing()
    {
        using var s = new ShopScene(Shop);
        // Lets start-up work finish before the measurement begins.
        s.Test.Seconds(1f);
        Assert.True(s.Privacy.GameObject.ActiveSelf);
        Assert.Equal(0, AllocatedOver(s, 300));

        s.Tap(s.Privacy.AcceptButton);
        s.WaitForVideo();
        s.Test.Seconds(1f);
        Assert.True(GameSettingsManager.IsEulaSigned);
        Assert.Equal(0, AllocatedOver(s, 300));
        Assert.Equal("+250", s.Earn._coinAmountText!.Content);
    }
}
