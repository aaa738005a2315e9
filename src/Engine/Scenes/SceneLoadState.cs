namespace Engine;

/// <summary>The scene loads of one world waiting or running, and who listens to its scene changes.</summary>
internal sealed class SceneLoadState
{
    public readonly Queue<SceneLoadOperation> Pending = new();
    public bool PumpRunning;
    public Action<Scene, LoadSceneMode>? SceneLoaded;
    public Action<Scene>? SceneUnloaded;
    public Action<Scene, Scene>? ActiveSceneChanged;
    public Action<Scene>? SceneRevealed;
    public bool RevealHeld;
}
