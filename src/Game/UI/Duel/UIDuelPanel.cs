using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;
using Game.Duel;
using Game.Profile;
using Game.Utils;

namespace Game.UI.Duel;

/// <summary>
/// The duel screen: both names and progress bars, whose turn it is, the pops left, the swipe hint,
/// and the result card with the prize and the Replay / New opponent buttons. A won prize flies
/// into the coin counter as a coin burst and is credited when the coins land, once per round.
/// Texts are only rebuilt when what they show changes, so an idle frame costs no allocation.
/// </summary>
public sealed class UIDuelPanel : UIPanel
{
    public const string PlayerFallbackName = "You";
    public const int NameMaxLength = 12;
    public const string WinTitle = "You win!";
    public const string LoseTitle = "You lose";
    public const string SwipeHintText = "Swipe up to throw";
    public const string SwipeHintKeys = "Press Space to throw";
    public const string SwipeHintPad = "Flick the stick up";

    public GameBoard? Board;
    public Text? PlayerNameText;
    public Text? EnemyNameText;
    public UIProgressBar? PlayerBar;
    public UIProgressBar? EnemyBar;
    public Text? TurnText;
    public Image? TurnBadge;
    public Color PlayerTurnColor = Palette.Pink;
    public Color EnemyTurnColor = Palette.Lilac;
    public GameObject? SwipeHint;
    public RectTransform? SwipeArrow;
    public GameObject? PopsBadge;
    public Text? PopsText;
    public GameObject? ResultCard;
    public RectTransform? ResultBox;
    public Text? ResultTitle;
    public Text? ResultScore;
    public GameObject? PrizeRow;
    public UICashView? PrizeView;
    public Text? ResultNote;
    /// <summary>Where the note sits under a prize, and where it moves up to when there is none.</summary>
    public float NoteYWithPrize;
    public float NoteYAlone;
    public Button? ReplayButton;
    public Button? NewOpponentButton;
    public UICashView? CoinCounter;
    /// <summary>What the floating prize rises clear of: the name cards, the badges and hints, the result box, the counters, the strip.</summary>
    public RectTransform[]? PrizeTextKeepsClear;
    public AudioClip? CoinSound;
    public AudioClip? WinSound;
    public AudioClip? LoseSound;
    /// <summary>Seconds between the last pop and the result card, so the dance or the sulk is seen first.</summary>
    public float ResultDelay = 1.4f;
    /// <summary>Seconds between the card popping up and its coins taking off.</summary>
    public float CoinsDelay = 0.5f;

    private enum Phase { NotSetUp, PlayerThrow, PlayerRolling, PlayerPopping, Opponent, Won, Lost }

    private bool _started;
    private bool _roundOver;
    private bool _won;
    private int _prize;
    private bool _prizeDue;
    private string? _shownPlayerSource;
    private string? _shownEnemySource;
    private string _enemyDisplay = "";
    private Phase _shownPhase = (Phase)(-1);
    private string? _phaseEnemy;
    private int _shownPops = -1;
    private readonly MadeOnce<int, string> _popsLabels = new(static pops => pops == 1 ? "Pop 1 bubble" : "Pop " + pops + " bubbles");
    private Vector2 _arrowRest;
    // The opponents come from a short list of names: their labels are made once per name.
    private readonly MadeOnce<string, OpponentLabels> _opponents = new(OpponentLabels.Of);
    private OpponentLabels _enemyLabels = OpponentLabels.Of("");
    private readonly MadeOnce<int, string> _prizeLabels = new(static prize => "+" + prize);
    private readonly MadeOnce<(int Player, int Enemy), string> _scoreLabels = new(static s => s.Player + " : " + s.Enemy);
    private Action? _onPlayerWin, _onPlayerFail, _onBoardReady, _payPrize;

    /// <summary>The prize of the round just ended that has not reached the balance yet; 0 when none.</summary>
    public int PrizeDue => _prizeDue ? _prize : 0;
    public bool IsResultShown => ResultCard != null && ResultCard.ActiveSelf;
    public bool IsRoundOver => _roundOver;

    public override void OnCreated()
    {
        // Made once: subscribing a fresh delegate every round would allocate.
        _onPlayerWin = () => RoundEnded(true);
        _onPlayerFail = () => RoundEnded(false);
        _onBoardReady = RoundStarted;
        _payPrize = PayPrize;
    }

    public override void OnEnabled()
    {
        GameBoard.OnPlayerWin += _onPlayerWin;
        GameBoard.OnPlayerFail += _onPlayerFail;
        GameBoard.OnBoardReady += _onBoardReady;
    }

    public override void OnDisabled()
    {
        GameBoard.OnPlayerWin -= _onPlayerWin;
        GameBoard.OnPlayerFail -= _onPlayerFail;
        GameBoard.OnBoardReady -= _onBoardReady;
    }

    public override void OnFirstFrame()
    {
        if (SwipeArrow != null) _arrowRest = SwipeArrow.AnchoredPosition;
        ResultCard?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (_Root != null && !_Root.GameObject.ActiveInHierarchy) return;
        // The first round is laid out once every start-up (profile, skin pick) has run.
        if (!_started && Board != null)
        {
            _started = true;
            if (Board.CurrentBoard == null) Board.InitBoard(true);
        }
        UpdateView();
        if (SwipeArrow != null && SwipeArrow.GameObject.ActiveInHierarchy)
            SwipeArrow.AnchoredPosition = _arrowRest + new Vector2(0f, MathF.Sin(Time.GameTime * 5f) * 9f);
    }

    public override void UpdateView()
    {
        if (Board == null) return;
        ShowNames();
        if (PlayerBar != null) PlayerBar.Value = Fraction(Board.PlayerScore);
        if (EnemyBar != null) EnemyBar.Value = Fraction(Board.EnemyScore);

        var phase = CurrentPhase(Board);
        if (phase != _shownPhase || !ReferenceEquals(_phaseEnemy, _enemyDisplay))
        {
            _shownPhase = phase;
            _phaseEnemy = _enemyDisplay;
            if (TurnText != null) TurnText.Content = TurnLabel(phase);
            if (TurnBadge != null) TurnBadge.Color = phase is Phase.Opponent or Phase.Lost ? EnemyTurnColor : PlayerTurnColor;
            SwipeHint?.SetActive(phase == Phase.PlayerThrow);
        }

        var pops = phase == Phase.PlayerPopping ? Board.PlayerDiceValue : 0;
        if (pops != _shownPops)
        {
            _shownPops = pops;
            PopsBadge?.SetActive(pops > 0);
            if (pops > 0 && PopsText != null) PopsText.Content = _popsLabels[pops];
        }
    }

    private float Fraction(int score) => Board == null || Board.TotalPopits <= 0 ? 0f : Mathf.Clamp01(score / (float)Board.TotalPopits);

    private void ShowNames()
    {
        var player = PlayerProfileSystem.Instance?.PlayerProfile.PlayerName;
        if (!ReferenceEquals(player, _shownPlayerSource) || (PlayerNameText != null && PlayerNameText.Content.Length == 0))
        {
            _shownPlayerSource = player;
            // A fresh profile is named after the machine; that is no name to greet the player with.
            var chosen = player != null && player != DeviceName() ? player : null;
            if (PlayerNameText != null) PlayerNameText.Content = DisplayName(chosen, PlayerFallbackName);
        }
        var enemy = Board!.EnemyName;
        if (!ReferenceEquals(enemy, _shownEnemySource))
        {
            _shownEnemySource = enemy;
            _enemyLabels = enemy == null ? OpponentLabels.Of(null) : _opponents[enemy];
            _enemyDisplay = _enemyLabels.Display;
            if (EnemyNameText != null) EnemyNameText.Content = _enemyDisplay;
        }
    }

    private static string? DeviceName()
    {
        try { return Application.DeviceName; }
        catch (InvalidOperationException) { return null; }
    }

    private Phase CurrentPhase(GameBoard b)
    {
        if (_roundOver) return _won ? Phase.Won : Phase.Lost;
        if (b.CurrentBoard == null) return Phase.NotSetUp;
        if (!b.IsPlayerTurn) return Phase.Opponent;
        if (!b.IsDiceThrown) return Phase.PlayerThrow;
        var covered = b.PlayerSideBlocker != null && b.PlayerSideBlocker.ActiveSelf;
        return covered || b.PlayerDiceValue <= 0 ? Phase.PlayerRolling : Phase.PlayerPopping;
    }

    private string TurnLabel(Phase phase) => phase switch
    {
        Phase.Opponent => _enemyLabels.Turn,
        Phase.Won => WinTitle,
        Phase.Lost => _enemyLabels.Wins,
        Phase.NotSetUp => "",
        _ => "Your turn",
    };

    /// <summary>A name as the screen shows it: trimmed, capitalised, at most <see cref="NameMaxLength"/> letters; <paramref name="fallback"/> when there is nothing readable.</summary>
    public static string DisplayName(string? name, string fallback)
    {
        var s = name?.Trim() ?? "";
        var hasLetter = false;
        foreach (var ch in s)
            if (char.IsLetter(ch)) { hasLetter = true; break; }
        if (!hasLetter) return fallback;
        if (s.Length > NameMaxLength) s = s[..(NameMaxLength - 1)].TrimEnd() + "…";
        return char.ToUpperInvariant(s[0]) + s[1..];
    }

    // ---- the end of a round ----

    private void RoundEnded(bool won)
    {
        if (Board == null) return;
        PayPrize();
        _roundOver = true;
        _won = won;
        _prize = Board.CalculatePrize();
        _prizeDue = won && _prize > 0;
        CancelInvoke("ShowResult");
        Invoke("ShowResult", ResultDelay);
    }

    private void ShowResult()
    {
        if (Board == null || !_roundOver) return;
        if (ResultTitle != null) ResultTitle.Content = _won ? WinTitle : LoseTitle;
        if (ResultScore != null) ResultScore.Content = _scoreLabels[(Board.PlayerScore, Board.EnemyScore)];
        PrizeRow?.SetActive(_prizeDue);
        if (_prizeDue) PrizeView?.UpdateView(_prize, true);
        if (ResultNote != null)
        {
            ResultNote.Content = _won ? "Coins for every bubble ahead" : "So close! Try again";
            if (ResultNote.RectTransform is { } nrt) nrt.AnchoredPosition = new Vector2(nrt.AnchoredPosition.X, _prizeDue ? NoteYWithPrize : NoteYAlone);
        }
        ResultCard?.SetActive(true);
        // The card's title says it all; the badge would only repeat it.
        TurnBadge?.GameObject.SetActive(false);
        if (ResultBox != null)
        {
            ResultBox.KillTweens();
            ResultBox.LocalScale = new Vector3(0.6f);
            ResultBox.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        var sound = _won ? WinSound : LoseSound;
        if (sound != null) AudioSource.PlayClipAtPoint(sound, ListenerPosition, 0.8f);
        if (_prizeDue) Invoke("BurstCoins", CoinsDelay);
        Board.TryShowReviewDialog();
    }

    private void BurstCoins()
    {
        if (!_prizeDue) return;
        var fx = UIEffectController.Instance;
        if (fx == null)
        {
            PayPrize();
            return;
        }
        var from = PrizeView?.Icon != null ? PrizeView.Icon.Transform.Position : Transform.Position;
        fx.SpawnCoins(from, null, _payPrize, true);
    }

    /// <summary>Credits the round's prize if it has not been yet: when the coins land, or at once when the round is left before they do.</summary>
    private void PayPrize()
    {
        if (!_prizeDue) return;
        _prizeDue = false;
        var profile = Board?.ProfileSystem ?? PlayerProfileSystem.Instance;
        profile?.AddSoftCurrency(_prize);
        CoinCounter?.BlinkIcon();
        // The amount rises beside the counter as the coins go in, clear of the balance it adds to.
        if (CoinCounter != null && UIEffectController.Instance is { } fx && CoinCounter.Transform is RectTransform pill)
        {
            var label = _prizeLabels[_prize];
            // The counter shows the new balance now, so the amount is placed clear of the pill as it will be.
            if (profile != null) CoinCounter.UpdateView(profile.PlayerProfile.SoftCurrencyAmount, true);
            var screen = GameObject.World.Screen;
            // With no room left anywhere near the counter (the next round's badges under way in a lying window) the blink says it alone.
            if (PrizeTextKeepsClear == null) fx.SpawnText(label, FloatingTextPlace.BesideCounter(pill, label, fx));
            else if (FloatingTextPlace.TryNearCounter(pill, label, fx, PrizeTextKeepsClear, new Vector2(screen.Width, screen.Height), out var start))
                fx.SpawnText(label, start);
        }
        if (CoinSound != null) AudioSource.PlayClipAtPoint(CoinSound, ListenerPosition, 0.7f);
    }

    /// <summary>Where a floating amount starts so that, as it rises, its left edge stays right of the counter's pill.</summary>
    public static Vector3 BesideCounter(UICashView counter, string label, UIEffectController fx)
        => FloatingTextPlace.BesideCounter((RectTransform)counter.Transform, label, fx);

    private void RoundStarted()
    {
        CancelInvoke("ShowResult");
        CancelInvoke("BurstCoins");
        _roundOver = false;
        ResultCard?.SetActive(false);
        TurnBadge?.GameObject.SetActive(true);
        // Coins still in the air when the next round starts are paid now, never dropped; the new
        // round's badge and hint are shown first, so the amount floats up clear of them.
        if (_prizeDue)
        {
            UIEffectController.Instance?.WipeCoins();
            UpdateView();
            PayPrize();
        }
    }

    public override void OnAppQuit() => PayPrize();

    private static Vector3 ListenerPosition => Engine.Rendering.Camera.Main?.Transform.Position ?? Vector3.Zero;

    // ---- buttons ----

    public void G_Replay() => Board?.Replay();

    public void G_NewOpponent() => Board?.InitBoard(true);
}
