using MOSSWORK.UI;

/// <summary>Starts the home scene: the home panel, the home music and the banner.</summary>
public sealed class HomeSceneController : SceneController
{
    protected override void OnSceneStart()
    {
        UIManager.Instance?.Push<HomePanel>();
        ConfigDatabase.Instance?.HomeMusic.Play();
        GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter);
    }
}
