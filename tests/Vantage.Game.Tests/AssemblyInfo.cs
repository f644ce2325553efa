// The engine's clocks, scenes and the game's shared flags are process-wide statics, as the game expects.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
