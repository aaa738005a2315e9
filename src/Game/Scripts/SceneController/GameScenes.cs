using System.Numerics;
using Engine;
using MOSSWORK.Scenes;

/// <summary>
/// Registers the three scenes with the engine. Each is built in code: a camera, a canvas with the
/// scene's placeholder content, and the scene's controller.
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

    private static void BuildBootstrap(Scene scene)
    {
        Common("Bootstrap",
            new Ui.Label("Blockwise", UiTheme.Display) { Name = "Title", Anchor = Anchor.Center, Size = new Vector2(960, 180), Offset = new Vector2(0, -200) });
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

    /// <summary>The camera and a backdrop layer captioned with the scene's name, holding the scene's content.</summary>
    private static void Common(string title, Ui.Element content, bool backdrop = true)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = UiTheme.BackdropBottom;
        new Ui.Layer
        {
            Name = "Canvas", SortingOrder = -100,
            Children =
            {
                backdrop ? UiParts.Backdrop() : new Ui.Box { Name = "Backdrop" },
                new Ui.Label(title, UiTheme.TitleOnDark) { Name = "Scene", Anchor = Anchor.TopStrip, Height = 140, Margin = new Margin(0, 170, 0, 0) },
                content,
            },
        }.Build(null);
    }
}
