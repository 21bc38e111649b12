/*
 * Plays duels through the pointer and reads the UIDuelPanel back: its texts, bars, badge and
 * result card. Only a fixture built with the full scene has a screen, so the tests that need one
 * ask for it and let two frames pass before reading the panel. DuelFixture cuts off the real dice
 * and hands the board chosen faces, which makes scores and prizes exact numbers. A round
 * alternates the player's throw and pops with the opponent's throw and finish, and the helpers
 * have to be called in that order because each one waits for the turn the last one handed over.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Autoplay;
using Game.Duel;
using Game.Profile;
using Game.UI;
using Game.UI.Duel;
using Services;
using Xunit;

namespace Game.Tests.Duel;

public class DuelScreenTests
{
    /// <summary>
    /// Scene stays null for a bare board, so a fixture passed here must be built with fullScene or
    /// game.
    /// </summary>
    private static UIDuelPanel Screen(DuelFixture f) => f.Scene!.Screen;

    /// <summary>
    /// Loses a round in two turns each. With 18 bubbles a side the opponent's two throws of 6 and 6
    /// allow 12 pops and then the last 6, while the player's throws of 1 and 1 come to just 4.
    /// </summary>
    private static void Lose(DuelFixture f)
    {
        f.PlayerThrows(1, 1);
        f.PopPlayerBubbles(2);
        f.OpponentThrows(6, 6);
        Assert.True(f.OpponentFinishes());
        f.PlayerThrows(1, 1);
        f.PopPlayerBubbles(2);
        f.OpponentThrows(6, 6);
        // This wait ends because the opponent has no bubbles left; the first one ended because the
        // turn came back.
        Assert.True(f.OpponentFinishes());
    }

    /// <summary>
    /// Clicks through the real pointer at the centre of the button's rectangle instead of calling
    /// its handler, so the button has to be laid out on the screen by then.
    /// </summary>
    private static void Press(DuelFixture f, Button button) => f.TapScreen(AutoplayDriver.CentreOf((RectTransform)button.Transform));

    [Fact]
    public void The_game_opens_on_the_duel_screen_with_a_round_laid_out()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        Assert.NotNull(f.Board.CurrentBoard);
        Assert.Same(s, UIController.Instance!.CurrentPanel);
        Assert.Equal(UIPanelType.DUEL_PANEL, s.PanelType);
        Assert.Equal("You", s.PlayerNameText!.Content);
        Assert.Equal(UIDuelPanel.DisplayName(f.Board.EnemyName, ""), s.EnemyNameText!.Content);
        // Indexing also demands a name: the fallback above is empty, so an opponent with nothing
        // to show would fail here.
        Assert.True(char.IsUpper(s.EnemyNameText.Content[0]));
        Assert.Equal("Your turn", s.TurnText!.Content);
        Assert.True(s.SwipeHint!.ActiveSelf);
        Assert.False(s.PopsBadge!.ActiveSelf);
        Assert.False(s.IsResultShown);
    }

    [Fact]
    public void The_screen_follows_the_turn_the_pops_left_and_the_scores()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        f.PlayerThrows(3, 4);
        f.Test.Frame();
        Assert.False(s.SwipeHint!.ActiveSelf);
        Assert.True(s.PopsBadge!.ActiveSelf);
        Assert.Equal("Pop 7 bubbles", s.PopsText!.Content);
        // Six of the seven pops leave one, which keeps the turn with the player and brings out the
        // singular wording.
        f.PopPlayerBubbles(6);
        Assert.Equal("Pop 1 bubble", s.PopsText.Content);
        f.PopPlayerBubbles(1);
        f.Test.Frame();
        Assert.False(s.PopsBadge.ActiveSelf);
        Assert.Equal(s.EnemyNameText!.Content + "'s turn", s.TurnText!.Content);
        // Seven of the 18 bubbles are popped, so the bar stands at about 0.3889, compared to four
        // decimals.
        Assert.Equal(7f / 18f, s.PlayerBar!.Value, 4);
        Assert.Equal(0f, s.EnemyBar!.Value);
    }

    [Fact]
    public void A_won_round_shows_the_card_and_credits_its_prize_once_when_the_coins_land()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        var profile = PlayerProfileSystem.Instance!;
        // The player pops 12 and then 6, the opponent 1 + 2 between them, which gives the 18 : 3
        // read below.
        f.PlayerWinsRound();
        var prize = f.Board.CalculatePrize();
        Assert.Equal(150, prize);
        Assert.True(f.Test.RunUntil(() => s.IsResultShown, 3f));
        Assert.Equal(UIDuelPanel.WinTitle, s.ResultTitle!.Content);
        Assert.Equal("18 : 3", s.ResultScore!.Content);
        Assert.True(s.PrizeRow!.ActiveSelf);
        Assert.Equal("+150", s.PrizeView!.Value!.Content);
        Assert.Equal(0, profile.SoftCurrency);

        // The wait stops on the first frame with any coins, so the equality after it also proves
        // that the prize arrives in one piece and not coin by coin.
        Assert.True(f.Test.RunUntil(() => profile.SoftCurrency > 0, 4f));
        Assert.Equal(prize, profile.SoftCurrency);
        // Leaves time for a second credit to show up before the balance is read again after the
        // replay.
        f.Test.Seconds(2f);
        Press(f, s.ReplayButton!);
        f.Test.Frames(2);
        Assert.False(s.IsResultShown);
        Assert.Equal(prize, profile.SoftCurrency);
        Assert.Equal(0, f.Board.PlayerScore);
    }

    [Fact]
    public void A_round_replayed_against_the_same_opponent_shows_the_texts_made_the_first_time()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        string? turn = null;
        (string score, string prize, string turn) Play()
        {
            // The same round as PlayerWinsRound, spelled out so that the turn text can be caught
            // between the player's last pop and the opponent's throw.
            f.PlayerThrows(6, 6);
            f.PopPlayerBubbles(12);
            f.Test.Frame();
            turn = s.TurnText!.Content;
            f.OpponentThrows(1, 2);
            Assert.True(f.OpponentFinishes());
            f.PlayerThrows(6, 6);
            f.PopPlayerBubbles(6);
            Assert.True(f.Test.RunUntil(() => s.IsResultShown, 3f));
            var shown = (s.ResultScore!.Content, s.PrizeView!.Value!.Content, turn!);
            // Long enough for the coins to land before the replay is pressed.
            f.Test.Seconds(4f);
            Press(f, s.ReplayButton!);
            f.Test.Frames(2);
            return shown;
        }
        var first = Play();
        var second = Play();
        Assert.Equal(("18 : 3", "+150", s.EnemyNameText!.Content + "'s turn"), first);
        // Made once per value, not again for every round.
        Assert.Same(first.score, second.score);
        // Same compares references, so an equal string built a second time would fail.
        Assert.Same(first.prize, second.prize);
        Assert.Same(first.turn, second.turn);
    }

    [Fact]
    public void Leaving_a_won_round_before_the_coins_land_still_pays_it_exactly_once()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        var profile = PlayerProfileSystem.Instance!;
        f.PlayerWinsRound();
        Assert.True(f.Test.RunUntil(() => s.IsResultShown, 3f));
        // Must stay shorter than the coins' flight: once they have landed, the button no longer
        // has an unpaid prize to settle.
        f.Test.Seconds(0.6f);
        Press(f, s.NewOpponentButton!);
        Assert.Equal(150, profile.SoftCurrency);
        // Outlasts the flight, so a late credit on top of the one made by the button would show.
        // The empty container then proves that no coin was left behind.
        f.Test.Seconds(3f);
        Assert.Equal(150, profile.SoftCurrency);
        Assert.Equal(0, UIEffectController.Instance!.Container!.ChildCount);
        Assert.Equal(0, f.Board.PlayerScore);
    }

    [Fact]
    public void A_lost_round_shows_the_card_without_a_prize_and_takes_no_coins()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        // Starts from a balance above zero so that a deduction could be seen.
        PlayerProfileSystem.Instance!.AddSoftCurrency(100);
        Lose(f);
        Assert.True(f.Test.RunUntil(() => s.IsResultShown, 3f));
        Assert.Equal(UIDuelPanel.LoseTitle, s.ResultTitle!.Content);
        Assert.False(s.PrizeRow!.ActiveSelf);
        f.Test.Seconds(3f);
        Assert.Equal(100, PlayerProfileSystem.Instance.SoftCurrency);
        Press(f, s.ReplayButton!);
        Assert.False(s.IsResultShown);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_review_is_offered_once_a_round_past_the_third_has_ended(int round, bool offered)
    {
        // Set before the build, so the board already finds this round number when it lays out its
        // first round. The values 2 and 3 sit on either side of the limit, and both rows lose, so
        // the offer cannot depend on winning.
        using var f = new DuelFixture(fullScene: true, beforeBuild: () => GameBoard.CurrentRound = round);
        f.Test.Frames(2);
        Lose(f);
        Assert.True(f.Test.RunUntil(() => Screen(f).IsResultShown, 3f));
        f.Test.Seconds(1f);
        // The rating waits for the result card to be dismissed.
        Assert.False(ServiceHub.Current.ReviewCard.Visible);
        Press(f, Screen(f).ReplayButton!);
        f.Test.Seconds(1f);
        Assert.Equal(offered, ServiceHub.Current.ReviewCard.Visible);
    }

    /// <summary>
    /// Digits alone count as no name and give the fallback, as null and empty do. The last name has
    /// 16 letters and keeps 11 plus the ellipsis, 12 characters in all.
    /// </summary>
    [Theory]
    [InlineData("abby", "You", "Abby")]
    [InlineData("  adrian ", "You", "Adrian")]
    [InlineData("", "You", "You")]
    [InlineData(null, "You", "You")]
    [InlineData("1234", "You", "You")]
    [InlineData("maximilianopolis", "You", "Maximiliano…")]
    public void Names_are_shown_trimmed_capitalised_and_short(string? name, string fallback, string shown)
        => Assert.Equal(shown, UIDuelPanel.DisplayName(name, fallback));

    [Fact]
    public void A_frame_of_the_screen_builds_no_new_text_when_nothing_changed()
    {
        using var f = new DuelFixture(fullScene: true);
        f.Test.Frames(2);
        var s = Screen(f);
        f.PlayerThrows(3, 4);
        // One call outside the measurement, so the texts for this throw are already made when
        // counting starts.
        s.UpdateView();
        // The counter covers this thread alone, and the loop itself allocates nothing, so a single
        // string in a thousand calls is enough to fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) s.UpdateView();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_bot_plays_whole_rounds_through_the_pointer_and_pops_only_its_own_side()
    {
        using var f = new DuelFixture(fullScene: true, signed: false);
        AutoplayBot.Attach(f.World);
        var ends = 0;
        // Kept in a variable because the same delegate is added to both events and has to be
        // removed from both.
        Action onEnd = () =>
        {
            ends++;
            // Every opponent bubble that went in was one the opponent counted.
            Assert.Equal(f.Board.EnemyScore, f.Board.CurrentBoard!.EnemySlot!.GetComponentsInChildren<PopItBubble>().Count(b => b.IsPooped));
        };
        GameBoard.OnPlayerWin += onEnd;
        GameBoard.OnPlayerFail += onEnd;
        // The events are static and outlive the fixture, so without the removal in finally this
        // handler would run in later tests against a disposed world.
        try
        {
            Assert.True(f.Test.RunUntil(() => ends >= 3, 240f), $"only {ends} rounds");
            Assert.Equal(0, f.World.ErrorCount);
            // Each finished round must be counted once, either as won or as lost.
            Assert.Equal(3, GameStats.RoundsWon + GameStats.RoundsLost);
        }
        finally
        {
            GameBoard.OnPlayerWin -= onEnd;
            GameBoard.OnPlayerFail -= onEnd;
        }
    }
}
