/*
 * Compares the bot's pooled pointer motions with plain iterators, and checks that warm motions and
 * autoplay steps allocate nothing. The comparison drives both versions by hand through MoveNext
 * and records the pointer after each call, so a difference of a single frame shows up. The
 * allocation tests play the work twice to fill pools and compile code, then measure this thread's
 * allocated bytes around further plays. Make supplies a new world and bot, and each test disposes
 * that world.
 */
using System.Collections;
using Engine;
using Engine.Testing;
using Game.Content.Autoplay;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>The bot's presses, drags and waits are reused records; they must move the pointer frame by frame exactly as plain iterators do, and cost nothing warm.</summary>
public class BotMotionTests
{
    // What the motions did as iterators, kept here as the reference.
    private static IEnumerator RefTap(Action<Vector2, bool> set, Vector2 at, int hold)
    {
        set(at, true);
        // A hold shorter than two frames is raised to two, so holds of 0 and 1 give the same
        // trace: two frames held, one released, then the end.
        for (var i = 0; i < Math.Max(2, hold); i++) yield return null;
        set(at, false);
        yield return null;
    }

    private static IEnumerator RefDrag(Action<Vector2, bool> set, Vector2 from, Vector2 to, int frames)
    {
        var at = from;
        set(at, true);
        // The pointer rests at the start for two frames before it moves. A drag over 9 frames
        // therefore yields 2 + 9 + 1 = 12 times.
        yield return null;
        yield return null;
        // Starting at 1 makes the last step land exactly on the target. With zero frames the loop
        // is skipped, so nothing is divided by zero and the release happens at the start point.
        for (var i = 1; i <= frames; i++)
        {
            at = Vector2.Lerp(from, to, i / (float)frames);
            set(at, true);
            yield return null;
        }
        set(at, false);
        yield return null;
    }

    private static IEnumerator RefFrames(int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
    }

    /// <summary>
    /// Writes one line per MoveNext, including the final call that returns false, so the pointer
    /// state at the end is compared too. The limit of 100 lines stops a motion that would not end.
    /// </summary>
    private static List<string> Trace(AutoplayDriver bot, IEnumerator motion)
    {
        var lines = new List<string>();
        bool more;
        do
        {
            more = motion.MoveNext();
            lines.Add($"{more} {bot.PointerAt} {bot.PointerHeld}");
        } while (more && lines.Count < 100);
        return lines;
    }

    private static (TestWorld, AutoplayDriver) Make()
    {
        var t = new TestWorld();
        AutoplayDriver bot = null!;
        t.Build(() => bot = new GameObject("Bot").AddComponent<AutoplayDriver>());
        return (t, bot);
    }

    [Theory]
    [InlineData("tap", 0)]
    [InlineData("tap", 1)]
    [InlineData("tap", 3)]
    [InlineData("tap", 6)]
    [InlineData("drag", 0)]
    [InlineData("drag", 1)]
    [InlineData("drag", 9)]
    [InlineData("frames", 0)]
    [InlineData("frames", 4)]
    [InlineData("tap-then-drag", 2)]
    public void A_reused_motion_moves_the_pointer_frame_by_frame_as_the_plain_iterator_did(string kind, int n)
    {
        var (t, bot) = Make();
        using var _ = t;
        Vector2 a = new(40f, 60f), b = new(120f, 400f);
        // Each kind twice, so the second run is on a record back from the pool.
        for (var run = 0; run < 2; run++)
        {
            // Both runs must start from the same pointer state: "frames" never moves the pointer,
            // so a leftover position would show in its trace.
            bot.PointAt(Vector2.Zero, false);
            var expected = kind switch
            {
                "tap" => Trace(bot, RefTap(bot.PointAt, a, n)),
                "drag" => Trace(bot, RefDrag(bot.PointAt, a, b, n)),
                "frames" => Trace(bot, RefFrames(n)),
                _ => Trace(bot, Concat(RefTap(bot.PointAt, a, n), RefDrag(bot.PointAt, a, b, n))),
            };
            bot.PointAt(Vector2.Zero, false);
            var actual = kind switch
            {
                "tap" => Trace(bot, bot.Tap(a, n)),
                "drag" => Trace(bot, bot.Drag(a, b, n)),
                "frames" => Trace(bot, bot.Frames(n)),
                _ => Trace(bot, bot.Then(bot.Tap(a, n), bot.Drag(a, b, n))),
            };
            Assert.Equal(expected, actual);
        }
    }

    /// <summary>
    /// When the first motion ends, the second starts within the same MoveNext call, with no idle
    /// frame between them. Then has to match that.
    /// </summary>
    private static IEnumerator Concat(IEnumerator first, IEnumerator second)
    {
        while (first.MoveNext()) yield return null;
        while (second.MoveNext()) yield return null;
    }

    [Fact]
    public void A_wait_counts_its_time_from_its_first_frame_and_ends_when_its_condition_holds()
    {
        var (t, bot) = Make();
        using var _ = t;
        var done = false;
        var wait = bot.Until(() => done, 0.5f);
        // Asked for long before it runs: the half second starts now.
        t.Seconds(2f);
        // Half a second in about 30 frames fits steps of a sixtieth, with one frame of slack for
        // rounding. Had the time run from the call to Until, the two seconds above would have used
        // it up and the count would be 0. The cap of 1000 keeps a wait that never ends from
        // hanging the test.
        var frames = 0;
        while (wait.MoveNext() && frames < 1000)
        {
            frames++;
            t.Frame();
        }
        Assert.InRange(frames, 29, 31);

        var again = bot.Until(() => done, 10f);
        Assert.True(again.MoveNext());
        done = true;
        Assert.False(again.MoveNext());
        // A finished wait has to stay finished when it is asked again.
        Assert.False(again.MoveNext());
    }

    [Fact]
    public void Warm_presses_drags_and_waits_allocate_nothing()
    {
        var (t, bot) = Make();
        using var _ = t;
        var done = false;
        // The delegates are made once, outside Play, because creating them inside would count as
        // allocation. Later receives the bot as an argument, so the lambda needs no capture of it.
        Func<bool> isDone = () => done;
        // The condition stays false here and Play runs no frames, so the wait can only end through
        // its limit of zero.
        Func<AutoplayDriver, IEnumerator> begin = d => d.Then(d.Tap(new Vector2(10f, 10f)), d.Then(d.Drag(Vector2.Zero, Vector2.One, 4), d.Until(isDone, 0f)));
        void Play()
        {
            var run = bot.Later(begin);
            while (run.MoveNext()) { }
            var frames = bot.Frames(3);
            while (frames.MoveNext()) { }
        }
        Play();
        Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string> StepsWithoutAScene => new()
    {
        nameof(RunnerStartStep), nameof(MenuStartStep), nameof(ShopStep), nameof(GoHomeStep), nameof(OpenDuelStep),
        nameof(TakeLevelPrizeStep), nameof(RetryOrSkipLevelStep), nameof(PopThroughStep), nameof(PickToyStep),
        nameof(EnterPlaygroundStep), nameof(CloseRatingCardStep),
    };

    /// <summary>
    /// The last arm catches any other name, so a step added to the list above needs an arm of its
    /// own or CloseRatingCardStep is measured in its place. The three playground steps take a
    /// visit, made new for each call.
    /// </summary>
    private static AutoplayStep StepNamed(string name)
    {
        var visit = new PlaygroundVisit();
        return name switch
        {
            nameof(RunnerStartStep) => new RunnerStartStep(),
            nameof(MenuStartStep) => new MenuStartStep(),
            nameof(ShopStep) => new ShopStep(),
            nameof(GoHomeStep) => new GoHomeStep(),
            nameof(OpenDuelStep) => new OpenDuelStep(),
            nameof(TakeLevelPrizeStep) => new TakeLevelPrizeStep(),
            nameof(RetryOrSkipLevelStep) => new RetryOrSkipLevelStep(),
            nameof(PopThroughStep) => new PopThroughStep(visit),
            nameof(PickToyStep) => new PickToyStep(visit),
            nameof(EnterPlaygroundStep) => new EnterPlaygroundStep(visit),
            _ => new CloseRatingCardStep(),
        };
    }

    [Theory]
    [MemberData(nameof(StepsWithoutAScene))]
    public void A_warm_step_run_to_its_end_allocates_nothing_even_with_nothing_to_do(string name)
    {
        var (t, bot) = Make();
        using var _ = t;
        // One step instance is run again and again, so Run has to work afresh after an earlier run
        // has ended. The world holds just the bot and no frame passes inside Play, so each step
        // must reach its end without waiting for the clock.
        var step = StepNamed(name);
        void Play()
        {
            var run = step.Run(bot);
            while (run.MoveNext()) { }
        }
        Play();
        Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
