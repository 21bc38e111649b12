// TEMPORARY stand-in of the level framework until it lands from the levels branch; deleted at that merge.
using Engine;
using Game.Profile;

namespace Game.Levels;

/// <summary>
/// Creates levels one at a time from the configured list and passes their outcomes on as static
/// events. CreateCurrentLevel clones a template, initializes it and hooks its callbacks; StartLevel
/// then reports back through the static Instance, while CompleteLevel and FailLevel report through
/// those callbacks. The shared state is CurrentLevelID, which already points one past the level in
/// play. A manager must have been created, with its configuration set, before a level is created.
/// </summary>
public class BaseGameManager : Behaviour
{
    public static BaseGameManager? Instance { get; set; }
    public PlayerProfileSystem? _ProfileSystem;
    public GameConfig? _gameConfig;
    public Transform? _levelContainer;
    public PlayerProfileSystem? ProfileSystem => _ProfileSystem;
    public static GameConfig? Config => Instance?._gameConfig;
    public BaseLevel? CurrentLevel { get; set; }
    public int CurrentLevelID { get; set; }
    public static event Action<BaseLevel>? OnLevelCreated;
    public static event Action<BaseLevel>? OnLevelStart;
    public static event Action<BaseLevel>? OnLevelComplete;
    public static event Action<BaseLevel>? OnLevelFailed;
    /// <summary>
    /// The manager created last replaces any earlier one, and Config then reads from it.
    /// </summary>
    public override void OnCreated() => Instance = this;
    public void LevelStarted(BaseLevel level) { OnLevelStart?.Invoke(level); }
    public void CreateCurrentLevel()
    {
        if (CurrentLevel != null) Destroy(CurrentLevel.GameObject);
        var list = _gameConfig!.BaseLevels;
        // The list repeats once the counter passes its end: with 3 levels, counter 4 picks index
        // 1. The list must hold at least one level.
        var t = list[CurrentLevelID % list.Count];
        var go = Instantiate(t.GameObject, _levelContainer);
        CurrentLevel = go.GetComponent<BaseLevel>();
        CurrentLevel!.Initialize();
        CurrentLevel.OnLevelComplete = l => OnLevelComplete?.Invoke(l);
        // Steps back before raising the event, so a handler that creates a level gets the failed
        // one again: created at 2, counter 3, back to 2.
        CurrentLevel.OnLevelFailed = l => { CurrentLevelID = Math.Max(0, CurrentLevelID - 1); OnLevelFailed?.Invoke(l); };
        CurrentLevelID++;
        OnLevelCreated?.Invoke(CurrentLevel);
    }
}

public class RunnerGameManager : BaseGameManager
{
    public Transform? MainLight;
}

public sealed class GameConfig
{
    public GameCharacterInfo PlayerCharacters = new();
    public List<BaseLevel> BaseLevels = new();
    public List<BaseLevel> LoopLevels = new();
    public GamePlaySettings GamePlaySettings = new();
}

public sealed class GamePlaySettings { public int MaxLevelCoinsPrize = 250; }

public sealed class CharacterConfig { public string Name = ""; public GameObject? Prefab; }

public sealed class GameCharacterInfo
{
    public CharacterConfig[] Characters = Array.Empty<CharacterConfig>();
    public GameObject? FindCharacterPrefab(string name)
    {
        // Letter case counts, and the first match wins.
        foreach (var c in Characters) if (c.Name == name) return c.Prefab;
        return null;
    }
}

public class BaseLevel : Behaviour
{
    public Action<BaseLevel>? OnLevelComplete, OnLevelFailed, OnLevelStarted;
    public float BonusMultiplier = 1f;
    public bool IsCompleted { get; set; }
    public virtual void PrepareLevelStart() { }
    public virtual void OnCompleteLevel() { }
    public virtual void OnFailedLevel() { }
    public virtual void OnInitialize() { }
    public virtual void MoveToNextStage(LevelStage stage, Action? onComplete) => onComplete?.Invoke();
    public void Initialize() => OnInitialize();
    public void StartLevel() { PrepareLevelStart(); BaseGameManager.Instance?.LevelStarted(this); OnLevelStarted?.Invoke(this); }
    /// <summary>
    /// The flag is shared with FailLevel and set before the hook runs, so only the first outcome is
    /// reported.
    /// </summary>
    public void CompleteLevel() { if (IsCompleted) return; IsCompleted = true; OnCompleteLevel(); OnLevelComplete?.Invoke(this); }
    public void FailLevel() { if (IsCompleted) return; IsCompleted = true; OnFailedLevel(); OnLevelFailed?.Invoke(this); }
}

public class LevelStage : Behaviour { }
