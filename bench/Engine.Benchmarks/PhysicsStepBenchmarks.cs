using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One world frame holding one physics step of the duel scene, with dice in flight and at rest.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private DuelScene _scene = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(StepRolling))]
    public void SetupRolling()
    {
        _scene = new DuelScene();
        _scene.Throw();
    }

    [GlobalSetup(Target = nameof(StepAtRest))]
    public void SetupAtRest()
    {
        _scene = new DuelScene();
        _scene.Throw();
        for (var i = 0; i < 1000 && !_scene.AllAsleep; i++) _scene.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The dice are thrown again every two seconds, so most steps have them tumbling.</summary>
    [Benchmark]
    public void StepRolling()
    {
        if (++_frame % 100 == 0) _scene.Throw();
        _scene.Frame();
    }

    [Benchmark]
    public void StepAtRest() => _scene.Frame();
}
