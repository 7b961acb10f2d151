// The engine's log, the process reset and World.Current are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
