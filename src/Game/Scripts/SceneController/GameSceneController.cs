using Engine;

/// <summary>Starts the game scene: the game the pending option describes, under a camera that shows the whole board.</summary>
public sealed class GameSceneController : SceneController
{
    public const float CameraSize = 8f;

    /// <summary>The game the scene starts; a plain Classic game until a screen asks for another.</summary>
    public static LoadLevelOption pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Classic, 1);

    protected override void OnSceneStart()
    {
        if (Camera.Main is { } camera) camera.OrthographicSize = CameraSize;
        GameController.Instance?.StartGame(pendingLoadLevelOption);
        Sounds.Play(static c => c.IngameMusic);
    }
}
