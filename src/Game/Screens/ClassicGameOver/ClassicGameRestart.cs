using MOSSWORK.UI;

/// <summary>What both Classic end screens do on "play": end the finished game and start another of the same mode.</summary>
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
}
