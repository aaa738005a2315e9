// The engine's world, time and registries are process-wide: tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
