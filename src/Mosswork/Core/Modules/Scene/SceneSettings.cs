using Engine;

namespace MOSSWORK.Scenes;

/// <summary>The scene module's settings asset: the minimum loading time and the loading-view templates.</summary>
public sealed class SceneSettings : Database<SceneSettings>
{
    [SerializeField, JsonInclude] internal float minLoadingDuration;
    /// <summary>Resource paths of the loading-view templates; the first is the default view.</summary>
    [SerializeField, JsonInclude] internal string[] loadingViews = [];

    public float MinLoadingDuration { get => minLoadingDuration; set => minLoadingDuration = value; }
    public string[] LoadingViews { get => loadingViews; set => loadingViews = value ?? []; }
}
