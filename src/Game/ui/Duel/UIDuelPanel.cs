/*
 * Draws a duel by polling the board: the board raises nothing here, so OnFrame asks for a first
 * round if none exists and then runs UpdateView. That method writes names, scores and round, then
 * hands over to UpdateTurn for the pill, pops badge and swipe hint, and to UpdateResult for the
 * delayed card. The _shown fields remember what was last written and are compared with the board
 * before texts are touched. The two G_ methods hide the card and ask the board for another round,
 * which the next poll picks up.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Duel;

namespace Game.UI.Duel;

/// <summary>
/// The duel screen: both names and progress, whose turn it is, the pops left, the swipe hint, and
/// the result card with the prize and the buttons for a replay or a new opponent. Texts change
/// only when what they show changes, so the screen costs nothing while a turn goes on.
/// </summary>
public sealed class UIDuelPanel : UIPanel
{
    /// <summary>
    /// When left unset, GameBoard.Instance is looked up at each use, so the panel follows whichever
    /// board is current.
    /// </summary>
    public GameBoard? Board;
    public string PlayerDisplayName = "You";

    public Text? PlayerName;
    public Text? EnemyName;
    public Text? PlayerScore;
    public Text? EnemyScore;
    public UIProgressBar? PlayerBar;
    public UIProgressBar? EnemyBar;
    public Text? RoundLabel;

    public Image? TurnPill;
    public Text? TurnLabel;
    public Color PlayerTurnColor = Color.FromHex("#FF8FB8");
    public Color EnemyTurnColor = Color.FromHex("#A995F5");

    public GameObject? PopsBadge;
    public Text? PopsValue;
    public Text? PopsCaption;

    public RectTransform? SwipeHint;
    /// <summary>
    /// Height of the hint's hop, in the units of its anchored position.
    /// </summary>
    public float HintBob = 9f;

    public GameObject? ResultCard;
    public RectTransform? ResultBox;
    public Text? ResultTitle;
    public Text? ResultSubtitle;
    public Text? PrizeValue;
    public Button? ReplayButton;
    public Button? NewOpponentButton;
    /// <summary>Seconds between the last pop and the card, so the pop and the avatar's reaction are seen first.</summary>
    public float ResultDelay = 0.9f;

    /// <summary>
    /// Holds "0" to "99" ready-made, so a changing counter in that range creates no new string.
    /// </summary>
    private static readonly string[] Numbers = MakeNumbers(100);
    private string? _shownEnemyName;
    /// <summary>
    /// -1 means "nothing written yet": it differs from the values compared with it, so the next
    /// update writes the text.
    /// </summary>
    private int _shownPlayerScore = -1, _shownEnemyScore = -1, _shownTotal = -1, _shownRound = -1, _shownPops = -1;
    private int _shownTurn = -1, _shownPhase = -1;
    /// <summary>
    /// _roundRequested is never cleared, so this panel asks for an opening round once at most, even
    /// if the board takes several frames to build it.
    /// </summary>
    private bool _resultShown, _roundRequested;
    /// <summary>
    /// Game time at which the finished round was first noticed; negative while a round is running.
    /// </summary>
    private float _overSince = -1f;
    private Vector2 _hintRest;
    /// <summary>
    /// A separate flag is needed because a zero position is a valid resting place.
    /// </summary>
    private bool _hintRestKnown;

    /// <summary>
    /// Forgets what was written so the next update refreshes the texts. The result card's state and
    /// its timer are left as they are.
    /// </summary>
    public override void OnShow()
    {
        _shownEnemyName = null;
        _shownPlayerScore = _shownEnemyScore = _shownTotal = _shownRound = _shownPops = _shownTurn = _shownPhase = -1;
    }

    public override void OnFrame()
    {
        if (_Root == null || !_Root.GameObject.ActiveSelf) return;
        var board = Board ?? GameBoard.Instance;
        if (board == null) return;
        // The screen opens on a round: the first one is laid out once the board has started up.
        if (board.CurrentBoard == null && !_roundRequested)
        {
            _roundRequested = true;
            board.InitBoard(true);
        }
        UpdateView();
    }

    public override void UpdateView()
    {
        var board = Board ?? GameBoard.Instance;
        if (board == null || board.CurrentBoard == null) return;

        if (PlayerName != null && PlayerName.Content != PlayerDisplayName) PlayerName.Content = PlayerDisplayName;
        // Compares references, not letters: cheap on every frame, and an equal name in a new
        // string only costs one extra write.
        if (!ReferenceEquals(_shownEnemyName, board.EnemyName))
        {
            _shownEnemyName = board.EnemyName;
            if (EnemyName != null) EnemyName.Content = DisplayName(board.EnemyName);
            // The turn label contains the opponent's name, so a new name must force UpdateTurn to
            // write it again.
            _shownTurn = -1;
        }
        var total = board.TotalPopits;
        if (board.PlayerScore != _shownPlayerScore || board.EnemyScore != _shownEnemyScore || total != _shownTotal)
        {
            _shownPlayerScore = board.PlayerScore;
            _shownEnemyScore = board.EnemyScore;
            _shownTotal = total;
            if (PlayerScore != null) PlayerScore.Content = $"{board.PlayerScore}/{board.PlayerBubbles.Count}";
            if (EnemyScore != null) EnemyScore.Content = $"{board.EnemyScore}/{total}";
        }
        // With no bubbles to pop there is no progress to show, and the bars keep their last value.
        if (total > 0)
        {
            if (PlayerBar != null) PlayerBar.Value = board.PlayerScoreValue;
            if (EnemyBar != null) EnemyBar.Value = board.EnemyScoreValue;
        }
        var round = GameBoard.CurrentRound;
        if (board.IsRoundOver) round -= 1; // the counter has already moved on to the next round
        if (round != _shownRound)
        {
            _shownRound = round;
            if (RoundLabel != null) RoundLabel.Content = "Round " + Number(round);
        }

        UpdateTurn(board);
        UpdateResult(board);
    }

    private void UpdateTurn(GameBoard board)
    {
        var over = board.IsRoundOver;
        var turn = board.IsPlayerTurn ? 1 : 0;
        if (turn != _shownTurn)
        {
            _shownTurn = turn;
            if (TurnLabel != null) TurnLabel.Content = board.IsPlayerTurn ? "Your turn" : DisplayName(board.EnemyName) + "'s turn";
            if (TurnPill != null) TurnPill.Color = board.IsPlayerTurn ? PlayerTurnColor : EnemyTurnColor;
        }
        TurnPill?.GameObject.SetActive(!over);

        // 0 to throw, 1 dice rolling, 2 popping, 3 the round is over.
        var thrown = board.IsPlayerTurn ? board.IsDiceThrown : true;
        // The value must be above zero as well as all dice down. With two dice, one landed gives
        // phase 1 and "?"; both landed with a value of 7 gives phase 2 and "7". If the value
        // reaches 0 while the dice still count as thrown, the phase falls back to 1.
        var landed = board.Dices.Length > 0 && board.DiceNumLanded >= board.Dices.Length && board.PlayerDiceValue > 0;
        var phase = over ? 3 : !thrown ? 0 : !landed ? 1 : 2;
        if (phase != _shownPhase)
        {
            _shownPhase = phase;
            PopsBadge?.SetActive(phase is 1 or 2);
            SwipeHint?.GameObject.SetActive(phase == 0 && board.IsPlayerTurn);
            if (PopsCaption != null) PopsCaption.Content = phase == 1 ? "rolling" : board.IsPlayerTurn ? "pops left" : "to pop";
            // Makes the badge's value be written again after a phase change, even if the number is
            // the same as before.
            _shownPops = -1;
        }
        if (phase == 2 && board.PlayerDiceValue != _shownPops)
        {
            _shownPops = board.PlayerDiceValue;
            if (PopsValue != null) PopsValue.Content = Number(board.PlayerDiceValue);
        }
        else if (phase == 1 && _shownPops != 0)
        {
            // 0 marks "?" as written. It cannot hide a real count, because phase 2 requires a
            // value above zero.
            _shownPops = 0;
            if (PopsValue != null) PopsValue.Content = "?";
        }

        if (SwipeHint != null && SwipeHint.GameObject.ActiveSelf)
        {
            // The rest position is read once, before the first offset is added; reading it later
            // would take in the bob and make the hint drift.
            if (!_hintRestKnown)
            {
                _hintRest = SwipeHint.AnchoredPosition;
                _hintRestKnown = true;
            }
            // The absolute sine keeps the offset between 0 and HintBob, so the hint hops from its
            // rest position about once a second and never dips below it.
            SwipeHint.AnchoredPosition = _hintRest + new Vector2(0f, MathF.Abs(MathF.Sin(Time.GameTime * 3.2f)) * HintBob);
        }
    }

    private void UpdateResult(GameBoard board)
    {
        if (!board.IsRoundOver)
        {
            // Clearing the time here gives the next finished round its full delay. The card is
            // also hidden when a round starts by some way other than its own buttons.
            _overSince = -1f;
            if (_resultShown) HideResult();
            return;
        }
        if (_overSince < 0f) _overSince = Time.GameTime;
        // With a delay of 0.9, a round seen to end at 12.0 shows its card on the first update at
        // 12.9 or later, and _resultShown then stops it from being filled again.
        if (_resultShown || Time.GameTime - _overSince < ResultDelay) return;
        _resultShown = true;
        var won = board.HasPlayerWon;
        if (ResultTitle != null) ResultTitle.Content = won ? "You win!" : "You lose";
        if (ResultSubtitle != null) ResultSubtitle.Content = $"{board.PlayerScore} : {board.EnemyScore} against {DisplayName(board.EnemyName)}";
        var prize = board.CalculatePrize();
        // Only a gain gets a sign: 50 shows as "+50", 0 as "0".
        if (PrizeValue != null) PrizeValue.Content = prize > 0 ? "+" + prize : prize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ResultCard?.SetActive(true);
        if (ResultBox != null)
        {
            // Stops a pop still running from an earlier card, which would otherwise fight over the
            // scale set next.
            ResultBox.KillTweens();
            ResultBox.LocalScale = new Vector3(0.8f);
            ResultBox.TweenScale(1f, 0.28f).SetEase(Ease.OutBack);
        }
    }

    private void HideResult()
    {
        // _overSince stays set, so the board must have left the finished round by the next update;
        // otherwise the delay has already passed and the card returns at once.
        _resultShown = false;
        ResultCard?.SetActive(false);
    }

    public void G_Replay()
    {
        HideResult();
        (Board ?? GameBoard.Instance)?.Replay();
    }

    public void G_NewOpponent()
    {
        HideResult();
        (Board ?? GameBoard.Instance)?.InitBoard(true);
    }

    public bool IsResultShown => _resultShown;

    /// <summary>Names are stored in lower case; the screen shows them with a capital.</summary>
    private static string DisplayName(string name)
        => string.IsNullOrEmpty(name) ? "Opponent" : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>
    /// Numbers outside the table, such as 100 or -1, are formatted on demand.
    /// </summary>
    private static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeNumbers(int count)
    {
        var a = new string[count];
        for (var i = 0; i < count; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
