// Game components share static flags and singletons (as the game does at run time), so play
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
