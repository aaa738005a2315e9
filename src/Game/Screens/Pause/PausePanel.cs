using Engine;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>The pause dialog over a game: home, replay or continue, with the sound switches.</summary>
public sealed class PausePanel : UIFrame
{
    public Button? btnHome;
    public Button? btnReplay;
    public Button? btnContinue;

    protected override void Awake()
    {
        base.Awake();
        btnHome?.OnClick.AddListener(QuitToHome);
        btnReplay?.OnClick.AddListener(ReplayGame);
        btnContinue?.OnClick.AddListener(ContinueGame);
    }

    public void QuitToHome()
    {
        if (GameRemoteConfig.InterstitialAdFinishLevelEnable) GameAdvertising.TryShowInterstitialAd(null, false);
        // A game that will not be torn down (it is still loading, say) keeps the player here.
        if (GameController.Instance?.DestroyGame() != true) return;
        Hide(false);
        UIManager.Instance?.Clear(true);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }

    public void ReplayGame()
    {
        if (GameRemoteConfig.InterstitialAdStartLevelEnable || GameRemoteConfig.InterstitialAdFinishLevelEnable)
            GameAdvertising.TryShowInterstitialAd(null, false);
        var controller = GameController.Instance;
        if (controller?.DestroyGame() != true) return;
        Hide(false);
        UIManager.Instance?.Clear(true);
        controller.StartGame(controller.LoadLevelOption);
    }

    public void ContinueGame() => Hide(false);
}
