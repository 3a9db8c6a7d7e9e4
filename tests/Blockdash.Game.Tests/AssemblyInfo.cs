// The game's single-instance accessors and saved progress are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
