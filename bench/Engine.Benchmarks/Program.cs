using BenchmarkDotNet.Running;
using Engine.Benchmarks;

// "alloc" runs the plain measurement (steps per second and bytes per step) without the harness.
if (args.Length > 0 && args[0] == "alloc")
{
    AllocationReport.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmarks).Assembly).Run(args);
