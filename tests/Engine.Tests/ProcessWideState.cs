namespace Engine.Tests;

/// <summary>
/// Tests of what stays process-wide (the log's sinks, preferences, resources and their loaders, the scene
/// registry, the random source, the sorting layers, the data folder): they take turns. Everything a world
/// owns runs side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
