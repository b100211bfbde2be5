// The game keeps process-wide state (as a game process does), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
