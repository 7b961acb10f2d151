// The game's singletons are process-wide, so tests that touch them run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
