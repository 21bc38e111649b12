using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Utils;

namespace Game.Levels;

// Creating and replacing levels. A level may borrow scene objects while it plays (the runner
// level carries the main camera and light); they are handed back before the level goes, so
// replacing a level never takes away anything that belongs to the scene.
public partial class BaseGameManager
{
    private readonly List<Transform> _sceneObjects = new();
    private readonly List<Transform?> _sceneObjectHomes = new();
    private readonly List<int> _returning = new();
    private bool _reportedEmptyLoop;
    private KeptCopies? _parked;

    /// <summary>Replaces the level in the scene with the level for <see cref="CurrentLevelID"/>.</summary>
    public void CreateCurrentLevel()
    {
        var old = CurrentLevel;
        if (old != null)
        {
            old.ClearCallbacks();
            if (old.IsAlive)
            {
                old.OnReplaced();
                ReturnSceneObjects(old.Transform);
                GameObject.Destroy(old.GameObject);
            }
            CurrentLevel = null;
        }

        var template = ChooseTemplate();
        if (template == null)
        {
            Log.Error($"Level manager '{Name}' has no level to create for index {CurrentLevelID}");
            return;
        }

        RememberSceneObjects();
        var level = SpawnLevelPrefab(template);
        if (level == null) return;
        CurrentLevel = level;
        level.Initialize();
        Wire(level);

        StoredLevelID = CurrentLevelID;
        var next = Next(CurrentLevelID);
        CurrentLevelNumber = next;
        CurrentLevelID = next;
        // One line per level made (a made-up level's name is new each time), so a long run's log shows what was played.
        Log.Info("Level created: " + level.Name);
        OnLevelCreated?.Invoke(level);
    }

    /// <summary>Empties the container (handing back what the old level borrowed) and places a new copy of the template in it.</summary>
    public BaseLevel? SpawnLevelPrefab(GameObject template)
    {
        var container = LevelContainer;
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<BaseLevel>() is { IsAlive: true } outgoing) outgoing.OnReplaced();
            ReturnSceneObjects(children[i]);
        }
        container.Clear();
        var copy = Instantiate(template, container);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        var level = copy.GetComponent<BaseLevel>();
        if (level == null)
        {
            Log.Error($"Level template '{template.Name}' carries no level component");
            GameObject.Destroy(copy);
        }
        return level;
    }

    /// <summary>
    /// Marks a scene object a level may borrow (the main light of the runner); it is put back where
    /// it was before the level took it. The main camera is always kept this way.
    /// </summary>
    public void KeepOutOfLevels(Transform sceneObject)
    {
        if (!_sceneObjects.Contains(sceneObject)) _sceneObjects.Add(sceneObject);
    }

    private GameObject? ChooseTemplate()
    {
        var config = _gameConfig;
        if (config == null) return null;
        if (config.DebugLevel != null) return config.DebugLevel;
        if (CurrentLevelID >= 0 && CurrentLevelID < _progressionLevels.Count) return _progressionLevels[CurrentLevelID];
        if (_loopedLevels.Count == 0)
        {
            config.LoopSource?.BeforeRefill(config.LoopLevels, CurrentLevelID);
            AddPlayable(config.LoopLevels, _loopedLevels, report: false);
        }
        if (_loopedLevels.Count == 0 && _progressionLevels.Count > 0)
        {
            // Past the progression with nothing to loop: the progression's own levels go round
            // again, so the player always has a level to play.
            if (!_reportedEmptyLoop) Log.Error($"Level manager '{Name}' has no loop levels; playing the progression's levels again");
            _reportedEmptyLoop = true;
            _loopedLevels.AddRange(_progressionLevels);
        }
        if (_loopedLevels.Count == 0) return null;
        var index = GameObject.World.Random.Range(0, _loopedLevels.Count);
        var chosen = _loopedLevels[index];
        _loopedLevels.RemoveAt(index);
        return chosen;
    }

    // Only templates whose root carries a level can be played; the others are reported and left out.
    private void AddPlayable(LevelList from, List<GameObject>? into, bool report)
    {
        foreach (var template in from)
        {
            if (template != null && template.GetComponent<BaseLevel>() != null)
            {
                into?.Add(template);
                continue;
            }
            if (report) Log.Error($"Level manager '{Name}': a level template {(template == null ? "is missing" : $"'{template.Name}' carries no level component")}; it is left out");
        }
    }

    private void Wire(BaseLevel level)
    {
        level.OnLevelComplete = l =>
        {
            RaiseLevelComplete(l);
            DebugLog("Level " + l.Name + " complete");
            _gameConfig?.LoopSource?.Prepare(CurrentLevelID);
        };
        level.OnLevelStarted = l =>
        {
            OnLevelStart?.Invoke(l);
            DebugLog("OnLevelStart -> Level " + l.Name);
        };
        level.OnLevelReady = l => DebugLog("Level " + l.Name + " ready");
        level.OnLevelFailed = l =>
        {
            FailLevel(l);
            _gameConfig?.LoopSource?.Prepare(CurrentLevelID);
        };
        level.OnStageComplete = stage =>
        {
            DebugLog("Stage " + stage.Name + " complete");
            var current = CurrentLevel;
            if (current == null) return;
            if (current.HasMoreStages) current.SetupNextStage(() => Log.Info("Failed to run next stage"));
            else CompleteLevel(current);
        };
        level.OnStageFailed = stage =>
        {
            DebugLog("==> Failed Stage " + stage.Name);
            FailStage(stage);
        };
    }

    // Where each scene object lives before a level may take it: the main camera as it is now,
    // and every object marked with KeepOutOfLevels.
    private void RememberSceneObjects()
    {
        var main = Camera.Main;
        if (main != null) KeepOutOfLevels(main.Transform);
        _sceneObjectHomes.Clear();
        for (var i = 0; i < _sceneObjects.Count; i++)
        {
            var t = _sceneObjects[i];
            var home = t.IsAlive ? t.Parent : null;
            _sceneObjectHomes.Add(home != null && !IsInLevel(home) ? home : null);
        }
    }

    private void ReturnSceneObjects(Transform outgoing)
    {
        // Which ones are inside is decided before any moves: the light may hang under the camera.
        _returning.Clear();
        for (var i = 0; i < _sceneObjects.Count; i++)
        {
            var t = _sceneObjects[i];
            if (t.IsAlive && t.GameObject.IsAlive && t.IsChildOf(outgoing)) _returning.Add(i);
        }
        foreach (var i in _returning)
        {
            var t = _sceneObjects[i];
            var home = i < _sceneObjectHomes.Count ? _sceneObjectHomes[i] : null;
            if (home != null && (!home.IsAlive || home.IsChildOf(outgoing))) home = null;
            // A camera move of the outgoing level must not finish on a level that is gone.
            t.KillTweens();
            t.SetParent(home, true);
        }
    }

    /// <summary>
    /// Keeps something a level built from <paramref name="template"/> (the runner's model) for a
    /// later level to use again, switched off under the manager; one per template, so an older one
    /// kept for it is destroyed.
    /// </summary>
    public void Park(GameObject template, GameObject built) => Parked.Keep(template, built);

    /// <summary>Takes back what was parked for <paramref name="template"/>; null when nothing (alive) was.</summary>
    public GameObject? Unpark(GameObject template) => Parked.Take<GameObject>(template);

    private KeptCopies Parked => _parked ??= new KeptCopies(Transform, "Parked");

    private bool IsInLevel(Transform t) => t.IsChildOf(LevelContainer);

    // Levels get a node of their own when the scene links none, so clearing it never touches the manager's other children.
    private Transform LevelContainer => _levelContainer ??= new GameObject("Levels", Transform).Transform;
}
