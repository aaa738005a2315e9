// Raylib has one window per process: tests that open it take turns.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
