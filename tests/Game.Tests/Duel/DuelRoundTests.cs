/*
 * Plays rounds on the board and checks turns, scores, covers, events and the stored round number.
 * A throw sets how many bubbles may be popped; spending it passes the turn to the opponent, who
 * throws and pops by itself as game time runs. DuelFixture feeds the faces straight to the board,
 * so totals are known in advance. The order matters: NewRound, PlayerThrows, enough pops to use up
 * the throw, OpponentThrows, then OpponentFinishes before the player throws again. GameBoard's
 * events are static and outlive a fixture, so tests that subscribe remove their handler in a
 * finally block.
 */
using Engine;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

/// <summary>Rounds played on the real board: swipes and taps through the input, dice faces fed in where a test needs them.</summary>
public class DuelRoundTests
{
    [Fact]
    public void Rounds_are_reported_by_number_at_the_start_and_the_end_and_counted_across_rounds()
    {
        using var f = new DuelFixture();
        Assert.Equal(1, GameBoard.CurrentRound);
        f.NewRound();
        Assert.Equal(new[] { "start ROUND_1" }, f.Progression());

        f.PlayerWinsRound();

        Assert.Equal(f.Board.PlayerBubbles.Count, f.Board.PlayerScore);
        Assert.Equal(new[] { "start ROUND_1", "complete ROUND_1" }, f.Progression());
        // The number moves on at the win itself, before Replay, and is stored in the preferences
        // at the same time.
        Assert.Equal(2, GameBoard.CurrentRound);
        Assert.Equal(2, f.World.Prefs.GetInt(GameBoard.CurrentRoundKey, 0));

        f.Board.Replay();
        Assert.Equal("start ROUND_2", f.Progression()[^1]);
    }

    [Fact]
    public void Dice_of_three_and_four_allow_seven_pops_then_the_cover_closes_and_the_opponent_plays()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var cover = f.Board.PlayerSideBlocker!;
        Assert.True(cover.ActiveSelf);

        f.PlayerThrows(3, 4);
        Assert.False(cover.ActiveSelf);
        // PlayerDiceValue counts the pops still allowed: 3 + 4 gives 7, and each pop takes one
        // off.
        Assert.Equal(7, f.Board.PlayerDiceValue);
        f.PopPlayerBubbles(7);

        Assert.Equal(7, f.Board.PlayerScore);
        Assert.False(f.Board.IsPlayerTurn);
        Assert.True(cover.ActiveSelf);
        // The eighth touch lands on the cover: nothing pops.
        var eighth = f.UnpoppedPlayerBubbles()[0];
        // The tap goes through the screen point, so the cover can catch it; calling the bubble
        // directly would bypass the cover.
        f.Tap(eighth);
        Assert.False(eighth.IsPooped);
        Assert.Equal(7, f.Board.PlayerScore);
    }

    [Fact]
    public void A_throw_worth_more_than_the_bubbles_left_wins_on_the_last_bubble()
    {
        using var f = new DuelFixture();
        var wins = 0;
        // Kept in a variable because the finally block needs the same delegate to unsubscribe.
        Action onWin = () => wins++;
        GameBoard.OnPlayerWin += onWin;
        try
        {
            f.NewRound();
            f.PlayerThrows(6, 6);
            f.PopPlayerBubbles(12);
            f.OpponentThrows(1, 1);
            Assert.True(f.OpponentFinishes());
            // Twelve of the 18 bubbles are gone, so a throw of 11 meets six and leaves 5 points
            // unused.
            f.PlayerThrows(5, 6);
            f.PopPlayerBubbles(6);

            Assert.Equal(1, wins);
            Assert.Equal(18, f.Board.PlayerScore);
            // The points left over are simply dropped; the opponent never gets another turn.
            Assert.Equal(5, f.Board.PlayerDiceValue);
            Assert.True(f.Board.IsPlayerTurn);
            // Longer than the opponent takes to throw, so a turn wrongly given to it would show in
            // the score, which must stay at the 2 from its 1 and 1.
            f.Test.Seconds(2f);
            Assert.Equal(2, f.Board.EnemyScore);
        }
        finally
        {
            GameBoard.OnPlayerWin -= onWin;
        }
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(6, 6)]
    public void The_opponent_pops_its_total_with_short_pauses_then_hands_the_turn_back(int a, int b)
    {
        using var f = new DuelFixture();
        f.NewRound();
        f.PlayerThrows(1, 1);
        f.PopPlayerBubbles(2);
        // The turn passed on the last pop, a frame ago.
        var turnStart = f.World.Clock.GameTime - 1.0 / 60;
        var turnsBack = 0;
        Action onTurn = () => turnsBack++;
        // Subscribed after the player's own turn has gone by, so the count covers just the
        // hand-back.
        GameBoard.OnPlayerTurnStarted += onTurn;
        try
        {
            f.OpponentThrows(a, b);
            var thrownAfter = f.World.Clock.GameTime - turnStart;
            // Feeding the faces takes no game time, so this measures the wait before the throw.
            // The two extra frames allow for waits that end between frames.
            Assert.InRange(thrownAfter, 0.1, 0.5 + 2.0 / 60);

            var pops = new List<double>();
            var last = f.Board.EnemyScore;
            // The condition doubles as a probe: it runs as the frames go by and notes the time
            // whenever the score has changed.
            Assert.True(f.Test.RunUntil(() =>
            {
                if (f.Board.EnemyScore != last)
                {
                    last = f.Board.EnemyScore;
                    pops.Add(f.World.Clock.GameTime);
                }
                return f.Board.IsPlayerTurn;
            }, 10f));

            Assert.Equal(a + b, f.Board.EnemyScore);
            // Two pops in one frame would leave a single time, so equal counts show that bubbles
            // go one by one: 3 and 4 give seven times and six gaps.
            Assert.Equal(a + b, pops.Count);
            for (var i = 1; i < pops.Count; i++) Assert.InRange(pops[i] - pops[i - 1], 0.1 - 1e-3, 0.5 + 1.5 / 60);
            Assert.Equal(1, turnsBack);
            Assert.False(f.Board.IsDiceThrown);
            Assert.True(f.Board.PlayerSideBlocker!.ActiveSelf);
        }
        finally
        {
            GameBoard.OnPlayerTurnStarted -= onTurn;
        }
    }

    [Fact]
    public void The_opponent_pops_only_what_is_left_and_wins_once()
    {
        using var f = new DuelFixture();
        var fails = 0;
        Action onFail = () => fails++;
        GameBoard.OnPlayerFail += onFail;
        try
        {
            f.NewRound();
            f.PlayerThrows(1, 1);
            f.PopPlayerBubbles(2);
            f.OpponentThrows(6, 6);
            Assert.True(f.OpponentFinishes());
            f.PlayerThrows(1, 1);
            f.PopPlayerBubbles(2);
            // Twelve popped, six left, a throw of twelve.
            f.OpponentThrows(6, 6);
            Assert.True(f.OpponentFinishes());
            // Leaves time for a second fail event, or a turn handed back after the loss, to show
            // up.
            f.Test.Seconds(1f);

            Assert.Equal(f.Board.TotalPopits, f.Board.EnemyScore);
            Assert.Equal(1, fails);
            Assert.False(f.Board.IsPlayerTurn);
            // The same counter serves the opponent's throw: 12 points less the six bubbles that
            // were left.
            Assert.Equal(6, f.Board.PlayerDiceValue);
            // The player has 4 and the opponent 18, a lead of -14, at 10 coins a bubble.
            Assert.Equal(-140, f.Board.CalculatePrize());
        }
        finally
        {
            GameBoard.OnPlayerFail -= onFail;
        }
    }

    [Fact]
    public void A_player_throw_of_nothing_lets_the_player_throw_again()
    {
        using var f = new DuelFixture();
        f.NewRound();
        // With nothing to pop, no last pop could end the turn, so the board takes the dice back
        // and leaves the turn with the player.
        f.PlayerThrows(0, 0);
        Assert.True(f.Board.IsPlayerTurn);
        Assert.False(f.Board.IsDiceThrown);
        Assert.True(f.Board.PlayerSideBlocker!.ActiveSelf);
        Assert.All(f.Board.Dices, d => Assert.False(d.IsThrown));

        f.PlayerThrows(2, 3);
        Assert.Equal(5, f.Board.PlayerDiceValue);
        Assert.False(f.Board.PlayerSideBlocker.ActiveSelf);
    }

    [Fact]
    public void An_opponent_throw_of_nothing_is_thrown_again_and_pops_nothing_meanwhile()
    {
        using var f = new DuelFixture();
        f.NewRound();
        f.PlayerThrows(1, 1);
        f.PopPlayerBubbles(2);
        f.OpponentThrows(0, 0);
        f.Test.Frame();
        Assert.Equal(0, f.Board.EnemyScore);
        // Popped bubbles leave this list, and an empty one ends the round, so a full list means
        // none was popped.
        Assert.Equal(f.Board.TotalPopits, f.Board.EnemyBubbles.Count);

        f.OpponentThrows(2, 2);
        Assert.True(f.OpponentFinishes());
        Assert.Equal(4, f.Board.EnemyScore);
    }

    [Fact]
    public void The_opponents_side_stays_covered_all_round_so_the_player_cannot_pop_it()
    {
        using var f = new DuelFixture();
        f.NewRound();
        // This cover belongs to the skin, unlike the player's, and is checked before the throw,
        // during both turns and after the hand-back.
        var cover = f.Board.CurrentBoard!.EnemySideLocker!;
        var target = f.Board.EnemyBubbles[4];
        Assert.True(cover.ActiveSelf);
        f.Tap(target);
        Assert.False(target.IsPooped);

        f.PlayerThrows(2, 2);
        Assert.True(cover.ActiveSelf);
        f.Tap(target);
        Assert.False(target.IsPooped);
        f.PopPlayerBubbles(4);
        f.OpponentThrows(1, 2);
        Assert.True(cover.ActiveSelf);
        Assert.True(f.OpponentFinishes());
        Assert.True(cover.ActiveSelf);
        // The cover stops touches, not the opponent's own pops: its 1 and 2 still score 3.
        Assert.Equal(3, f.Board.EnemyScore);
    }

    [Fact]
    public void Replay_keeps_the_opponent_and_starts_on_whole_bubbles_of_the_same_board()
    {
        using var f = new DuelFixture(seed: 7);
        f.NewRound();
        var name = f.Board.EnemyName;
        Assert.False(string.IsNullOrEmpty(name));
        var skin = f.Board.CurrentBoard;
        f.PlayerThrows(2, 2);
        f.PopPlayerBubbles(4);

        // All four points are spent, so the turn is already the opponent's; Replay has to break it
        // off and give the turn back to the player.
        f.Board.Replay();
        f.Test.Frame();
        Assert.Equal(name, f.Board.EnemyName);
        // The same skin is reset in place, not built again.
        Assert.Same(skin, f.Board.CurrentBoard);
        Assert.True(skin!.IsAlive);
        Assert.Equal(0, f.Board.PlayerScore);
        Assert.Equal(0, f.Board.EnemyScore);
        Assert.True(f.Board.IsPlayerTurn);
        Assert.All(f.Board.PlayerBubbles, b => Assert.False(b.IsPooped));
        Assert.All(f.Board.PlayerBubbles, b => Assert.True(b.IsActive));
        // Both the current scale and the target are checked, since a target left negative would
        // press the dome in again on later frames.
        Assert.All(f.Board.PlayerBubbles, b => Assert.True(b.Bubble!.LocalScale.X > 0f && b.TargetScale.X > 0f));
        Assert.Equal(f.Board.TotalPopits, f.Board.PlayerBubbles.Count);
    }

    [Theory]
    [InlineData(10, 12, 9, 30)]
    [InlineData(10, 9, 12, -30)]
    [InlineData(5, 18, 0, 90)]
    public void The_prize_is_the_lead_in_bubbles_times_the_coins_per_bubble(int coins, int player, int enemy, int prize)
    {
        using var f = new DuelFixture();
        f.Board.CoinsForPopit = coins;
        // The prize needs just the two scores and the coin rate, so they are set directly and no
        // round is played: (9 - 12) * 10 gives -30.
        f.Board.PlayerScore = player;
        f.Board.EnemyScore = enemy;
        Assert.Equal(prize, f.Board.CalculatePrize());
    }
}
