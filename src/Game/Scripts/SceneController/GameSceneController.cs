using Engine;
using MOSSWORK;

/// <summary>Starts the game scene: the pending game through the game controller, under a camera that shows the whole board, and the in-game music.</summary>
public sealed class GameSceneController : SceneController
{
    public const float CameraSize = 8f;

    /// <summary>
    /// The game the scene starts; the last one stored wins. A Classic game by default, so a scene opened
    /// before anything chose a game still has one to run.
    /// </summary>
    public static LoadLevelOption pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Classic, 1);

    protected override void OnSceneStart()
    {
        if (Camera.Main is { } camera) camera.OrthographicSize = CameraSize;
        var controller = GameController.Instance;
        if (controller == null) Log.Error("[GameSceneController] No game controller; the game cannot start.");
        else controller.StartGame(pendingLoadLevelOption);
        ConfigDatabase.Instance?.IngameMusic.Play();
        GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter);
    }
}
