/*
 * Checks which level the manager picks once the progression is used up, and what it does with an
 * unusable level list. A test builds a LevelFixture with a number of progression and loop levels,
 * calls Start, then reads LevelName, Errors and Events. Template names tell the two lists apart:
 * "P" for progression, "L" for loop. Config changes have to come before Start, which creates the
 * first level.
 */
using Xunit;

namespace Game.Tests.Levels;

public class LevelPoolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Past_the_progression_loop_levels_come_in_random_order_without_repeats_until_the_pool_refills(int seed)
    {
        // A stored level of 3 with three progression levels is already past P0 to P2, so Start
        // itself makes the first draw from the pool.
        using var f = new LevelFixture(progression: 3, loop: 3, storedLevel: 3, seed: seed).Start();
        var drawn = new List<string> { f.LevelName };
        // Starts at 1 because Start's draw is in the list: 1 + 5 gives the six draws of two
        // rounds.
        for (var i = 1; i < 6; i++)
        {
            f.Manager.CreateCurrentLevel();
            drawn.Add(f.LevelName);
        }
        // Two full rounds of the pool, each holding every loop level once.
        Assert.Equal(new[] { "L0", "L1", "L2" }, drawn.Take(3).Order());
        // Sorting drops the order of a round, so the check holds for every seed.
        Assert.Equal(new[] { "L0", "L1", "L2" }, drawn.Skip(3).Order());
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Retrying_a_failed_loop_level_draws_from_what_is_left_of_the_pool()
    {
        using var f = new LevelFixture(progression: 1, loop: 2, storedLevel: 1).Start();
        var first = f.LevelName;
        f.Level.StartLevel();
        f.Level.FailLevel();
        f.Manager.CreateCurrentLevel();
        // With two loop levels, one draw leaves just the other. A pool refilled on failure could
        // hand out the first again.
        Assert.NotEqual(first, f.LevelName);
        Assert.StartsWith("L", f.LevelName);
    }

    [Fact]
    public void With_no_loop_levels_the_progression_goes_round_again_and_the_mistake_is_reported_once()
    {
        using var f = new LevelFixture(progression: 2, loop: 0, storedLevel: 2).Start();
        var names = new List<string> { f.LevelName };
        for (var i = 0; i < 5; i++)
        {
            f.Level.StartLevel();
            f.Level.CompleteLevel();
            f.Manager.CreateCurrentLevel();
            names.Add(f.LevelName);
        }
        Assert.All(names, n => Assert.StartsWith("P", n));
        Assert.Equal(1, f.Errors);
        // Stored 2 plus five completions is 7, and CurrentLevelID reads one above that count,
        // hence 8.
        Assert.Equal(8, f.Manager.CurrentLevelID);
    }

    [Fact]
    public void Broken_templates_are_left_out_and_reported_and_the_playable_ones_still_play()
    {
        using var f = new LevelFixture(progression: 0, loop: 1, configure: c =>
        {
            c.BaseLevels.Add(null);
            c.BaseLevels.Add(Engine.GameObject.CreateTemplate("No level"));
        });
        // Added after construction because Template needs the finished fixture, which the
        // configure callback cannot use yet.
        f.Config.BaseLevels.Add(f.Template("Good", 1));
        f.Start();
        Assert.Equal("Good", f.LevelName);
        // One error for the null entry and one for the template without a level.
        Assert.Equal(2, f.Errors);
    }

    [Fact]
    public void A_level_without_stages_is_reported_and_plays_as_one_stage()
    {
        using var f = new LevelFixture(progression: 1, stages: 0).Start();
        Assert.Equal(1, f.Errors);
        Assert.NotNull(f.Level.CurrentStage);
        f.Level.StartLevel();
        Assert.Contains("start P0", f.Events);
        f.Level.CompleteLevel();
        Assert.Contains("complete P0", f.Events);
    }

    [Fact]
    public void Without_any_level_the_manager_reports_it_and_holds_no_level()
    {
        using var f = new LevelFixture(progression: 0, loop: 0).Start();
        Assert.Null(f.Manager.CurrentLevel);
        Assert.True(f.Errors >= 1);
        // Starting and creating with no level must neither throw nor raise an event, also over the
        // next frames.
        f.Manager.StartGame();
        f.Manager.CreateCurrentLevel();
        f.Test.Frames(3);
        Assert.Empty(f.Events);
    }
}
