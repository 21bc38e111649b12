using System.Collections;
using Custom;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Game.Profile;
using Game.Services;
using Services.Analytics;

namespace Game.Duel;

/// <summary>
/// The pop-it dice duel: lays out a board skin each round, lets the player throw and pop, plays
/// the opponent's turn by itself, and ends the round when one side has popped all of its bubbles.
/// </summary>
public sealed partial class GameBoard : Behaviour
{
    public const string CurrentRoundKey = PreferenceKeys.CurrentRound;

    public static GameBoard? Instance { get; private set; }

    public int CoinsForPopit = 10;

    public static event Action? OnPlayerWin;
    public static event Action? OnPlayerFail;
    public static event Action? OnBoardReady;
    public static event Action? OnPlayerTurnStarted;
    public static event Action? OnPlayerThrownDice;

    static GameBoard() => ClassState.ClearOnSceneLoad(static () =>
    {
        Instance = null;
        OnPlayerWin = OnPlayerFail = OnBoardReady = OnPlayerTurnStarted = OnPlayerThrownDice = null;
    });

    public BoardAvatar[] BoardPrefabs = Array.Empty<BoardAvatar>();
    public BoardAvatar? CurrentBoard;
    public Transform? DicesRoot;
    public Transform? PlayerDicePos;
    public Transform? EnemyDicePos;
    public float UPForce = 5f;
    public float FORWARDForce = 10f;
    public AudioClip[] PoopSounds = Array.Empty<AudioClip>();
    public GameBone[] Dices = Array.Empty<GameBone>();
    public Swipe? InputHandler;
    public Light? Sun;
    private bool _isDiceThrown;
    public int PlayerDiceValue;
    public bool IsPlayerTurn;
    public int DiceNumLanded;
    public NameGenerator NameGen = new();
    public string EnemyName { get; private set; } = "";
    public int PlayerScore;
    public int EnemyScore;
    public List<PopItBubble> PlayerBubbles = new();
    public List<PopItBubble> EnemyBubbles = new();
    public Transform? PlayerBubblesContainer;
    public Transform? EnemyBubblesContainer;
    public Transform? AntistressContainer;
    public GameObject? PlayerSideBlocker;
    public GameObject? FidgetBox;
    public GameObject[] WinFX = Array.Empty<GameObject>();
    public int TotalPopits;
    public BoardGameAvatarsController? AvatarController;
    private PopItBubble[] _enemyBubbles = Array.Empty<PopItBubble>();
    private PopItBubble[] _playerBubbles = Array.Empty<PopItBubble>();
    private PopItBubble[] _antistressBubbles = Array.Empty<PopItBubble>();
    public BoardAvatar? PickedPrefab;

    public Review? ReviewController;
    public FacebookController? FacebookController;
    public PlayerProfileSystem? ProfileSystem;

    private Action<int>? _onDiceLanded;
    private Routine? _enemyTurn;
    private EnemyTurn? _enemyTurnSteps;
    private Action<PopItBubble>? _onPlayerPopped, _onEnemyPopped, _soundOnly;
    private readonly BoardSkinShelf _skins = new();
    // The opponent's pauses: one wait, its length set anew each time.
    private readonly WaitSeconds _pause = new(0f);

    public bool IsDiceThrown => _isDiceThrown;

    /// <summary>Which round this is, across runs; on disk by the end of the frame that changed it (with the prize it came with).</summary>
    public static int CurrentRound
    {
        get => Prefs.GetInt(CurrentRoundKey, 1);
        set
        {
            Prefs.SetInt(CurrentRoundKey, value);
            // A round ended: written at the end of this frame, not coalesced with the saves of play.
            Prefs.SaveAtEndOfFrame(urgent: true);
        }
    }

    public float PlayerScoreValue => PlayerScore / (float)TotalPopits;
    public float EnemyScoreValue => EnemyScore / (float)TotalPopits;

    public override void OnCreated()
    {
        Instance = this;
        // One delegate each, made once: handing them out every round would allocate.
        _onDiceLanded = OnDiceLanded;
        _onPlayerPopped = OnPlayerPoopedBubble;
        _onEnemyPopped = OnEnemyPoopedBubble;
        _soundOnly = b => PlayRandomPoop(b.Transform.Position);
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnFirstFrame()
    {
        ProfileSystem?.LoadProgress();
        ReviewController?.Initialize();
        if (GameSettingsManager.IsEulaSigned)
        {
            AdsManager.Instance?.Initialize();
            FacebookController ??= GetComponent<FacebookController>();
            FacebookController?.Initialize();
            ProgressionAnalytics.Initialize();
        }
        if (Sun != null)
        {
            var f = Sun.Transform.Forward;
            Shader.SetGlobalVector("_lightDir", new Vector4(f, 0f));
        }
        foreach (var skin in BoardPrefabs)
            if (skin != null && skin.IsUnLoscked) PickedPrefab = skin;
        // The player's own pick wins over that rule, while it is still theirs and still on offer.
        var kept = Prefs.GetString(PreferenceKeys.PickedBoardSkin, "");
        if (kept.Length == 0) return;
        foreach (var skin in BoardPrefabs)
        {
            if (skin == null || skin.Name != kept || !skin.IsUnLoscked) continue;
            PickedPrefab = skin;
            break;
        }
    }

    /// <summary>The template the skin on the table was laid out from; null before the first round.</summary>
    public BoardAvatar? CurrentTemplate { get; private set; }

    /// <summary>A die has been thrown in the round on the table (it stays so after the round ends).</summary>
    public bool HasThrownThisRound { get; private set; }

    /// <summary>
    /// The player picked <paramref name="skin"/> in the shop: it is kept for the next start, and
    /// before any throw of this round the board is laid out again in it at once; after one, it
    /// waits for the next round.
    /// </summary>
    public void PickSkin(BoardAvatar skin)
    {
        PickedPrefab = skin;
        Prefs.SetString(PreferenceKeys.PickedBoardSkin, skin.Name);
        Prefs.SaveAtEndOfFrame();
        if (CurrentBoard == null || HasThrownThisRound || CurrentTemplate == skin) return;
        LayOut(isNewGame: false);
        OnBoardReady?.Invoke();
    }

    public void TryShowReviewDialog()
    {
        if (CurrentRound > 3 && ReviewController != null && ReviewController.IsAvailable) ReviewController.ShowReview();
    }

    public void Replay() => InitBoard(false);

    public void InitBoard(bool isNewGame)
    {
        if (!LayOut(isNewGame)) return;
        SendProgression(ProgressionStatus.Start);
        OnBoardReady?.Invoke();
    }

    // A round on the picked skin, as it stands before the first throw; false when there is no skin.
    private bool LayOut(bool isNewGame)
    {
        StopAllRoutines();
        HasThrownThisRound = false;
        if (PickedPrefab == null)
        {
            BoardSkinShelf.PutAside(CurrentBoard);
            CurrentBoard = null;
            CurrentTemplate = null;
            Log.Error("GameBoard: no board skin to lay out");
            return false;
        }
        // The same skin as last round is reset in place; another is built once and kept.
        var laid = _skins.Lay(PickedPrefab, Transform, CurrentBoard);
        CurrentBoard = laid.Board;
        CurrentTemplate = PickedPrefab;
        if (laid.Reused) ForgetDiceContacts(laid.Colliders);

        EnemyBubblesContainer = CurrentBoard.EnemySlot;
        PlayerBubblesContainer = CurrentBoard.PlayerSlot;
        AntistressContainer = CurrentBoard.AntistressSlot;
        PlayerSideBlocker = CurrentBoard.PlayerSideLocker;

        _enemyBubbles = laid.Enemy;
        _playerBubbles = laid.Player;
        _antistressBubbles = laid.Antistress;
        foreach (var b in _antistressBubbles) b.OnBubblePoped = _soundOnly;

        PlayerBubbles.Clear();
        EnemyBubbles.Clear();

        if (isNewGame)
        {
            var isMale = Rng.Range(0, 100) > 50;
            EnemyName = NameGen.GetRandomName(isMale);
        }

        ActivateFX(false);
        AvatarController?.ResetCameras();
        FidgetBox?.SetActive(false);
        PlayerSideBlocker?.SetActive(true);
        // The opponent's side stays covered all round, so the player can never pop bubbles the opponent needs.
        CurrentBoard.EnemySideLocker?.SetActive(true);

        PlayerBubbles.AddRange(_playerBubbles);
        EnemyBubbles.AddRange(_enemyBubbles);
        TotalPopits = EnemyBubbles.Count;

        foreach (var b in EnemyBubbles)
        {
            b.ResetBubble();
            b.OnBubblePoped = _soundOnly;
        }
        for (var i = 0; i < PlayerBubbles.Count; i++)
        {
            Log.Info("Subscribe pooping!");
            PlayerBubbles[i].ResetBubble();
            PlayerBubbles[i].OnBubblePoped = _onPlayerPopped;
            if (i < EnemyBubbles.Count)
            {
                EnemyBubbles[i].ResetBubble();
                EnemyBubbles[i].OnBubblePoped = _onEnemyPopped;
            }
        }

        MoveDiceTo(PlayerDicePos);
        foreach (var d in Dices) d.ResetDice();

        DiceNumLanded = 0;
        _isDiceThrown = false;
        PlayerScore = 0;
        EnemyScore = 0;
        IsPlayerTurn = true;
        PlayerDiceValue = 0;
        return true;
    }

    // A new board met the dice afresh. A reset one would carry the contacts the last round's dice
    // left on it into this round's throws, so the few colliders the dice can touch are registered
    // again (the bubbles and covers, which the dice pass through, keep theirs).
    private void ForgetDiceContacts(Collider[] colliders)
    {
        var physics = PhysicsWorld.Of(GameObject.World);
        foreach (var c in colliders)
        {
            if (!c.Enabled || c.IsTrigger || !MetByDice(physics, c.GameObject.Layer)) continue;
            c.Enabled = false;
            c.Enabled = true;
        }
    }

    private bool MetByDice(PhysicsWorld physics, int layer)
    {
        foreach (var d in Dices)
            if (physics.LayersCollide(d.GameObject.Layer, layer)) return true;
        return false;
    }

    // Written into the analytics line with the round's number: no string per round.
    private static readonly NumberedName RoundName = new(AnalyticsEvents.RoundFormat);

    private void MoveDiceTo(Transform? anchor)
    {
        if (DicesRoot != null && anchor != null) DicesRoot.Position = anchor.Position;
    }

    public override void OnFrame()
    {
        if (IsPlayerTurn && !_isDiceThrown && InputHandler != null && InputHandler.SwipeUp) ThrowPlayerDice();
    }

    private void ThrowPlayerDice()
    {
        HasThrownThisRound = true;
        DiceNumLanded = 0;
        PlayerDiceValue = 0;
        foreach (var d in Dices)
        {
            d.OnDiceLanded = _onDiceLanded;
            d.RollDice(true, FORWARDForce, UPForce);
        }
        OnPlayerThrownDice?.Invoke();
        _isDiceThrown = true;
    }

    public void OnDiceLanded(int value)
    {
        PlayerDiceValue += value;
        DiceNumLanded += 1;
        if (DiceNumLanded != Dices.Length) return;
        foreach (var d in Dices) d.OnDiceLanded = null;
        if (!IsPlayerTurn) return;
        if (PlayerDiceValue == 0)
        {
            // Nothing readable came up: the player throws again rather than being stuck with no points.
            Log.Info("Zero throw, throw again");
            ResetAllDice();
            MoveDiceTo(PlayerDicePos);
            _isDiceThrown = false;
            return;
        }
        PlayerSideBlocker?.SetActive(false);
    }

    public void OnPlayerPoopedBubble(PopItBubble bubble)
    {
        if (!IsPlayerTurn) return;
        if (PlayerDiceValue <= 0)
        {
            PlayRandomPoop(bubble.Transform.Position);
            return;
        }
        PlayerDiceValue -= 1;
        PlayerScore += 1;
        bubble.Activate(false);
        if (PlayerScore == PlayerBubbles.Count)
        {
            Log.Info("<====== Player Wins !!! ========>");
            SendProgression(ProgressionStatus.Complete);
            CurrentRound += 1;
            GameStats.RoundsWon++;
            ActivateFX(true);
            AvatarController?.PLayerDance();
            OnPlayerWin?.Invoke();
        }
        else if (PlayerDiceValue <= 0)
        {
            PlayerSideBlocker?.SetActive(true);
            IsPlayerTurn = false;
            ResetAllDice();
            // The last turn's routine may still sit in its pause after handing the turn back; left
            // running it would go on popping this turn's bubbles without a point to count them.
            StopRoutine(_enemyTurn);
            _enemyTurn = StartRoutine(C_EnemyTurn(), _enemyTurn);
        }
        PlayRandomPoop(bubble.Transform.Position);
    }

    public void OnEnemyPoopedBubble(PopItBubble bubble)
    {
        if (IsPlayerTurn) return;
        if (PlayerDiceValue <= 0)
        {
            PlayRandomPoop(bubble.Transform.Position);
            return;
        }
        bubble.Activate(false);
        PlayerDiceValue -= 1;
        EnemyScore += 1;
        if (EnemyScore == TotalPopits)
        {
            Log.Info("<====== Enemy Wins !!! ========>");
            AvatarController?.PLayerFail();
            SendProgression(ProgressionStatus.Fail);
            CurrentRound += 1;
            GameStats.RoundsLost++;
            OnPlayerFail?.Invoke();
        }
        else if (PlayerDiceValue == 0)
        {
            IsPlayerTurn = true;
            OnPlayerTurnStarted?.Invoke();
            MoveDiceTo(PlayerDicePos);
            _isDiceThrown = false;
            ResetAllDice();
        }
        PlayRandomPoop(bubble.Transform.Position);
    }

    private void ResetAllDice()
    {
        foreach (var d in Dices)
        {
            d.OnDiceLanded = null;
            d.ResetDice();
        }
    }

    /// <summary>The opponent's turn: throw after a pause, wait for the dice, pop its points' worth with a pause after each.</summary>
    public IEnumerator C_EnemyTurn() => (_enemyTurnSteps ??= new EnemyTurn(this)).Begin();

    public int CalculatePrize() => CoinsForPopit * (PlayerScore - EnemyScore);

    public void PlayRandomPoop(Vector3 pos)
    {
        if (PoopSounds.Length == 0) return;
        AudioSource.PlayClipAtPoint(PoopSounds[Rng.Range(0, PoopSounds.Length)], pos, 1f);
    }

    public void ActivateFX(bool active)
    {
        foreach (var fx in WinFX) fx?.SetActive(active);
    }

    // A round's start and its end report the same name.
    private void SendProgression(ProgressionStatus status)
        => ProgressionAnalytics.AddProgressionEvent(status, RoundName, CurrentRound);
}
