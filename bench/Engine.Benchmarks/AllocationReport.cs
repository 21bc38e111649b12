using System.Diagnostics;

namespace Engine.Benchmarks;

/// <summary>
/// A plain measurement next to the harness: managed bytes allocated per step in steady state
/// (counted on this thread) and steps per second, for dice in flight and at rest.
/// </summary>
public static class AllocationReport
{
    public static void Run()
    {
        using var scene = new DuelScene();
        // Warm up: every throw path, every contact and trigger pair has been seen once.
        for (var round = 0; round < 5; round++)
        {
            scene.Throw();
            for (var i = 0; i < 150; i++) scene.Frame();
        }

        Measure("rolling", scene, 20000, frame => { if (frame % 100 == 0) scene.Throw(); });

        scene.Throw();
        var settle = 0;
        while (!scene.AllAsleep && settle < 1000)
        {
            scene.Frame();
            settle++;
            if (Environment.GetEnvironmentVariable("TRACE_DICE") != null)
                Console.WriteLine($"{settle} {scene.Dice[0].Transform.Position} {scene.Dice[0].IsSleeping} {scene.Dice[1].Transform.Position} {scene.Dice[1].IsSleeping}");
        }
        Console.WriteLine($"dice asleep {settle * DuelScene.Step:0.00} s after the throw");
        Measure("at rest", scene, 20000, _ => { });
        Console.WriteLine($"hook exceptions: {scene.World.HookExceptions}");

        // The same frames in a world without physics, to tell the engine's own share from the simulation's.
        using var empty = new World(new WorldOptions { Seed = 7 });
        for (var i = 0; i < 100; i++) empty.Step(DuelScene.Step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) empty.Step(DuelScene.Step);
        Console.WriteLine($"empty world: {(GC.GetAllocatedBytesForCurrentThread() - before) / 5000.0:0.0} bytes/frame");
    }

    private static void Measure(string label, DuelScene scene, int steps, Action<int> perFrame)
    {
        var watch = new Stopwatch();
        var gcs = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 1; i <= steps; i++)
        {
            perFrame(i);
            scene.Frame();
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}: {steps / watch.Elapsed.TotalSeconds:0} steps/s, {bytes / (double)steps:0.0} bytes/step ({bytes} bytes over {steps} steps), gen0 collections {GC.CollectionCount(0) - gcs}");
    }
}
