using System.Diagnostics;
using Engine;
using Game.Levels;
using Game.Runner;
using Game.UI;

namespace Game.Content.Runner.Generation;

/// <summary>
/// Keeps the loop pool supplied with made-up levels once the hand-made ones have had their turn:
/// the hand-made loop levels fill the pool for the levels right after the progression, and from
/// then on each refill is the one generated level for the level's number, so its difficulty
/// follows the number (and a retried level is the same level again). The layout of the next level
/// is worked out on a worker thread as soon as a level is made; its template is built while the
/// result card of the level before it shows, so creating it costs no more than a copy.
/// </summary>
public sealed class GeneratedLoopLevels : ILoopLevelSource
{
    /// <summary>Templates kept: the level in play, its retry and the one after it.</summary>
    private const int Kept = 3;

    private readonly GameObject[] _handMade;
    private readonly int _firstIndex;
    private readonly GameObject _hammer;
    private readonly UIProgressBar? _healthBar;
    private readonly Dictionary<int, GameObject> _built = new();
    private readonly Dictionary<int, Task<LevelLayout>> _layouts = new();

    public int Seed { get; }

    /// <summary>Milliseconds the last template took to build on the loop thread (layout excluded).</summary>
    public double LastBuildMs { get; private set; }

    private GeneratedLoopLevels(GameConfig config, int seed, GameObject hammer, UIProgressBar? healthBar)
    {
        Seed = seed;
        _hammer = hammer;
        _healthBar = healthBar;
        var handMade = new List<GameObject>();
        foreach (var t in config.LoopLevels)
            if (t != null) handMade.Add(t);
        _handMade = handMade.ToArray();
        _firstIndex = config.BaseLevels.Count + _handMade.Length;
    }

    /// <summary>
    /// Makes the configuration's loop endless. The hammer and the health bar the generated levels
    /// use are those of the hand-made loop levels already in it.
    /// </summary>
    public static GeneratedLoopLevels? Attach(GameConfig config, int seed)
    {
        RunnerLevel? sample = null;
        foreach (var t in config.LoopLevels)
            if (t?.GetComponent<RunnerLevel>() is { } l) { sample = l; break; }
        var hammer = sample?.GetComponentInChildren<HummerHitBonusZone>(true)?.Hammer;
        if (sample == null || hammer == null)
        {
            Log.Error("The endless levels need a hand-made loop level with a bonus zone to copy from; the loop stays as it is");
            return null;
        }
        var source = new GeneratedLoopLevels(config, seed, hammer, sample.Player?.HealthBar);
        config.LoopSource = source;
        return source;
    }

    /// <summary>The level number (counted from 1) of the first generated level.</summary>
    public int FirstNumber => _firstIndex + 1;

    public void BeforeRefill(LevelList loopLevels, int levelIndex)
    {
        loopLevels.Clear();
        if (levelIndex < _firstIndex)
        {
            foreach (var t in _handMade) loopLevels.Add(t);
            return;
        }
        loopLevels.Add(Template(levelIndex + 1));
        // Worked out while this level plays.
        Ahead(levelIndex + 2);
    }

    public void Prepare(int nextLevelIndex)
    {
        // The next level and, after a failure, the one a skip would make.
        if (nextLevelIndex >= _firstIndex) Template(nextLevelIndex + 1);
        if (nextLevelIndex + 1 >= _firstIndex) Ahead(nextLevelIndex + 2);
    }

    /// <summary>The template of generated level <paramref name="number"/>, built now if it is not ready.</summary>
    public GameObject Template(int number)
    {
        if (_built.TryGetValue(number, out var ready)) return ready;
        var layout = Ahead(number).Result;
        _layouts.Remove(number);
        // A layout worked out for a skip that never came is dropped.
        foreach (var n in _layouts.Keys)
            if (n < number) _layouts.Remove(n);
        var clock = Stopwatch.StartNew();
        var template = LevelTemplateBuilder.Build(layout.ToPlan(), number - 1, _hammer, _healthBar, shownLater: false).GameObject;
        LastBuildMs = clock.Elapsed.TotalMilliseconds;
        World.Current.NoteArrival();
        _built[number] = template;
        // Only the levels around this one are kept: a level further back is made again if it is ever
        // wanted. The one dropped is destroyed, so a reference left to it reads as gone.
        if (_built.Count > Kept)
        {
            var oldest = int.MaxValue;
            foreach (var n in _built.Keys)
                if (n < oldest) oldest = n;
            if (oldest != number && _built.Remove(oldest, out var dropped)) GameObject.DestroyImmediate(dropped);
        }
        return template;
    }

    private Task<LevelLayout> Ahead(int number)
    {
        if (_layouts.TryGetValue(number, out var task)) return task;
        var seed = Seed;
        task = Task.Run(() => LevelGenerator.Generate(number, seed));
        _layouts[number] = task;
        return task;
    }
}
