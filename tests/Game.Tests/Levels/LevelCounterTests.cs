/*
 * Pins down how the level counter moves in memory and in storage. A fixture starts a manager with
 * a chosen stored counter, short scripts of steps drive the level and the manager, and the level's
 * name, the current ID and the stored value are compared. Creating a level uses the ID and then
 * moves it one on, so in the ordinary case the ID is one ahead of the level in play. Further tests
 * cover stored values out of range, a debug level and a restart from saved preferences.
 */
using Xunit;

namespace Game.Tests.Levels;

public class LevelCounterTests
{
    // Steps: start = the level's StartLevel; bonus / fail = the level ends by itself (bonus zone,
    // death); clear = every stage completes in turn; next = CreateCurrentLevel (the result panels);
    // skip = SkipLevel; mfail = the manager's FailLevel on the current level.
    [Theory]
    [InlineData(0, "", "P0", 1, 0)]
    [InlineData(0, "start bonus next", "P1", 2, 1)]
    [InlineData(0, "start fail next", "P0", 1, 0)]
    [InlineData(0, "start fail skip", "P1", 2, 1)]
    [InlineData(0, "start clear", "P0", 2, 2)]
    [InlineData(0, "start clear next", "P2", 3, 2)]
    [InlineData(0, "mfail mfail", "P0", 0, 0)]
    [InlineData(2, "", "P2", 3, 2)]
    [InlineData(1, "start fail skip start bonus next", "L", 4, 3)]
    [InlineData(3, "start fail next", "L", 4, 3)]
    public void Each_operation_moves_the_counter_and_the_stored_counter_as_the_table_says(int stored, string steps, string level, int id, int storedAfter)
    {
        // Start already creates the first level, so a row without steps shows ID 1 after stored 0.
        // For the row that starts at 1: P1 is created with ID 2, the skip after a failure makes P2
        // with ID 3, and winning that gives a loop level with ID 4 and 3 stored.
        using var f = new LevelFixture(stages: 2, storedLevel: stored).Start();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "start": f.Level.StartLevel(); break;
                case "bonus": f.Level.CompleteLevel(); break;
                case "fail": f.Level.FailLevel(); break;
                // CurrentStage is read again on each turn, because completing a stage moves it on;
                // it is null after the last. In the table this takes the counter one further than
                // the bonus ending: the next level is P2, not P1.
                case "clear":
                    while (f.Level.CurrentStage is { } s) s.CompleteStage();
                    break;
                case "next": f.Manager.CreateCurrentLevel(); break;
                case "skip": f.Manager.SkipLevel(); break;
                case "mfail": f.Manager.FailLevel(f.Level); break;
                // A misspelt step fails its row instead of being passed over.
                default: throw new ArgumentException(step);
            }
            f.Test.Frame();
        }
        // Only the start of the name is compared, so a row with L accepts any loop level.
        Assert.StartsWith(level, f.LevelName);
        Assert.Equal(id, f.Manager.CurrentLevelID);
        Assert.Equal(storedAfter, f.Stored);
        // Memory and disk are checked apart, so a counter that moved but was not written is
        // caught.
        Assert.Equal(storedAfter, f.StoredOnDisk());
        Assert.Equal(0, f.Errors);
    }

    // A hand-edited counter: below 0 it reads as 0; far past the progression it draws from the
    // loop pool as any late level does and counts on, stopping at the ceiling instead of wrapping.
    [Theory]
    [InlineData(-5, "P0", 1, 0)]
    [InlineData(int.MinValue, "P0", 1, 0)]
    [InlineData(2_000_000_000, "L", 2_000_000_001, 2_000_000_000)]
    [InlineData(int.MaxValue, "L", Game.Levels.BaseGameManager.MaxLevelID, Game.Levels.BaseGameManager.MaxLevelID)]
    public void A_stored_counter_out_of_range_still_creates_a_level_and_counts_on_without_wrapping(int stored, string level, int id, int storedAfter)
    {
        using var f = new LevelFixture(stages: 1, storedLevel: stored).Start();
        Assert.StartsWith(level, f.LevelName);
        Assert.Equal(id, f.Manager.CurrentLevelID);
        Assert.Equal(storedAfter, f.StoredOnDisk());
        // A counter that wrapped past the largest int would turn negative, and the level number
        // with it.
        Assert.True(f.Manager.CurrentLevelNumber >= 1);

        for (var i = 0; i < 3; i++)
        {
            var before = f.Manager.CurrentLevelID;
            f.Level.StartLevel();
            while (f.Level.CurrentStage is { } s) s.CompleteStage();
            f.Manager.CreateCurrentLevel();
            f.Test.Frame();
            // The lower bound is the earlier ID itself, because at the ceiling the counter may
            // stay where it is; below it, it may only rise.
            Assert.InRange(f.Manager.CurrentLevelID, before, Game.Levels.BaseGameManager.MaxLevelID);
            Assert.True(f.Stored >= 0 && f.Manager.CurrentLevelNumber >= 1);
            Assert.NotEmpty(f.LevelName);
        }
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void A_debug_level_is_used_for_every_creation_while_the_counter_still_advances_and_is_stored()
    {
        using var f = new LevelFixture();
        // Must be set before Start, which creates the first level.
        f.Config.DebugLevel = f.Template("Debug", 1);
        f.Start();
        f.Manager.CreateCurrentLevel();
        f.Manager.CreateCurrentLevel();
        Assert.Equal("Debug", f.LevelName);
        // Start and the two calls make three creations, which take the ID from 0 to 3; the stored
        // value stays one behind.
        Assert.Equal(3, f.Manager.CurrentLevelID);
        Assert.Equal(2, f.Stored);
    }

    [Fact]
    public void A_restart_on_the_same_profile_continues_at_the_stored_level()
    {
        string saved;
        using (var first = new LevelFixture().Start())
        {
            first.Level.CompleteLevel();
            first.Manager.CreateCurrentLevel();
            // Saving writes the preferences out, so the file read next holds the counter. It is
            // read while the first fixture is still in use.
            first.Test.World.Prefs.Save();
            saved = File.ReadAllText(Path.Combine(first.Test.DataDir, "prefs.json"));
        }
        // A new folder name keeps this run apart from others. Only the preferences file is carried
        // over, so whatever the second fixture continues from came from it.
        var dataDir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), saved);
        using var second = new LevelFixture(dataDir: dataDir).Start();
        Assert.Equal("P1", second.LevelName);
        Assert.Equal(2, second.Manager.CurrentLevelID);
    }
}
