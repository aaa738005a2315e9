// Each test's world owns its objects, input, clock, screen, audio and tweens, so test classes run side by
// side; the few that touch process-wide state belong to the ProcessWideState collection.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
