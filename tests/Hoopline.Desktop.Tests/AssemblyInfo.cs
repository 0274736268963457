// The game's components register in static Instance slots and Raylib keeps one window, so two runs of the game in
// this process at once would share both: the host's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
