/*
 * Follows what a level's life announces: the static manager events, the journal of the level's own
 * hooks, the progression analytics and the game statistics. A fixture records them all, and the
 * tests compare whole lists, so an extra, missing or reordered entry fails too. The last tests
 * cover the lookup of characters by name and the conditions for asking for a review.
 */
using Game.Levels;
using Xunit;

namespace Game.Tests.Levels;

public class LevelEventsTests
{
    [Fact]
    public void Start_up_creates_the_level_for_the_stored_counter_and_announces_it()
    {
        using var f = new LevelFixture().Start();
        Assert.Same(f.Manager, BaseGameManager.Instance);
        Assert.Same(f.Config, BaseGameManager.Config);
        Assert.Equal(new[] { "created P0" }, f.Events);
        Assert.Equal(new[] { "init P0" }, f.Journal);
        Assert.Same(f.Manager._levelContainer, f.Level.Transform.Parent);
    }

    [Fact]
    public void Starting_a_level_raises_level_start_twice_and_start_game_reports_the_next_number_after_both()
    {
        using var f = new LevelFixture().Start();
        // Start-up has already written its own entries; only those of the start are wanted.
        f.Journal.Clear();
        f.Events.Clear();
        f.Manager.StartGame();
        Assert.Equal(new[] { "prepare P0", "stage-start P0.S0" }, f.Journal);
        // The level's callback and the manager's own report each raise the event, so two entries
        // are right here.
        Assert.Equal(new[] { "start P0", "start P0" }, f.Events);
        // Level index 0 was created, so the counter stands at 1 and the start is reported as 2.
        Assert.Equal(new[] { "start LEVEL_2" }, f.Progression());
    }

    [Theory]
    [InlineData("bonus", "complete P0", new string[0])]
    [InlineData("fail", "failed P0", new[] { "fail 1" })]
    [InlineData("stages", "complete P0", new[] { "complete 3" })]
    public void Endings_raise_their_event_and_report_the_bare_number_to_progression_analytics(string ending, string raised, string[] progression)
    {
        using var f = new LevelFixture().Start();
        f.Level.StartLevel();
        f.Events.Clear();
        switch (ending)
        {
            case "bonus": f.Level.CompleteLevel(); break;
            case "fail": f.Level.FailLevel(); break;
            // The fixture's levels have one stage by default, so completing it ends the level.
            default: f.Stage(0).CompleteStage(); break;
        }
        Assert.Equal(new[] { raised }, f.Events);
        // The number is one above where the ending leaves the counter: a failure puts it back to 0
        // and gives 1, while clearing the stages raises it to 2 and gives 3. The bonus ending
        // sends no progression event.
        Assert.Equal(progression, f.Progression());
        // The statistics are static, so these exact counts rely on starting from zero in each
        // test.
        Assert.Equal(raised.StartsWith("complete", StringComparison.Ordinal) ? 1 : 0, Game.GameStats.LevelsCompleted);
        Assert.Equal(ending == "fail" ? 1 : 0, Game.GameStats.LevelsFailed);
        if (ending == "fail") Assert.Contains("Level failed P0", f.LogLines);
    }

    [Fact]
    public void Before_the_terms_are_accepted_nothing_is_reported_to_progression_analytics()
    {
        using var f = new LevelFixture(signed: false).Start();
        f.Manager.StartGame();
        f.Level.FailLevel();
        // Only the analytics depend on the terms; the game's own events, checked next, are raised
        // all the same.
        Assert.Empty(f.Progression());
        Assert.Equal(new[] { "created P0", "start P0", "start P0", "failed P0" }, f.Events);
    }

    [Fact]
    public void A_replaced_level_reports_nothing_more()
    {
        using var f = new LevelFixture().Start();
        // Kept before the replacement, since f.Level then returns the new level.
        var old = f.Level;
        f.Manager.CreateCurrentLevel();
        f.Events.Clear();
        old.StartLevel();
        old.FailLevel();
        // Only the manager's own start report reaches the screens; the level's callbacks are gone.
        Assert.Equal(new[] { "start P0" }, f.Events);
        // Two creations leave 2. Had the old level's failure still reached the manager, the
        // counter would have dropped.
        Assert.Equal(2, f.Manager.CurrentLevelID);
    }

    [Fact]
    public void Stage_events_from_outside_go_through_the_manager_hooks()
    {
        using var f = new LevelFixture().Start();
        // The stage is the level's only one, yet no level event follows: these calls just raise
        // the stage events.
        f.Manager.CompleteStage(f.Stage(0));
        f.Manager.FailStage(f.Stage(0));
        Assert.Equal(new[] { "created P0", "stage-complete P0.S0", "stage-failed P0.S0" }, f.Events);
    }

    [Theory]
    [InlineData("BaseFemale", "female")]
    [InlineData("basefemale", null)]
    [InlineData("Robot", "robot")]
    [InlineData("", null)]
    public void Characters_are_found_by_their_exact_name(string name, string? found)
    {
        // The manager is not started, as the lookup needs no level; the fixture just supplies the
        // world.
        using var f = new LevelFixture();
        var info = new GameCharacterInfo
        {
            Characters = new[]
            {
                new CharacterConfig { Name = "BaseFemale", Prefab = Engine.GameObject.CreateTemplate("female") },
                new CharacterConfig { Name = "Robot", Prefab = Engine.GameObject.CreateTemplate("robot") },
                new CharacterConfig { Name = "Robot", Prefab = Engine.GameObject.CreateTemplate("second robot") },
            },
        };
        // Upper and lower case must match, no match gives null, and of the two entries named Robot
        // the first wins.
        Assert.Equal(found, info.FindCharacterPrefab(name)?.Name);
    }
}

/// <summary>
/// Checks the three conditions for asking for a review: not asked before, at least level 4, and a
/// review that is ready. The stored flag serves both as input and as the sign that the request was
/// made.
/// </summary>
public class ReviewGameTests
{
    [Theory]
    [InlineData(0, 4, true, true)]
    [InlineData(0, 4, false, false)]
    [InlineData(0, 3, true, false)]
    [InlineData(1, 4, true, false)]
    public void The_review_is_asked_for_once_the_player_is_four_levels_in(int reviewShow, int levelId, bool prepared, bool shown)
    {
        using var f = new LevelFixture();
        Custom.Review review = null!;
        f.Test.Build(() => review = new Engine.GameObject("Review").AddComponent<Custom.Review>());
        f.Start();
        f.Manager.ReviewController = review;
        review.Initialize();
        // Without this wait no time passes after Initialize, so the review is not yet available in
        // that row.
        if (prepared) Assert.True(f.Test.RunUntil(() => review.IsAvailable, 10f));
        f.Test.World.Prefs.SetInt(Game.Profile.PreferenceKeys.ReviewShow, reviewShow);
        // Set by hand to save playing through the levels; 4 is just enough and 3 is not.
        f.Manager.CurrentLevelID = levelId;
        f.Manager.ReviewGame();
        // Only a flag going from 0 to 1 shows a request; one that was 1 from the start proves
        // nothing.
        var asked = f.Test.World.Prefs.GetInt(Game.Profile.PreferenceKeys.ReviewShow, 0) == 1 && reviewShow == 0;
        Assert.Equal(shown, asked);
    }
}
