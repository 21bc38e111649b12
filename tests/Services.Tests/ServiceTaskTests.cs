/*
 * Checks when the hub runs deferred work: posted callbacks, timed callbacks and task continuations
 * run during a later frame, not inside the call that registers them.
 */
using Xunit;

namespace Services.Tests;

public sealed class ServiceTaskTests
{
    [Fact]
    public void Delivery_comes_at_the_start_of_a_frame_in_the_order_asked()
    {
        using var w = new ServiceWorld();
        var seen = new List<string>();
        w.Hub.After(0.5f, () => seen.Add("late"));
        w.Hub.Post(() => seen.Add("a"));
        // Work posted from inside a callback waits for the following frame, so a callback that
        // posts itself again cannot keep one frame busy forever.
        w.Hub.Post(() =>
        {
            seen.Add("b");
            w.Hub.Post(() => seen.Add("next frame"));
        });
        Assert.Empty(seen);
        w.Test.Frame();
        Assert.Equal(new[] { "a", "b" }, seen);
        w.Test.Frame();
        Assert.Equal(new[] { "a", "b", "next frame" }, seen);
        w.Test.Seconds(0.5f);
        Assert.Equal("late", seen[^1]);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_others_still_run()
    {
        using var w = new ServiceWorld();
        var ran = false;
        // The throwing callback is queued first, so the second one runs only if the exception is
        // caught per callback.
        w.Hub.Post(() => throw new InvalidOperationException("boom"));
        w.Hub.Post(() => ran = true);
        w.Test.Frame();
        Assert.True(ran);
        Assert.Equal(1, w.Test.World.HookExceptions);
    }

    [Fact]
    public void A_continuation_attached_after_completion_still_runs_on_a_later_frame()
    {
        using var w = new ServiceWorld(s => s.Platform.ReadyDelaySeconds = 0f);
        var task = w.Hub.Platform.CheckAndFixDependenciesAsync();
        w.Test.Frame();
        Assert.True(task.IsCompleted);
        var ran = 0;
        // The task is already complete, yet the continuation is not run inline: the count stays 0
        // until the next frame.
        var next = task.ContinueWithOnMainThread(_ => ran++);
        Assert.Equal(0, ran);
        w.Test.Frame();
        Assert.Equal(1, ran);
        Assert.True(next.IsCompleted);
    }
}
