namespace Engine;

/// <summary>
/// A scene being loaded. <see cref="Progress"/> runs 0..0.9 while loading, holds at 0.9 while
/// <see cref="AllowSceneActivation"/> is false, and is 1 once the scene is active. A frame routine can
/// yield the operation to wait until it is done.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal SceneLoadOperation(SceneRegistry.Entry entry, LoadSceneMode mode)
    {
        Entry = entry;
        Mode = mode;
    }

    internal SceneRegistry.Entry Entry { get; }
    public LoadSceneMode Mode { get; }
    public string SceneName => Entry.Name;
    public int BuildIndex => Entry.Index;
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; private set; }
    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }
    /// <summary>Why the scene's build failed (the scene is loaded, possibly partly built); null on success.</summary>
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error == null;

    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Fail(string error) => Error = error;

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
