/*
 * Plays a throw in which both dice report 0, once for each side, then a normal throw to show that
 * the round goes on. ReportNothing needs a throw to be under way or about to start; it waits for
 * the dice to leave and then reports to the board in their place.
 */
using Xunit;

namespace Game.Tests.Duel;

/// <summary>A throw whose dice all read nothing gives the same side another throw instead of stalling the round.</summary>
public class ZeroThrowTests
{
    // Both dice report 0, as dice that came to rest cocked do.
    private static void ReportNothing(DuelFixture f)
    {
        var b = f.Board;
        Assert.True(f.Test.RunUntil(() => b.Dices.All(d => d.IsThrown), 3f));
        // The dice are cut off from the board first, so their real landing cannot add a second
        // report to the zeros sent below.
        foreach (var d in b.Dices) d.OnDiceLanded = null;
        foreach (var _ in b.Dices) b.OnDiceLanded(0);
    }

    [Fact]
    public void The_player_throws_again_after_a_throw_that_read_nothing()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        f.Swipe();
        Assert.True(b.IsDiceThrown);
        ReportNothing(f);

        Assert.True(b.IsPlayerTurn);
        Assert.False(b.IsDiceThrown);
        // The player's side stays blocked, since there is nothing to pop. It opens only after the
        // 2 and 3 thrown next.
        Assert.True(b.PlayerSideBlocker!.ActiveSelf);
        Assert.All(b.Dices, d => Assert.False(d.IsThrown));
        Assert.Equal(b.PlayerDicePos!.Position, b.DicesRoot!.Position);

        f.ThrowShowing(2, 3);
        Assert.Equal(5, b.PlayerDiceValue);
        Assert.False(b.PlayerSideBlocker.ActiveSelf);
    }

    [Fact]
    public void The_opponent_throws_again_after_its_pause_and_pops_nothing_for_a_throw_that_read_nothing()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        f.PlayerTurn(1, 1);
        Assert.False(b.IsPlayerTurn);
        ReportNothing(f);

        var rethrowFrom = f.World.Clock.GameTime;
        f.Test.Frame();
        Assert.Equal(0, b.EnemyScore);
        Assert.All(b.Dices, d => Assert.False(d.IsThrown));
        Assert.True(f.Test.RunUntil(() => b.Dices.All(d => d.IsThrown), 2f), "the opponent never threw again");
        // The new throw must come after a pause, not at once, and within half a second plus three
        // frames of slack, about 0.55 s.
        Assert.InRange(f.World.Clock.GameTime - rethrowFrom, 0.1f, 0.5f + 3f / 60f);
        Assert.Equal(0, b.EnemyScore);
        Assert.Equal(b.TotalPopits, b.EnemyBubbles.Count);

        f.EnemyTurn(2, 1);
        Assert.Equal(3, b.EnemyScore);
        Assert.True(b.IsPlayerTurn);
    }
}
