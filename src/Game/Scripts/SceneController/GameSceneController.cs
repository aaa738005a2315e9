/// <summary>Starts the game scene; until the game controller lands it only shows the scene.</summary>
public sealed class GameSceneController : SceneController
{
    protected override void OnSceneStart() { }
}
