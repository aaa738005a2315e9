using Engine;

namespace MOSSWORK.UI;

/// <summary>Keeps its canvas bound to the main camera, which each scene brings anew.</summary>
public sealed class AssignCanvasCamera : Component
{
    protected override void Awake() => SceneManager.SceneUnloaded += OnSceneUnloaded;

    protected override void OnEnable() => Assign();

    protected override void OnDestroy() => SceneManager.SceneUnloaded -= OnSceneUnloaded;

    private void OnSceneUnloaded(Scene scene) => Assign();

    private void Assign()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = Camera.Main;
    }
}
