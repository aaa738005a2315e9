using System.Numerics;
using Engine;

/// <summary>
/// The Classic game screen: best score and score over the board, the stars of the chest, the pause
/// button, and under everything the surface that takes presses over the board and the tray. The canvas
/// sorts with the world, so the boosters' buttons on the board still take their own presses.
/// </summary>
public static class ClassicGamePanelTemplate
{
    public const string Path = "UI/ClassicGamePanel";

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<ClassicGamePanel>(Path, Build));

    public static SceneObject Build()
    {
        var root = PlainPanelParts.FrameCanvas("ClassicGamePanel", CanvasRenderMode.ScreenSpaceCamera);
        var surface = PlainPanelParts.Fill("Input Surface", root.Transform, Color.Clear);
        var input = surface.SceneObject.AddComponent<PlayerInput>();
        var keyboard = surface.SceneObject.AddComponent<KeyboardPlay>();
        keyboard.PlayerInput = input;

        PlainPanelParts.Label("Best Caption", root.Transform, "BEST", new Vector2(-330, 860), 40, PlainPanelParts.Accent, 320);
        var best = PlainPanelParts.Counter("Best", root.Transform, new Vector2(-330, 800), 56, PlainPanelParts.Accent, 320);
        var score = PlainPanelParts.Counter("Score", root.Transform, new Vector2(0, 700), 120);
        var stars = PlainPanelParts.Label("Stars", root.Transform, "", new Vector2(330, 800), 44, PlainPanelParts.Text, 360);
        var pause = PlainPanelParts.Button("Pause", root.Transform, "II", new Vector2(440, 860), new Vector2(120, 120));

        var panel = root.AddComponent<ClassicGamePanel>();
        panel.playerInput = input;
        panel.keyboardPlay = keyboard;
        panel.highscore = best;
        panel.score = score;
        panel.txtStars = stars;
        panel.btnPause = pause;
        return root;
    }
}
