using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>The ways out of both Classic end screens: another game of the same mode, or back to Home.</summary>
public static class ClassicGameRestart
{
    public static void PlayNewGame() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdStartLevelEnable, () =>
        {
            var controller = GameController.HasInstance ? GameController.Instance : null;
            if (controller == null || !controller.DestroyGame()) return;
            UIManager.Instance?.Clear(true);
            controller.StartGame(controller.LoadLevelOption);
        });

    /// <summary>The game is already over, so there is nothing to lose and nothing to ask.</summary>
    public static void GoHome() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdFinishLevelEnable, () =>
        {
            var controller = GameController.HasInstance ? GameController.Instance : null;
            if (controller == null || !controller.DestroyGame()) return;
            UIManager.Instance?.Clear(true);
            ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
        });
}
