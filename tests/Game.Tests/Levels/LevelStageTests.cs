/*
 * Checks the rules by which stages and levels start, finish and fail, and who reports it. Two
 * records are compared: Journal holds the hooks called on the stages, and Events holds what was
 * raised to the outside. Tests bring the level to a known state, clear the records and then
 * perform the step under test, so that the setup leaves no entries. A stage reports to its level,
 * which moves to the next stage, and the end of the last stage reaches the outside through the
 * manager.
 */
using Game.Levels;
using Xunit;

namespace Game.Tests.Levels;

public class LevelStageTests
{
    public enum From { Idle, Running, Completed, Failed }

    /// <summary>
    /// Completed and Failed are reached by way of Running, because an idle stage ignores both
    /// calls.
    /// </summary>
    private static void Bring(LevelStage stage, From state)
    {
        if (state == From.Idle) return;
        stage.StartStage();
        if (state == From.Completed) stage.CompleteStage();
        if (state == From.Failed) stage.FailStage();
    }

    // The stage under test is the level's second one, so its parent ignores it; only its flags and hooks tell.
    [Theory]
    [InlineData(From.Idle, "start", true, false, false, "stage-start")]
    [InlineData(From.Idle, "complete", false, false, false, "")]
    [InlineData(From.Idle, "fail", false, false, false, "")]
    [InlineData(From.Running, "complete", true, true, false, "stage-complete")]
    [InlineData(From.Running, "fail", true, false, true, "stage-fail")]
    [InlineData(From.Completed, "fail", true, true, false, "")]
    [InlineData(From.Completed, "complete", true, true, false, "")]
    [InlineData(From.Failed, "complete", true, false, true, "")]
    [InlineData(From.Failed, "start", true, false, false, "stage-start")]
    [InlineData(From.Completed, "start", true, false, false, "stage-start")]
    public void The_stage_state_machine(From from, string op, bool started, bool completed, bool failed, string hook)
    {
        using var f = new LevelFixture(stages: 2).Start();
        var stage = f.Stage(1);
        Bring(stage, from);
        // Drops the "stage-start" that Bring may have caused, leaving the hooks of the operation
        // alone.
        f.Journal.Clear();
        f.Events.Clear();
        switch (op)
        {
            case "start": stage.StartStage(); break;
            case "complete": stage.CompleteStage(); break;
            case "fail": stage.FailStage(); break;
        }
        // Starting again from Completed or Failed clears the old outcome, while a second outcome
        // changes nothing: fail after complete keeps (true, true, false).
        Assert.Equal((started, completed, failed), (stage.IsStarted, stage.IsCompleted, stage.IsFailed));
        // An empty hook in the data means the call was ignored, so the journal must stay empty
        // too.
        Assert.Equal(hook == "" ? Array.Empty<string>() : new[] { hook + " " + stage.Name }, f.Journal);
        // Not the current stage: the level raised nothing and still stands at its first stage.
        Assert.Empty(f.Events);
        Assert.Same(f.Stage(0), f.Level.CurrentStage);
        Assert.Equal(2, f.Level.LevelStages.Count);
    }

    [Fact]
    public void The_logic_hook_runs_only_while_the_stage_runs()
    {
        using var f = new LevelFixture(stages: 1).Start();
        var stage = f.Stage(0);
        f.Test.Frames(3);
        // Frames before the start must not tick the stage.
        Assert.Equal(0, stage.Ticks);
        f.Level.StartLevel();
        f.Test.Frames(3);
        // Exactly one tick per frame, with none extra from the start itself.
        Assert.Equal(3, stage.Ticks);
        stage.FailStage();
        f.Test.Frames(3);
        Assert.Equal(3, stage.Ticks);
    }

    [Fact]
    public void Stages_play_in_turn_and_the_last_one_completes_the_level_through_the_manager()
    {
        using var f = new LevelFixture(stages: 2).Start();
        f.Level.StartLevel();
        var (a, b) = (f.Stage(0), f.Stage(1));
        f.Journal.Clear();
        f.Events.Clear();

        a.CompleteStage();
        Assert.Same(b, f.Level.CurrentStage);
        Assert.True(b.IsRunning);
        // A finished stage leaves LevelStages, so the list holds what is still to play, with the
        // current stage first.
        Assert.Equal(new[] { b }, f.Level.LevelStages);
        // The stage path does not raise the class-wide stage event.
        Assert.Empty(f.Events);

        b.CompleteStage();
        Assert.False(f.Level.HasMoreStages);
        Assert.Null(f.Level.CurrentStage);
        Assert.Equal(new[] { "complete P0" }, f.Events);
        // Finishing the stages raises the completion without setting the level's own flag.
        // IsCompleted is therefore no test for whether a level was won this way.
        Assert.False(f.Level.IsCompleted);
        // Nothing left to start.
        f.Level.StartLevel();
        Assert.Equal(new[] { "complete P0" }, f.Events);
    }

    [Fact]
    public void A_failed_stage_stays_current_the_level_goes_on_and_the_manager_raises_stage_failed()
    {
        using var f = new LevelFixture(stages: 2).Start();
        f.Level.StartLevel();
        // Clears the start events so that the failure is the one entry left.
        f.Events.Clear();
        var a = f.Stage(0);
        a.FailStage();
        Assert.Equal(new[] { "stage-failed " + a.Name }, f.Events);
        Assert.Same(a, f.Level.CurrentStage);
        // Unlike a completed stage, a failed one is not removed, so it can be started again.
        Assert.Equal(2, f.Level.LevelStages.Count);
        Assert.Equal(1, f.Manager.CurrentLevelID);
    }

    /// <summary>
    /// Covers all four orders of two outcomes. For example, fail then complete raises "failed P0"
    /// and nothing for the second call.
    /// </summary>
    [Theory]
    [InlineData("complete", "fail", "complete")]
    [InlineData("fail", "complete", "failed")]
    [InlineData("complete", "complete", "complete")]
    [InlineData("fail", "fail", "failed")]
    public void The_first_outcome_of_a_level_wins(string first, string second, string raised)
    {
        using var f = new LevelFixture().Start();
        f.Level.StartLevel();
        f.Events.Clear();
        foreach (var op in new[] { first, second })
            if (op == "complete") f.Level.CompleteLevel();
            else f.Level.FailLevel();
        Assert.Equal(new[] { raised + " P0" }, f.Events);
        // Holds for a failed level as well: IsCompleted says that an outcome was reached, not that
        // it was a win.
        Assert.True(f.Level.IsCompleted);
    }

    [Fact]
    public void A_stage_destroyed_before_its_turn_leaves_the_level_waiting_and_says_so()
    {
        using var f = new LevelFixture(stages: 2).Start();
        f.Level.StartLevel();
        // Destroyed at once, not at the end of a frame, so the stage is already dead when the
        // first one completes and looks for its successor.
        Engine.GameObject.DestroyImmediate(f.Stage(1).GameObject);
        f.Stage(0).CompleteStage();
        Assert.Contains("Failed to run next stage", f.LogLines);
        // The missing stage is not skipped: finishing here would reward a level whose last stage
        // was never played.
        Assert.DoesNotContain(f.Events, e => e.StartsWith("complete", StringComparison.Ordinal));
    }
}
