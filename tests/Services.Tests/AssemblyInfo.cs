using Xunit;

// The engine keeps one current world per process (the static facades read it): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
