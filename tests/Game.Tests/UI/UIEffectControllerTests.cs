/*
 * Checks the coin bursts and floating texts of UIEffectController: timing, callbacks, clean-up,
 * pooling and allocation. Build makes a controller with its container, templates and target, and
 * each test then starts effects and steps the world to watch coins come and go in Container.
 * Bursts of one controller share an arrival counter, so the way they overlap or clear each other
 * decides which final callbacks run. Removed coins leave the container by the end of a frame,
 * which is why several tests run a frame before they count children.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI;
using Xunit;

namespace Game.Tests.UI;

public class UIEffectControllerTests
{
    /// <summary>
    /// Start and Counter differ by 600 units in height and not at all in X.
    /// </summary>
    private static readonly Vector3 Start = new(270f, 300f, 0f);
    private static readonly Vector3 Counter = new(270f, 900f, 0f);

    /// <summary>
    /// The coin container hangs below the controller, while the target sits beside it under the
    /// canvas. One frame is run before the controller is handed out, so the clock has already moved
    /// when a test begins.
    /// </summary>
    private static UIEffectController Build(TestWorld tw)
    {
        UIEffectController fx = null!;
        tw.Build(() =>
        {
            var canvas = GameObject.Create<RectTransform>("UI");
            canvas.AddComponent<Canvas>();
            var go = GameObject.Create<RectTransform>("Effects", canvas.Transform);
            fx = go.AddComponent<UIEffectController>();
            fx.Container = GameObject.Create<RectTransform>("Coins", go.Transform).Transform;
            fx.CoinPrefab = GameObject.CreateTemplate<RectTransform>("Coin");
            fx.CoinPrefab.AddComponent<Image>();
            var target = (RectTransform)GameObject.Create<RectTransform>("Counter", canvas.Transform).Transform;
            target.Position = Counter;
            fx.TargetCoinsPosition = target;
            var text = GameObject.CreateTemplate<RectTransform>("Floating").AddComponent<Text>();
            // This opacity of 0.25 is where a text starts its fade, and the pooling check expects
            // a reused text to be back at exactly this value.
            text.Color = Color.White.WithAlpha(0.25f);
            fx.FloatingTextPrefab = text;
        });
        tw.Frame();
        return fx;
    }

    [Fact]
    public void A_reward_burst_flies_every_coin_to_the_counter_then_cleans_up_and_calls_back()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var arrivals = 0;
        // A value of -1 stands for not called yet, since a measured time cannot be negative; the
        // loop below stops as soon as it changes.
        var done = -1f;
        var t0 = tw.World.Clock.GameTime;
        fx.SpawnCoins(Start, () => arrivals++, () => done = tw.World.Clock.GameTime - t0, doClear: true);
        Assert.Same(fx, UIEffectController.Instance);
        // Small frames, so the waits of 0.02 s are not rounded up to whole frames of 1/60 s.
        const float dt = 0.002f;
        // At most 1500 steps of 0.002 s, or 3 s of game time, so a burst that never finishes ends
        // in a failed range check and not in an endless loop.
        for (var i = 0; i < 1500 && done < 0f; i++) tw.World.Step(dt);

        // Twenty is the burst size when no count is given. The last coin leaves after 19 waits of
        // 0.02 s, which is 0.38 s, so the range below runs from 0.705 s to 0.9 s.
        Assert.Equal(20, arrivals);
        // The last coin leaves at 0.38 s and takes at most 0.49 s; the callback follows 0.02 s (and a frame) later.
        Assert.InRange(done, 0.38f + 0.16f + 0.165f, 0.87f + 0.02f + 5 * dt);
        tw.Frame();
        Assert.Equal(0, fx.Container!.ChildCount);
    }

    [Fact]
    public void A_clearing_burst_removes_the_running_burst_and_cancels_its_final_callback()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var first = false;
        var second = false;
        fx.SpawnCoins(10, Start, null, () => first = true);
        // Long enough for some of the ten coins to be out, so there is something to remove.
        tw.Seconds(0.15f);
        var before = fx.Container!.ChildCount;
        Assert.True(before > 0);

        // Passing doClear as false does not spare the running burst: this overload still removes
        // its coins and its final callback. One child is tolerated below because the new burst may
        // already have released its first coin.
        fx.SpawnCoins(Start, null, () => second = true, doClear: false);
        tw.Frame();
        Assert.True(fx.Container.ChildCount <= 1, "the first burst's coins are gone at the end of the frame");
        Assert.True(tw.RunUntil(() => second, 3f));
        // One more second gives the first burst's callback time to appear if it had merely been
        // delayed.
        tw.Seconds(1f);
        Assert.False(first);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_burst_of_no_coins_still_calls_back_after_the_done_delay(int count)
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var done = false;
        fx.SpawnCoinsEffectV2(Start, Counter, 0.33f, 145f, count, null, null, () => done = true);
        Assert.Equal(0, fx.Container!.ChildCount);
        tw.Frame();
        Assert.False(done, "0.02 s have not passed after one frame of 1/60 s");
        // Two frames make about 0.033 s, which is past the delay of 0.02 s.
        tw.Frame();
        Assert.True(done);
    }

    [Fact]
    public void Overlapping_bursts_share_the_arrival_counter_so_a_later_burst_can_end_an_earlier_one_early()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var slowDone = false;
        var slowLanded = 0;
        var fastDone = false;
        // Slow coins take 0.5 to 1 s to fly; fast ones at most 0.1 s.
        fx.SpawnCoinsEffectV2(Start, Counter, 1f, 50f, 2, null, () => slowLanded++, () => slowDone = true);
        // Both slow coins are in the air by now, and the earliest can land 0.5 s after its start.
        // The fast burst begins here and lands well before that, so its two arrivals bring the
        // shared counter to the two the slow burst waits for.
        tw.Seconds(0.1f);
        fx.SpawnCoins(2, Start, null, null);
        fx.SpawnCoinsEffectV2(Start, Counter, 0.1f, 50f, 2, null, null, () => fastDone = true);

        Assert.True(tw.RunUntil(() => slowDone, 2f));
        // The fast burst's arrivals counted for the slow one, whose own coins are still flying.
        Assert.Equal(0, slowLanded);
        // The two slow coins are still children, so neither the overload that takes a count nor
        // SpawnCoinsEffectV2 cleared them.
        Assert.True(fx.Container!.ChildCount >= 2);
        Assert.True(fastDone);
        Assert.True(tw.RunUntil(() => fx.Container.ChildCount == 0, 2f));
        // The counter is shared but the arrival callback is not: each slow coin still reports its
        // own landing.
        Assert.Equal(2, slowLanded);
    }

    [Fact]
    public void A_floating_text_rises_and_fades_in_for_two_seconds_then_goes()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        fx.SpawnText("+50", Start);
        // The text is added as the last child of the controller's own transform, not of the coin
        // container.
        var text = fx.Transform.Children[^1].GameObject.GetComponent<Text>()!;
        Assert.Equal("+50", text.Content);
        Assert.Equal(Start, text.Transform.Position);

        // Halfway through, the ranges leave out both end values, so they prove movement without
        // fixing the shape of the easing.
        tw.Seconds(1f);
        Assert.InRange(text.Alpha, 0.3f, 0.99f);
        Assert.InRange(text.Transform.Position.Y, Start.Y + 1f, Start.Y + 39f);
        // At about 2.02 s the rise of 40 units and the fade are complete and the text is still
        // shown; it goes within the short time stepped next.
        tw.Seconds(1.02f);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(Start.Y + 40f, text.Transform.Position.Y, 3);
        Assert.True(text.GameObject.ActiveInHierarchy);
        tw.Seconds(0.05f);
        tw.Frame();
        Assert.False(text.GameObject.ActiveInHierarchy, "the text is gone from the screen");

        // It went back to the pool: the next text is the same object, from half opacity and its new start again.
        var next = new Vector3(100f, 200f, 0f);
        fx.SpawnText("+10", next);
        Assert.True(text.GameObject.ActiveInHierarchy);
        Assert.Equal(("+10", next, 0.25f), (text.Content, text.Transform.Position, text.Alpha));
    }

    // The coin and text counts of bursts played one after the other; the pool grows to the largest.
    [Theory]
    [InlineData(new[] { 20, 20 })]
    [InlineData(new[] { 5, 20, 12 })]
    [InlineData(new[] { 30, 3, 30 })]
    public void Once_warm_a_burst_with_its_floating_text_allocates_nothing(int[] counts)
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        // Warm-up: a coin every frame and slow flights put every coin of the largest burst in the air at
        // once, so the pools and the frame loop's lists reach the most any later burst can need.
        var spawnDelay = fx.SpawnDelay;
        // Changed just for the warm-up and put back before measuring, so the measured bursts run
        // with the normal delay.
        fx.SpawnDelay = 0f;
        var warm = false;
        fx.SpawnText("+50", Start);
        fx.SpawnCoinsEffectV2(Start, Counter, 2f, 145f, counts.Max(), null, null, () => warm = true);
        Assert.True(tw.RunUntil(() => warm, 5f));
        // Outlasts the two-second floating text, so it is back in its pool before the measurement
        // starts.
        tw.Seconds(2.2f);
        fx.SpawnDelay = spawnDelay;
        var arrivals = 0;
        // Both delegates are created before the first reading, because creating them inside the
        // loop would count as allocation.
        Action landed = () => arrivals++;
        Action finished = () => { };
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var count in counts)
        {
            fx.SpawnText("+50", Start);
            fx.SpawnCoinsEffectV2(Start, Counter, 0.33f, 145f, count, null, landed, finished);
            // 150 frames are 2.5 s, enough for text and burst to end before the next round. With
            // 30 coins, each wait of 0.02 s takes two frames, so the last leaves after 58 frames
            // and flies for at most 20 more.
            for (var i = 0; i < 150; i++) tw.Frame();
        }
        // Read before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(counts.Sum(), arrivals);
        Assert.Equal(0, allocated);
        Assert.Equal(0, fx.Container!.ChildCount);
    }

    [Fact]
    public void A_coin_cleaned_away_by_an_arrival_callback_is_not_counted_twice_and_the_next_burst_flies()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var arrivals = 0;
        // The first coin to land wipes the burst from inside its own callback. The other five must
        // neither land nor be released later, so the count stays at 1.
        fx.SpawnCoinsEffectV2(Start, Counter, 0.1f, 10f, 6, null, () => { arrivals++; fx.WipeCoins(); }, null);
        tw.Seconds(1f);
        Assert.Equal(1, arrivals);
        Assert.Equal(0, fx.Container!.ChildCount);

        // A full burst after the wipe shows that the counter and the pool are still usable, down
        // to the final callback.
        var done = false;
        fx.SpawnCoins(Start, null, () => done = true, doClear: true);
        Assert.True(tw.RunUntil(() => done, 3f));
        tw.Frame();
        Assert.Equal(0, fx.Container.ChildCount);
    }

    [Fact]
    public void Disabling_the_controller_stops_its_bursts_and_removes_the_coins()
    {
        using var tw = new TestWorld();
        var fx = Build(tw);
        var done = false;
        fx.SpawnCoins(5, Start, null, () => done = true);
        tw.Seconds(0.1f);
        fx.Enabled = false;
        tw.Frame();
        Assert.Equal(0, fx.Container!.ChildCount);
        fx.Enabled = true;
        // Enabling the controller again must not resume the stopped burst; 1.5 s is more than five
        // coins would need.
        tw.Seconds(1.5f);
        Assert.False(done);
    }
}
