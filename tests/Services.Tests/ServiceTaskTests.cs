/*
 * Checks the hub's callback queue, on which results are handed back to the game during a frame.
 * Post and After put work in the queue, and stepping the test world runs it. Continuations on
 * service tasks follow the same rule and do not run inside the call that attaches them.
 */
using Xunit;

namespace Services.Tests;

public sealed class ServiceTaskTests
{
    [Fact]
    public void DeliveryComesAtTheStartOfAFrameInTheOrderAsked()
    {
        using var w = new ServiceWorld();
        var seen = new List<string>();
        w.Hub.After(0.5f, () => seen.Add("late"));
        w.Hub.Post(() => seen.Add("a"));
        // Work posted from inside a callback waits for the next frame, so a callback that keeps
        // posting itself cannot hold up the current one.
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
    public void AFailingCallbackIsReportedAndTheOthersStillRun()
    {
        using var w = new ServiceWorld();
        var ran = false;
        // The throwing callback is queued first on purpose: the second can run only if the
        // exception is caught per callback. It is then counted in HookExceptions.
        w.Hub.Post(() => throw new InvalidOperationException("boom"));
        w.Hub.Post(() => ran = true);
        w.Test.Frame();
        Assert.True(ran);
        Assert.Equal(1, w.Test.World.HookExceptions);
    }

    [Fact]
    public void AContinuationAttachedAfterCompletionStillRunsOnALaterFrame()
    {
        using var w = new ServiceWorld(s => s.Platform.ReadyDelaySeconds = 0f);
        var task = w.Hub.Platform.CheckAndFixDependenciesAsync();
        w.Test.Frame();
        Assert.True(task.IsCompleted);
        var ran = 0;
        var next = task.ContinueWithOnMainThread(_ => ran++);
        // The task is already complete, yet the continuation has not run. Callers can rely on
        // their own code after the attach call running first.
        Assert.Equal(0, ran);
        w.Test.Frame();
        Assert.Equal(1, ran);
        Assert.True(next.IsCompleted);
    }
}
