using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>Whole turns and rounds of the duel, played through swipes and taps with real dice.</summary>
public class DuelRoundTests
{
    [Fact]
    public void Dice_of_3_and_4_allow_exactly_7_pops_then_the_turn_passes_and_the_side_is_covered_again()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        Assert.True(b.PlayerSideBlocker!.ActiveSelf);

        f.ThrowShowing(3, 4);
        Assert.Equal(7, b.PlayerDiceValue);
        Assert.False(b.PlayerSideBlocker.ActiveSelf);

        f.PopPlayerBubbles(6);
        Assert.True(b.IsPlayerTurn);
        Assert.Equal(1, b.PlayerDiceValue);
        var seventh = b.PlayerBubbles.First(x => !x.IsPooped);
        f.Tap(seventh);
        Assert.Equal(7, b.PlayerScore);
        Assert.False(b.IsPlayerTurn);
        Assert.True(b.PlayerSideBlocker.ActiveSelf);

        // The eighth touch meets the cover, not the bubble.
        var eighth = b.PlayerBubbles.First(x => !x.IsPooped);
        f.Tap(eighth);
        Assert.False(eighth.IsPooped);
        Assert.Equal(7, b.PlayerScore);
        Assert.Equal(7, b.PlayerBubbles.Count(x => x.IsPooped));
    }

    [Fact]
    public void A_throw_bigger_than_the_bubbles_left_wins_on_the_last_bubble_and_drops_the_rest()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        var wins = 0;
        Action onWin = () => wins++;
        GameBoard.OnPlayerWin += onWin;
        try
        {
            f.PlayerTurn(6, 6);
            f.EnemyTurn(1, 1);
            Assert.Equal(2, b.EnemyScore);
            f.ThrowShowing(6, 6);
            f.PopPlayerBubbles(6);

            Assert.Equal(b.PlayerBubbles.Count, b.PlayerScore);
            Assert.Equal(1, wins);
            Assert.Equal(6, b.PlayerDiceValue);
            Assert.True(b.IsPlayerTurn);
            Assert.Equal(1, GameStats.RoundsWon);
            Assert.True(b.WinFX.All(fx => fx.ActiveSelf));
            // No opponent turn follows a win.
            f.Test.Seconds(2f);
            Assert.Equal(2, b.EnemyScore);
            Assert.DoesNotContain(b.Dices, d => d.IsThrown && !d.HasLanded);
        }
        finally
        {
            GameBoard.OnPlayerWin -= onWin;
        }
    }

    [Fact]
    public void The_opponent_pops_its_whole_throw_one_by_one_with_short_pauses_then_hands_back()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        var handBacks = 0;
        Action onTurn = () => handBacks++;
        GameBoard.OnPlayerTurnStarted += onTurn;
        try
        {
            f.ThrowShowing(1, 1);
            f.PopPlayerBubbles(1);
            var turnEnded = f.World.Clock.GameTime;
            f.PopPlayerBubbles(1);
            Assert.False(b.IsPlayerTurn);

            // The pause before its throw.
            Assert.True(f.Test.RunUntil(() => b.Dices.All(d => d.IsThrown), 2f));
            var waited = f.World.Clock.GameTime - turnEnded;
            Assert.InRange(waited, 0.1f, 0.5f + 2f / 60f + 0.1f);

            f.LandDice(4, 5);
            var pops = new List<float>();
            var last = b.EnemyScore;
            Assert.True(f.Test.RunUntil(() =>
            {
                if (b.EnemyScore != last)
                {
                    last = b.EnemyScore;
                    pops.Add(f.World.Clock.GameTime);
                }
                return b.IsPlayerTurn;
            }, 15f));
            Assert.Equal(9, b.EnemyScore);
            Assert.Equal(9, pops.Count);
            for (var i = 1; i < pops.Count; i++) Assert.InRange(pops[i] - pops[i - 1], 0.1f - 1e-3f, 0.5f + 1f / 60f + 1e-3f);
            Assert.Equal(b.TotalPopits - 9, b.EnemyBubbles.Count);
            Assert.Equal(1, handBacks);
            Assert.Equal(0, b.PlayerDiceValue);
            Assert.False(b.IsDiceThrown);
            Assert.True(b.PlayerSideBlocker!.ActiveSelf);
        }
        finally
        {
            GameBoard.OnPlayerTurnStarted -= onTurn;
        }
    }

    [Fact]
    public void The_opponent_pops_only_what_is_left_when_it_throws_more_and_fail_is_raised_once()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        var fails = 0;
        Action onFail = () => fails++;
        GameBoard.OnPlayerFail += onFail;
        try
        {
            f.PlayerTurn(1, 1);
            f.EnemyTurn(6, 6);
            Assert.Equal(12, b.EnemyScore);
            f.PlayerTurn(1, 1);
            f.EnemyTurn(6, 6);

            Assert.Equal(b.TotalPopits, b.EnemyScore);
            Assert.Empty(b.EnemyBubbles);
            Assert.Equal(1, fails);
            Assert.Equal(1, GameStats.RoundsLost);
            Assert.Equal(2, GameBoard.CurrentRound);
            // Its routine is over: nothing more happens on the board.
            f.Test.Seconds(2f);
            Assert.Equal(1, fails);
            Assert.False(b.IsPlayerTurn);
            Assert.Equal(b.TotalPopits, b.EnemyScore);
        }
        finally
        {
            GameBoard.OnPlayerFail -= onFail;
        }
    }

    [Fact]
    public void The_first_round_reports_ROUND_1_at_start_and_end_and_the_next_reports_ROUND_2()
    {
        using var f = new DuelFixture();
        Assert.Equal(1, GameBoard.CurrentRound);
        f.NewRound();
        Assert.Equal(new[] { "start ROUND_1" }, f.Progression());

        f.PlayerTurn(6, 6);
        f.EnemyTurn(1, 1);
        f.PlayerTurn(6, 6);
        Assert.Equal(new[] { "start ROUND_1", "complete ROUND_1" }, f.Progression());
        Assert.Equal(2, GameBoard.CurrentRound);
        Assert.Equal(2, f.World.Prefs.GetInt(GameBoard.CurrentRoundKey, 0));

        f.Board.Replay();
        Assert.Equal(new[] { "start ROUND_1", "complete ROUND_1", "start ROUND_2" }, f.Progression());
    }

    [Fact]
    public void Replay_keeps_the_opponent_and_a_new_game_draws_one_from_the_name_lists()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        var name = b.EnemyName;
        var lists = b.NameGen.maleNames.Concat(b.NameGen.femaleNames).ToHashSet();
        Assert.Contains(name, lists);
        for (var i = 0; i < 4; i++)
        {
            b.Replay();
            Assert.Equal(name, b.EnemyName);
        }
        var drawn = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            b.InitBoard(true);
            Assert.Contains(b.EnemyName, lists);
            drawn.Add(b.EnemyName);
        }
        Assert.True(drawn.Count > 3, "a new game should bring new opponents");
    }

    [Fact]
    public void The_opponents_side_stays_covered_all_round_so_its_bubbles_cannot_be_touched()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var b = f.Board;
        var cover = b.CurrentBoard!.EnemySideLocker!;
        var target = b.EnemyBubbles[4];

        Assert.True(cover.ActiveInHierarchy);
        f.Tap(target);
        f.ThrowShowing(2, 2);
        f.Tap(target);
        Assert.True(cover.ActiveInHierarchy);
        Assert.False(target.IsPooped);
        Assert.Equal(0, b.EnemyScore);
        f.PopPlayerBubbles(4);
        Assert.False(b.IsPlayerTurn);
        f.Tap(target);
        Assert.True(cover.ActiveInHierarchy);
        Assert.False(target.IsPooped);
    }
}
