/*
 * Registers the builders of the revive offer and the two Classic end screens at startup. Each
 * builder starts from Dialog, which supplies the canvas, the dimmed backdrop and a titled box,
 * then adds its panel component to the root and its controls to the box. The controls are assigned
 * to the panel's fields as they are made, so a new control needs both its creation and its field
 * here.
 */
using System.Numerics;
using Engine;

/// <summary>The plain revive offer and the two Classic end screens.</summary>
public static class ClassicEndPanelTemplates
{
    public const string RevivePath = "UI/RevivePanel";
    public const string GameOverPath = "UI/ClassicGameOverPanel";
    public const string HighscorePath = "UI/ClassicHighscorePanel";

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register()
    {
        Resources.RegisterTemplate(RevivePath, new ObjectTemplate<RevivePanel>(RevivePath, BuildRevive));
        Resources.RegisterTemplate(GameOverPath, new ObjectTemplate<ClassicGameOverPanel>(GameOverPath, BuildGameOver));
        Resources.RegisterTemplate(HighscorePath, new ObjectTemplate<ClassicHighscorePanel>(HighscorePath, BuildHighscore));
    }

    /// <summary>
    /// Returns the root for the panel component and the box as parent for the controls. Positions
    /// inside the box are offsets from its centre, so with a height of 900 the visible range is y
    /// -450 to 450, and the title at 330 sits near the top.
    /// </summary>
    private static (SceneObject root, Transform box) Dialog(string name, string title)
    {
        var root = PlainPanelParts.FrameCanvas(name);
        PlainPanelParts.Fill("Dim", root.Transform, PlainPanelParts.Dim);
        var box = PlainPanelParts.Box("Box", root.Transform, Vector2.Zero, new Vector2(860, 900), PlainPanelParts.Panel);
        PlainPanelParts.Label("Title", box.Transform, title, new Vector2(0, 330), 80, PlainPanelParts.Accent);
        return (root, box.Transform);
    }

    private static SceneObject BuildRevive()
    {
        var (root, box) = Dialog("RevivePanel", "Keep going?");
        var panel = root.AddComponent<RevivePanel>();
        // Made before the time label, which shares its centre at y 90, so the number draws over
        // it. The label uses the box's own colour and reads only against this accent-coloured
        // image.
        var ring = PlainPanelParts.Box("Progress", box, new Vector2(0, 90), new Vector2(260, 260), PlainPanelParts.Accent);
        // A filled image can be drawn in part, which lets the panel show progress by changing the
        // fill amount.
        ring.Type = ImageType.Filled;
        panel.imgProgress = ring;
        panel.txtTimeCooldown = PlainPanelParts.Label("Time", box, "5", new Vector2(0, 90), 120, PlainPanelParts.Panel, 260);
        panel.btnRevive = PlainPanelParts.Button("Revive", box, "Revive", new Vector2(0, -170), new Vector2(560, 140));
        panel.btnNoThanks = PlainPanelParts.Button("No Thanks", box, "No thanks", new Vector2(0, -340), new Vector2(420, 110));
        return root;
    }

    /// <summary>
    /// The final score gets a counter and the best score a plain label under its caption, so the
    /// two fields are set through different types.
    /// </summary>
    private static SceneObject BuildGameOver()
    {
        var (root, box) = Dialog("ClassicGameOverPanel", "Game over");
        var panel = root.AddComponent<ClassicGameOverPanel>();
        panel.txtScore = PlainPanelParts.Counter("Score", box, new Vector2(0, 150), 120);
        PlainPanelParts.Label("Best Caption", box, "BEST", new Vector2(0, 10), 44, PlainPanelParts.Accent);
        panel.txtHighscore = PlainPanelParts.Label("Best", box, "0", new Vector2(0, -60), 64);
        panel.btnPlay = PlainPanelParts.Button("Play", box, "Play again", new Vector2(0, -280), new Vector2(560, 140));
        return root;
    }

    /// <summary>
    /// Shows one score only, since here the score is itself the new best; the play button keeps the
    /// place and size it has on the game over screen.
    /// </summary>
    private static SceneObject BuildHighscore()
    {
        var (root, box) = Dialog("ClassicHighscorePanel", "New best!");
        var panel = root.AddComponent<ClassicHighscorePanel>();
        panel.scoreView = PlainPanelParts.Counter("Score", box, new Vector2(0, 100), 140, PlainPanelParts.Accent);
        panel.btnPlay = PlainPanelParts.Button("Play", box, "Play again", new Vector2(0, -280), new Vector2(560, 140));
        return root;
    }
}
