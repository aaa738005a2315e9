// The framework's modules and the engine's world are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
