// Game components register in static Instance slots, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
