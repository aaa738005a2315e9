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

    private static void BuildBootstrap(Scene scene)
    {
        var canvas = Common("Bootstrap");
        PlaceholderWidgets.Label("Title", canvas.Transform, "Blockwise", new Vector2(0, 200), 120, PlaceholderWidgets.Accent);
        new SceneObject("Scene Controller").AddComponent<BootstrapSceneController>();
    }

    private static void BuildHome(Scene scene)
    {
        var canvas = Common("Home");
        PlaceholderWidgets.Button("Open", canvas.Transform, "Open a frame", new Vector2(0, 0),
            () => MOSSWORK.UI.UIManager.Instance?.Push<PlaceholderFrame>());
        PlaceholderWidgets.Button("Play", canvas.Transform, "Game scene", new Vector2(0, -200),
            () => ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game));
        new SceneObject("Scene Controller").AddComponent<HomeSceneController>();
    }

    private static void BuildGame(Scene scene)
    {
        // Only the camera: the level draws the board and its panel carries the captions.
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = PlaceholderWidgets.Backdrop;
        new SceneObject("Scene Controller").AddComponent<GameSceneController>();
    }

    /// <summary>The camera and a backdrop canvas captioned with the scene's name.</summary>
    private static SceneObject Common(string title, bool backdrop = true)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = PlaceholderWidgets.Backdrop;
        var canvas = PlaceholderWidgets.Canvas("Canvas", -100);
        if (backdrop) PlaceholderWidgets.Fill("Backdrop", canvas.Transform, PlaceholderWidgets.Backdrop);
        PlaceholderWidgets.Label("Scene", canvas.Transform, title, new Vector2(0, 720), 96);
        return canvas;
    }
}
