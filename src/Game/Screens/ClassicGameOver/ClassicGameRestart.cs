using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>The ways out of both Classic end screens: another game of the same mode, or back to Home.</summary>
public static class ClassicGameRestart
{
    public static void PlayNewGame() =>
        EndGameThen(GameRemoteConfig.InterstitialAdStartLevelEnable, controller => controller.StartGame(controller.LoadLevelOption));

    /// <summary>The game is already over, so there is nothing to lose and nothing to ask.</summary>
    public static void GoHome() =>
        EndGameThen(GameRemoteConfig.InterstitialAdFinishLevelEnable, _ => ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home));

    // After the break's ad (when one is due): tear the finished game down and go on; a game that will not be
    // torn down keeps the player on the card.
    // The day's puzzle plays no ads, on its way out either.
    private static void EndGameThen(bool interstitialEnabled, Action<GameController> next) =>
        GameAdvertising.TryShowInterstitialAdThen(interstitialEnabled && !PlayingDaily, () =>
        {
            var controller = GameController.HasInstance ? GameController.Instance : null;
            if (controller == null || !controller.DestroyGame()) return;
            UIManager.Instance?.Clear(true);
            next(controller);
        });

    private static bool PlayingDaily =>
        GameController.HasInstance && GameController.Instance!.LoadLevelOption.Mode == GameMode.Daily;
}
