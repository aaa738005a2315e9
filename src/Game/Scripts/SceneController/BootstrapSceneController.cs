using System.Collections;
using Engine;
using MOSSWORK;
using MOSSWORK.Scenes;

/// <summary>
/// Waits for the framework to finish starting, then moves on to the home scene behind the loading view,
/// unless the launcher has already started a load of its own.
/// </summary>
public sealed class BootstrapSceneController : SceneController
{
    protected override void OnSceneStart() => StartRoutine(LoadHome());

    private static IEnumerator LoadHome()
    {
        while (!GameManager.IsRunning || !ScenesManager.IsInitialized) yield return null;
        var scenes = ScenesManager.Instance;
        if (scenes == null || scenes.IsLoading || SceneManager.ActiveScene.BuildIndex != GameScene.ByIndex.Bootstrap) yield break;
        scenes.LoadFirstScene(GameScene.ByIndex.Home);
    }
}
