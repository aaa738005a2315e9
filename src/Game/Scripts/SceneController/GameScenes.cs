using System.Numerics;
using Engine;
using MOSSWORK.Scenes;

/// <summary>
/// Registers the three scenes with the engine. Each is built in code: a camera, what the scene shows
/// before its frames open, and the scene's controller.
/// </summary>
public static class GameScenes
{
    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register()
    {
        SceneRegistry.Register(GameScene.ByIndex.Bootstrap, GameScene.ByName.Bootstrap, BuildBootstrap);
        SceneRegistry.Register(GameScene.ByIndex.Home, GameScene.ByName.Home, BuildHome);
        SceneRegistry.Register(GameScene.ByIndex.Game, GameScene.ByName.Game, BuildGame);
    }

    // The country lookup lives in the first scene built after the save records opened; it then stays.
    private static void PlaceCountryManager()
    {
        if (!CountryManager.HasInstance) new SceneObject("Country Manager").AddComponent<CountryManager>();
    }

    // What the window shows while the game starts: the backdrop and the game's name, no more, so that the
    // first frame needs one font size and one small texture.
    private static void BuildBootstrap(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = UiTheme.BackdropBottom;
        new Ui.Layer
        {
            Name = "Canvas", SortingOrder = -100,
            Children =
            {
                UiParts.Backdrop(),
                new Ui.Label("Blockwise", UiTheme.Display) { Name = "Title", Anchor = Anchor.Center, Size = new Vector2(960, 180), Offset = new Vector2(0, -200) },
            },
        }.Build(null);
        new SceneObject("Scene Controller").AddComponent<BootstrapSceneController>();
    }

    private static void BuildHome(Scene scene)
    {
        // Home is all frames: the home panel the controller pushes covers the screen.
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = UiTheme.BackdropBottom;
        new SceneObject("Scene Controller").AddComponent<HomeSceneController>();
        PlaceCountryManager();
    }

    private static void BuildGame(Scene scene)
    {
        // The camera and the drifting backdrop, sorted with the world below everything: the level draws the
        // board and its panel carries the captions.
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = BackgroundArt.Bottom;
        new Ui.Layer
        {
            Name = "Backdrop", SortingOrder = short.MinValue, Group = true,
            Bind = canvas =>
            {
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                // A picture only: every press goes through it to the tray and the board.
                canvas.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
            },
            Children = { ScreenParts.Background() },
        }.Build(null);
        new SceneObject("Scene Controller").AddComponent<GameSceneController>();
        PlaceCountryManager();
    }
}
