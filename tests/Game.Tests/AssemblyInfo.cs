// The engine's world, the pools and the catalogues are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
