using MOSSWORK.UI;

/// <summary>Starts the home scene: the home panel and the home music.</summary>
public sealed class HomeSceneController : SceneController
{
    protected override void OnSceneStart()
    {
        UIManager.Instance?.Push<HomePanel>();
        ConfigDatabase.Instance?.HomeMusic.Play();
    }
}
