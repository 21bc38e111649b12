using Engine;
using Game.Utils;

namespace Game.Levels;

/// <summary>
/// A level: its stages played one after the other. It reports to the level manager through six
/// callbacks the manager sets when it creates the level.
/// </summary>
public class BaseLevel : Behaviour
{
    // A level has a few stages by name: each one's report line is made once, not at every level.
    private static readonly MadeOnce<(string Stage, bool Failed), string> StageLines =
        new(static k => string.Format("Complete Stage -> {0} Result for IsStageFailed := {1}", k.Stage, k.Failed));

    public Action<BaseLevel>? OnLevelReady;
    public Action<BaseLevel>? OnLevelStarted;
    public Action<BaseLevel>? OnLevelComplete;
    public Action<BaseLevel>? OnLevelFailed;
    public Action<LevelStage>? OnStageComplete;
    public Action<LevelStage>? OnStageFailed;
    public LevelStage?[] stages = Array.Empty<LevelStage?>();
    public LevelStage? CurrentStage { get; set; }
    private readonly List<LevelStage?> _levelStages = new();
    /// <summary>The prize multiplier; the bonus zone sets it.</summary>
    public float BonusMultiplier = 1f;
    /// <summary>Set when the level completes or fails: one flag for both, so the first outcome wins.</summary>
    public bool IsCompleted { get; set; }

    /// <summary>The stages not completed yet, in playing order.</summary>
    public IReadOnlyList<LevelStage?> LevelStages => _levelStages;

    public bool HasMoreStages => _levelStages.Count > 0;

    public virtual void PrepareLevelStart() { }
    public virtual void OnCompleteLevel() { }
    public virtual void OnFailedLevel() { }
    public virtual void OnLevelStageFailed(LevelStage st) { }
    public virtual void OnLevelStageComleted(LevelStage st) { }
    public virtual void OnInitialize() { }

    /// <summary>Called just before the level manager takes the level away for another: hand on what the next level can use again.</summary>
    public virtual void OnReplaced() { }

    public virtual void MoveToNextStage(LevelStage stage, Action? onComplete) => onComplete?.Invoke();

    /// <summary>The coins the level pays when it is won; a level that works out no prize pays nothing.</summary>
    public virtual int CalculatePrize() => 0;

    public void Initialize()
    {
        EnsureAStage();
        foreach (var stage in stages) stage?.Initialize(this);
        _levelStages.Clear();
        foreach (var stage in stages)
            if (stage != null && stage.IsAlive) _levelStages.Add(stage);
        CurrentStage = _levelStages.Count > 0 ? _levelStages[0] : null;
        OnInitialize();
        OnLevelReady?.Invoke(this);
    }

    // A template made without stages could never start and would leave the player stuck on the
    // menu; it plays as a single stage instead, and the mistake is reported.
    private void EnsureAStage()
    {
        foreach (var stage in stages)
            if (stage != null && stage.IsAlive) return;
        Log.Error($"Level '{Name}' has no stages; it plays as one stage of its own");
        stages = new LevelStage?[] { GameObject.AddComponent<LevelStage>() };
    }

    public void StartLevel()
    {
        var stage = CurrentStage;
        if (stage == null) return;
        PrepareLevelStart();
        BaseGameManager.DebugLog(" -> " + stage.Name + " started");
        stage.StartStage();
        BaseGameManager.Instance?.LevelStarted(this);
        OnLevelStarted?.Invoke(this);
    }

    public void CompleteLevel()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        OnCompleteLevel();
        OnLevelComplete?.Invoke(this);
    }

    public void FailLevel()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        OnFailedLevel();
        OnLevelFailed?.Invoke(this);
    }

    public void CompleteStage(LevelStage levelStage, bool IsStageFailed)
    {
        Log.Info(StageLines[(levelStage.Name, IsStageFailed)]);
        if (levelStage != CurrentStage) return;
        if (IsStageFailed)
        {
            OnLevelStageFailed(levelStage);
            OnStageFailed?.Invoke(levelStage);
            return;
        }
        OnLevelStageComleted(levelStage);
        _levelStages.Remove(levelStage);
        CurrentStage = null;
        OnStageComplete?.Invoke(levelStage);
    }

    /// <summary>The first stage not completed yet, or none.</summary>
    public LevelStage? GetNextStage() => _levelStages.Count > 0 ? _levelStages[0] : null;

    public void SetupNextStage(Action? OnFailedStartNextStage)
    {
        CurrentStage = GetNextStage();
        if (CurrentStage != null && CurrentStage.IsAlive)
        {
            MoveToNextStage(CurrentStage, () => CurrentStage?.StartStage());
            return;
        }
        OnFailedStartNextStage?.Invoke();
    }

    /// <summary>Forgets the manager: a replaced level reports nothing more.</summary>
    internal void ClearCallbacks()
    {
        OnLevelStarted = null;
        OnLevelComplete = null;
        OnLevelReady = null;
        OnStageComplete = null;
        OnStageFailed = null;
        OnLevelFailed = null;
    }
}
