using BenchmarkDotNet.Attributes;
using Game.Content.Duel;
using Game.Content.Runner;

namespace Engine.Benchmarks;

/// <summary>
/// Instantiating the game's own templates: a duel board skin and the first runner level, each
/// copied and destroyed again, and a board arriving in a running world the way a new round brings
/// one (the old one destroyed, the new one copied, one frame so the physics takes its colliders in),
/// and a level arriving the same way.
/// </summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private World _world = null!;
    private GameObject _board = null!;
    private GameObject _level = null!;
    private GameObject? _inPlay;
    private GameObject? _levelInPlay;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7 });
        _world.Build(() =>
        {
            _board = BoardSkinBuilder.Build(SkinLooks.All[0]).GameObject;
            _level = LevelTemplateBuilder.Build(LevelPlans.Progression[0], 0, RunnerHammer.BuildTemplate(), null).GameObject;
        });
        _world.Step(DuelScene.Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void CloneDuelBoard() => GameObject.DestroyImmediate(GameObject.Instantiate(_board));

    [Benchmark]
    public void CloneRunnerLevel() => GameObject.DestroyImmediate(GameObject.Instantiate(_level));

    [Benchmark]
    public void NewBoardForARound()
    {
        GameObject.Destroy(_inPlay);
        _inPlay = GameObject.Instantiate(_board);
        _world.Step(DuelScene.Step);
    }

    [Benchmark]
    public void NewLevelForARun()
    {
        GameObject.Destroy(_levelInPlay);
        _levelInPlay = GameObject.Instantiate(_level);
        _world.Step(DuelScene.Step);
    }
}
