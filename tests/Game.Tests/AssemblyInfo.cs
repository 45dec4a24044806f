// The engine runs on one ambient context (like the game's singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
