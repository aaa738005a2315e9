// The engine's world and the stand-ins' state are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
