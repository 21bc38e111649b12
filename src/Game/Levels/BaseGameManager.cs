using System.Collections;
using Custom;
using Engine;
using Engine.Routines;
using Game.Profile;
using Game.Services;
using Game.UI;
using Game.Utils;
using Services.Analytics;

namespace Game.Levels;

/// <summary>
/// The level manager: owns the configuration, keeps the level counter, creates the level for it
/// and turns what the level reports into class-wide events that the screens follow. It lives
/// beside the rest of the game (the duel board, the playground) and touches nothing of theirs.
/// </summary>
public partial class BaseGameManager : Behaviour
{
    public const string LevelProgressionFormat = AnalyticsEvents.LevelFormat;

    // Level numbers go into events and lines many times over a session: their texts cost nothing after the first time.
    private static readonly NumberedName LevelProgressionName = new(LevelProgressionFormat);
    private static readonly MadeOnce<string, string> FailedLines = new(static name => "Level failed " + name);

    /// <summary>The manager of the scene; the last one created wins.</summary>
    public static BaseGameManager? Instance { get; private set; }

    public static event Action<BaseLevel>? OnLevelCreated;
    public static event Action<BaseLevel>? OnLevelStart;
    public static event Action<BaseLevel>? OnLevelComplete;
    public static event Action<BaseLevel>? OnLevelFailed;
    public static event Action<LevelStage>? OnStageComplete;
    public static event Action<LevelStage>? OnStageFailed;

    static BaseGameManager() => ClassState.ClearOnSceneLoad(static () =>
    {
        Instance = null;
        OnLevelCreated = OnLevelStart = OnLevelComplete = OnLevelFailed = null;
        OnStageComplete = OnStageFailed = null;
    });

    public Review? ReviewController;
    public PlayerProfileSystem? _ProfileSystem;
    public GameConfig? _gameConfig;
    public Transform? _levelContainer;
    private readonly List<GameObject> _progressionLevels = new();
    private readonly List<GameObject> _loopedLevels = new();

    public BaseLevel? CurrentLevel { get; set; }
    /// <summary>Between operations, the index of the next level to create.</summary>
    public int CurrentLevelID { get; set; }

    /// <summary>
    /// The highest the level counter goes: it stops there rather than wrap round to a negative
    /// index, with room for the numbers shown and reported (the counter plus 1 or 2).
    /// </summary>
    public const int MaxLevelID = int.MaxValue - 2;

    /// <summary>The number, counted from 1, of the level in the scene: the counter it was created for, plus 1.</summary>
    public int CurrentLevelNumber { get; private set; }

    /// <summary>The linked profile, else the one of the game.</summary>
    public PlayerProfileSystem? ProfileSystem => _ProfileSystem ?? PlayerProfileSystem.Instance;

    public static GameConfig? Config => Instance?._gameConfig;

    /// <summary>The progression in playing order, as read at start-up.</summary>
    public IReadOnlyList<GameObject> ProgressionLevels => _progressionLevels;

    /// <summary>What is left of the looped pool before it is refilled.</summary>
    public IReadOnlyList<GameObject> LoopedLevels => _loopedLevels;

    /// <summary>
    /// The level counter as stored in the profile: the index of the level last created. A stored
    /// counter below 0 (a hand-edited save) reads as 0, one past the ceiling as the ceiling.
    /// </summary>
    private int StoredLevelID
    {
        get => Math.Clamp(ProfileSystem?.PlayerProfile.GameInfo.CurrentLevelID ?? 0, 0, MaxLevelID);
        set
        {
            var profile = ProfileSystem;
            if (profile == null) return;
            profile.PlayerProfile.GameInfo.CurrentLevelID = value;
            profile.SaveProgress();
        }
    }

    public virtual void ProcessLevelStart(BaseLevel level) { }

    protected virtual void OnAwake()
    {
        GameObject.World.FindFirst<UIController>()?.Initialize();
        ReviewController?.Initialize();
    }

    protected virtual void OnInitialize() { }
    public virtual void ProcessStageFailed(LevelStage stage) { }
    public virtual void ProcessStageComplete(LevelStage stage) { }
    public virtual void ProcessLevelFailed(BaseLevel level) { }
    public virtual void ProcessLevelComplete(BaseLevel level) { }

    public override void OnCreated()
    {
        Instance = this;
        var profile = ProfileSystem;
        if (profile != null)
        {
            profile.Initialize();
            profile.LoadProgress();
        }
        OnAwake();
        Initialize();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void Initialize()
    {
        GameObject.World.FindFirst<UIController>()?.ForceInitialize();
        ProfileSystem?.LoadProgress();
        SetupLevels();
        GatedServices.StartIfSigned();
        OnInitialize();
    }

    /// <summary>Reads the counter from the profile and the progression from the configuration; the looped pool starts empty.</summary>
    public void SetupLevels()
    {
        CurrentLevelID = StoredLevelID;
        _progressionLevels.Clear();
        _loopedLevels.Clear();
        if (_gameConfig == null)
        {
            Log.Error($"Level manager '{Name}' has no configuration; there are no levels to play");
            return;
        }
        AddPlayable(_gameConfig.BaseLevels, _progressionLevels, report: true);
        // Checked once here so a broken loop template is reported at start-up, not at every refill.
        AddPlayable(_gameConfig.LoopLevels, null, report: true);
    }

    /// <summary>Starts the current level and reports the start of its number to progression analytics.</summary>
    public void StartGame()
    {
        CurrentLevel?.StartLevel();
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, LevelProgressionName, CurrentLevelID + 1);
    }

    public void LevelStarted(BaseLevel level)
    {
        DebugLog("LEVEL STARTED -> " + level.Name);
        ProcessLevelStart(level);
        OnLevelStart?.Invoke(level);
    }

    public void CompleteLevel(BaseLevel level)
    {
        CurrentLevelID = Next(CurrentLevelID);
        ProcessLevelComplete(level);
        StoredLevelID = CurrentLevelID;
        RaiseLevelComplete(level);
    }

    public void FailLevel(BaseLevel level)
    {
        CountFailure(level);
        // What the level earned is on disk before its result shows, not a few moments later.
        Prefs.SaveAtEndOfFrame(urgent: true);
        OnLevelFailed?.Invoke(level);
    }

    /// <summary>
    /// Home from a level under way: counted and reported as a failure, and the same level is
    /// created again to wait on the menu. The coins picked up on the way are the player's already.
    /// </summary>
    public void AbandonLevel()
    {
        if (CurrentLevel is not { IsCompleted: false } level) return;
        CountFailure(level);
        Prefs.SaveAtEndOfFrame(urgent: true);
        CreateCurrentLevel();
    }

    private void CountFailure(BaseLevel level)
    {
        Log.Info(FailedLines[level.Name]);
        if (CurrentLevelID >= 1) CurrentLevelID -= 1;
        ProcessLevelFailed(level);
        GameStats.LevelsFailed++;
    }

    public void FailStage(LevelStage stage)
    {
        ProcessStageFailed(stage);
        OnStageFailed?.Invoke(stage);
    }

    /// <summary>For callers outside the framework; the stage path of a level does not come here.</summary>
    public void CompleteStage(LevelStage stage)
    {
        ProcessStageComplete(stage);
        OnStageComplete?.Invoke(stage);
    }

    /// <summary>Moves past the level the player could not finish, after a rewarded video.</summary>
    public void SkipLevel()
    {
        CurrentLevelID = Next(CurrentLevelID);
        StoredLevelID = CurrentLevelID;
        CreateCurrentLevel();
    }

    /// <summary>Asks for the store review once the player is a few levels in; prepares it earlier.</summary>
    public void ReviewGame()
    {
        if (Prefs.GetInt(PreferenceKeys.ReviewShow, 0) != 0) return;
        var review = ReviewController;
        if (review == null) return;
        if (CurrentLevelID >= 4)
        {
            if (review.IsAvailable) review.ShowReview();
            else review.PrepareReview();
        }
        else if (!review.IsAvailable)
        {
            review.PrepareReview();
        }
    }

    public void Wait(float seconds, Action? onComplete) => StartRoutine(C_Wait(seconds, onComplete));

    private static IEnumerator C_Wait(float seconds, Action? onComplete)
    {
        yield return Engine.Routines.Wait.Seconds(seconds);
        onComplete?.Invoke();
    }

    /// <summary>The framework's diagnostic sink; it keeps nothing.</summary>
    // Off in every build: the call and the text it would be given are compiled away.
    [System.Diagnostics.Conditional("BUBBLE_LEVEL_DEBUG")]
    public static void DebugLog(string text) { }

    /// <summary>The counter one on, stopping at <see cref="MaxLevelID"/>.</summary>
    public static int Next(int levelID) => levelID >= MaxLevelID ? MaxLevelID : levelID + 1;

    private static void RaiseLevelComplete(BaseLevel level)
    {
        GameStats.LevelsCompleted++;
        Prefs.SaveAtEndOfFrame(urgent: true);
        OnLevelComplete?.Invoke(level);
    }
}
