using Engine;

/// <summary>Sets its scene up when it first starts.</summary>
public abstract class SceneController : Component
{
    protected override void Start() => OnSceneStart();

    protected abstract void OnSceneStart();
}
