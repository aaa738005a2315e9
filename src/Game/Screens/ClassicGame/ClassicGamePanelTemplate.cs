using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Classic game screen over the board: pause, the chest bar and the best score along the top, the
/// score under them, and under everything the surface that takes presses over the board and the tray.
/// The canvas sorts with the world, so the boosters' buttons on the board still take their own presses.
/// </summary>
public sealed class ClassicGamePanelTemplate : FrameTemplate<ClassicGamePanel>
{
    protected override IEnumerable<Ui.Element> Compose(ClassicGamePanel frame) =>
    [
        GameHud.InputSurface((input, keys) => { frame.playerInput = input; frame.keyboardPlay = keys; }),
        GameHud.PauseButton(b => frame.btnPause = b),
        GameHud.BestPill(v => frame.highscore = v),
        GameHud.ChestBar(r => frame.progressReward = r),
        new Ui.Button("Hint 3", UiTheme.QuietButton with { Caption = UiTheme.QuietButton.Caption with { Size = UiTheme.CaptionSize } })
        {
            Name = "Hint",
            Anchor = Anchor.TopRight,
            Offset = new Vector2(-40, 190),
            Size = new Vector2(200, 100),
            Bind = b => frame.btnHint = b,
            BindCaption = l => frame.txtHint = l,
        },
        // The day's puzzle has no hints: its name and date stand where the hint button is.
        new Ui.Label("", UiTheme.Caption.WithColor(UiTheme.OnDark))
        {
            Name = "Daily",
            Active = false,
            Anchor = Anchor.TopRight,
            Offset = new Vector2(-40, 190),
            Size = new Vector2(280, 110),
            Align = TextAnchor.MiddleCenter,
            Bind = l => frame.txtDaily = l,
        },
        new Ui.Label("0", UiTheme.Display.WithSize(140).WithColor(UiTheme.OnDark))
        {
            Name = "Score",
            Anchor = Anchor.TopStrip,
            Height = 170,
            Margin = new Margin(200, 190, 200, 0),
            With = o => frame.score = o.AddComponent<NumberView>(),
        },
    ];

    protected override void Finish(ClassicGamePanel frame, SceneObject root) =>
        root.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
}
