using Engine.Desktop.Platform;
using Xunit;

namespace App.Tests;

/// <summary>The scene build that runs beside the window's opening: truly beside it, and its failure not lost.</summary>
public class WorkAlongsideTests
{
    [Fact]
    public void The_work_runs_while_the_caller_goes_on_and_Wait_joins_it()
    {
        using var callerWent = new ManualResetEventSlim();
        var workThread = -1;
        var sawCaller = false;
        var work = WorkAlongside.Start(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            // Only a caller that is not blocked on the work can set this.
            sawCaller = callerWent.Wait(TimeSpan.FromSeconds(30));
        }, "test work");
        callerWent.Set();
        work.Wait();
        Assert.True(sawCaller, "the work never saw the caller go on");
        Assert.NotEqual(Environment.CurrentManagedThreadId, workThread);
    }

    [Fact]
    public void A_failure_of_the_work_is_thrown_by_Wait_once_with_its_own_type_and_place()
    {
        var work = WorkAlongside.Start(() => BuildThatFails(), "test work");
        var e = Assert.Throws<InvalidDataException>(work.Wait);
        Assert.Equal("the scene cannot be built", e.Message);
        Assert.Contains(nameof(BuildThatFails), e.StackTrace);
        // Joined and reported: a second wait has nothing more to say.
        work.Wait();
    }

    [Fact]
    public void WaitQuietly_joins_without_throwing_when_the_caller_already_fails()
    {
        var finished = false;
        var work = WorkAlongside.Start(() =>
        {
            finished = true;
            throw new InvalidOperationException("ignored");
        }, "test work");
        work.WaitQuietly();
        Assert.True(finished);
    }

    private static void BuildThatFails() => throw new InvalidDataException("the scene cannot be built");
}
