/*
 * Checks the runner's health rules: how changes are capped and counted, when they kill, and how
 * they show on the body and the skeleton. Each test builds a one-level RunnerFixture and acts on
 * its Player. A fixture that has not been run leaves the runner waiting, and several tests rely on
 * this to change health without a death. Failures are read from the fixture's event list, and
 * visual results are read after a frame or more.
 */
using Game.Content.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class PlayerTests
{
    /// <summary>
    /// The cap works only upwards: 50 + 80 gives 100, not 130, while 50 - 60 stays at -10. Reaching
    /// exactly 0 is already enough to kill a running runner.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, true, 80f, false)]
    [InlineData(50f, 80f, true, 100f, false)]
    [InlineData(50f, -60f, true, -10f, true)]
    [InlineData(50f, -50f, true, 0f, true)]
    // Health may drop to nothing while the runner waits or after the finish line without killing it.
    [InlineData(50f, -60f, false, -10f, false)]
    public void Health_changes_are_capped_above_and_kill_only_a_running_runner(float start, float change, bool running, float health, bool dies)
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f, health: start) });
        if (running) f.Run();
        f.Player.AddHealth(change);
        f.Test.Frame();
        Assert.Equal(health, f.Player.Health);
        // The fixture records a failed level as "failed " plus its name, so the event and the
        // completed flag must agree with each other.
        Assert.Equal(dies, f.Events.Contains("failed " + f.Level.Name));
        Assert.Equal(dies, f.Level.IsCompleted);
    }

    /// <summary>
    /// Only a change above zero counts as good. The runner is not started here, so the counters
    /// must work while it waits.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 0)]
    [InlineData(0f, 0, 1)]
    [InlineData(-5f, 0, 1)]
    public void A_change_of_nothing_counts_as_a_bad_pickup(float change, int good, int bad)
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f) });
        f.Player.AddHealth(change);
        Assert.Equal(good, f.Player.GoodCollected);
        Assert.Equal(bad, f.Player.BadCollected);
    }

    [Fact]
    public void Dying_twice_fails_the_level_once()
    {
        // The plan starts with 60 health, so the first loss of 100 kills. The direct Die call and
        // the second loss then both reach a runner that is already dead.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f) });
        f.Run();
        f.Player.AddHealth(-100f);
        f.Player.Die();
        f.Player.AddHealth(-100f);
        Assert.Single(f.Events, e => e.StartsWith("failed", StringComparison.Ordinal));
        // Gives the animator time to move into the death state before its name is read.
        f.Test.Seconds(0.3f);
        Assert.Equal("die", f.Player.CurrentAnimator!.CurrentStateName);
    }

    [Fact]
    public void A_model_name_no_one_has_leaves_the_runner_without_a_model_yet_it_runs_and_dies_without_errors()
    {
        // The unknown name is saved in the profile before the level is built, so the missing model
        // is met during building and not by a later switch.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f) }, model: "Nobody");
        Assert.Null(f.Player.CurrentAnimator);
        Assert.Null(f.Player.Customizator);
        Assert.Equal(0, f.Player.GraphicsContainer!.ChildCount);
        f.Run();
        Assert.True(f.Player.Mover!.IsPlaying);
        f.Player.AddHealth(-100f);
        f.Test.Frame();
        Assert.Contains("failed " + f.Level.Name, f.Events);
        Assert.Equal(0, f.Errors);
    }

    [Theory]
    [InlineData(RunnerCharacters.BaseFemale)]
    [InlineData(RunnerCharacters.BaseMale)]
    [InlineData(RunnerCharacters.Sprout)]
    [InlineData(RunnerCharacters.Sunny)]
    public void Each_model_is_built_from_the_profile_with_its_handler_and_the_skeleton_moves_with_it(string model)
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f) }, model: model);
        var body = f.Player.GraphicsContainer!.GetChild(0);
        Assert.Equal(model, body.Name);
        Assert.NotNull(f.Player.Customizator);
        // Sharing one controller means both animators know the same states and triggers, which
        // lets the skeleton follow the body into "run".
        Assert.Same(f.Player.CurrentAnimator!.Controller, f.Player.SceletonAnimator!.Controller);
        f.Run();
        f.Test.Seconds(0.3f);
        Assert.Equal("run", f.Player.CurrentAnimator.CurrentStateName);
        Assert.Equal("run", f.Player.SceletonAnimator.CurrentStateName);
    }

    /// <summary>
    /// The slice grows by 0.01 for each point of health lost and passes zero at 85, so 69 health
    /// gives (85 - 69) / 100 = 0.16. At full health it is below zero.
    /// </summary>
    [Theory]
    [InlineData(100f, false, -0.15f)]
    [InlineData(85f, false, 0f)]
    [InlineData(69f, true, 0.16f)]
    [InlineData(50f, true, 0.35f)]
    [InlineData(0f, true, 0.85f)]
    public void The_body_dissolves_as_health_drops_and_the_skeleton_shows_from_70_percent(float health, bool skeleton, float slice)
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 60f) });
        // Set directly and with the level not started, so even the row with 0 health tests the
        // look alone and no death gets in the way.
        f.Player.Health = health;
        f.Test.Frame();
        Assert.Equal(slice, f.Player.DisolveValue, 4);
        Assert.Equal(slice, f.Player.Customizator!.block!.GetFloat("_SliceAmount"), 4);
        // Inactive children are included, so a renderer on a switched-off part of the skeleton
        // must have the right state as well.
        foreach (var r in f.Player.SceletonAnimator!.GetComponentsInChildren<Engine.Rendering.Renderer>(true))
            Assert.Equal(skeleton, r.Enabled);
    }
}
