// The game keeps process-wide statics (sound switch, pacing counters, cached instances) as the
// app does; tests that boot the game must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
