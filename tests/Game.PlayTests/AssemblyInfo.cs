using Xunit;

// Whole levels played by the bot, kept apart from the quick tests so the two run side by side.
// The engine keeps one current world per process (the static facades read it): tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
