using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The replay's screen over the board: home at the top left, what is being watched and its score at the
/// top, and the speeds, pause and step low in the banner's strip (no banner shows while a replay plays)
/// with the step count under them, clear of the tallest shape the tray may hold.
/// </summary>
public sealed class ReplayViewerPanelTemplate : FrameTemplate<ReplayViewerPanel>
{
    protected override IEnumerable<Ui.Element> Compose(ReplayViewerPanel frame) =>
    [
        GameHud.InputSurface((input, keys) => { frame.playerInput = input; frame.keyboardPlay = keys; }),
        ScreenParts.IconButton("Home", IconArt.Home, anchor: Anchor.TopLeft, offset: new Vector2(40, 40), size: new Vector2(130, 130), bind: b => frame.btnHome = b),
        new Ui.Label("", UiTheme.Caption.WithColor(UiTheme.OnDark)) { Name = "Title", Anchor = Anchor.TopStrip, Height = 70, Margin = new Margin(200, 70, 40, 0), Bind = l => frame.txtTitle = l },
        new Ui.Label("0", UiTheme.Display.WithSize(120).WithColor(UiTheme.OnDark)) { Name = "Score", Anchor = Anchor.TopStrip, Height = 150, Margin = new Margin(200, 170, 200, 0), Bind = l => frame.txtScore = l },
        new Ui.Label("", UiTheme.BodyOnDark) { Name = "Progress", Anchor = Anchor.BottomStrip, Height = 60, Margin = new Margin(40, 0, 40, 30), Bind = l => frame.txtProgress = l },
        new Ui.Row
        {
            Name = "Controls",
            Anchor = Anchor.Bottom,
            Offset = new Vector2(0, -(ScreenParts.BannerHeight - 60)),
            Size = new Vector2(1000, 150),
            Spacing = 20,
            Children =
            {
                Control("1x", b => frame.btnSpeed1 = b),
                Control("2x", b => frame.btnSpeed2 = b),
                Control("4x", b => frame.btnSpeed4 = b),
                new Ui.Button("Pause", UiTheme.PrimaryButton) { Name = "Pause", Size = new Vector2(240, 150), Bind = b => frame.btnPause = b, BindCaption = l => frame.txtPause = l },
                new Ui.Button("Step", UiTheme.QuietButton) { Name = "Step", Size = new Vector2(200, 150), Bind = b => frame.btnStep = b },
            },
        },
    ];

    private static Ui.Button Control(string caption, Action<Button> bind) =>
        new(caption, UiTheme.SecondaryButton) { Name = "Speed " + caption, Size = new Vector2(160, 150), Bind = bind };

    protected override void Finish(ReplayViewerPanel frame, SceneObject root) =>
        root.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
}
