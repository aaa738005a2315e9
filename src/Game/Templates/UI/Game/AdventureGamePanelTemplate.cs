using System.Numerics;
using Engine;

/// <summary>
/// The Adventure game screen: the level and its goal over the board, the score bar on score levels, the
/// pause button, and under everything the surface that takes presses over the board and the tray. The
/// canvas sorts with the world, so the boosters' buttons still take their own presses.
/// </summary>
public static class AdventureGamePanelTemplate
{
    public const string Path = "UI/AdventureGamePanel";

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<AdventureGamePanel>(Path, Build));

    public static SceneObject Build()
    {
        var root = PlainPanelParts.FrameCanvas("AdventureGamePanel", CanvasRenderMode.ScreenSpaceCamera);
        var surface = PlainPanelParts.Fill("Input Surface", root.Transform, Color.Clear);
        var input = surface.SceneObject.AddComponent<PlayerInput>();
        var keyboard = surface.SceneObject.AddComponent<KeyboardPlay>();
        keyboard.PlayerInput = input;

        var level = PlainPanelParts.Label("Level", root.Transform, "Level 1", new Vector2(-200, 860), 56, PlainPanelParts.Accent, 560);
        var pause = PlainPanelParts.Button("Pause", root.Transform, "II", new Vector2(440, 860), new Vector2(120, 120));
        var progress = PlainPanelParts.Label("Progress", root.Transform, "", new Vector2(0, 740), 48, PlainPanelParts.Text, 1000);

        Slider? slider = null;
        var barObject = new Ui.Slider
        {
            Name = "Score Bar", Style = UiTheme.ProgressBar, ShowHandle = false, Interactable = false,
            Anchor = Anchor.Center, Offset = new Vector2(0, -660), Bind = s => slider = s,
        }.Build(root.Transform);
        var bar = barObject.AddComponent<SliderBarInt>();
        bar.slider = slider;

        var panel = root.AddComponent<AdventureGamePanel>();
        panel.playerInput = input;
        panel.keyboardPlay = keyboard;
        panel.txtLevel = level;
        panel.txtProgress = progress;
        panel.scoreProgress = bar;
        panel.btnPause = pause;
        return root;
    }
}
