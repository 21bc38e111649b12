using Xunit;

// Each test here runs the game in processes of its own, so classes run side by side; the ones
// that open a window share one collection (one display, one mouse, one keyboard focus).
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
