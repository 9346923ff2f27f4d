// The game keeps process-wide state (modes, guards, main accessors, the shuffle's random source), so two
// game tests running at once would see each other's values.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
