using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Adventure game screen: pause and the level's number along the top, the goal (a score bar or the
/// block targets) under them, and under everything the input surface. The canvas sorts with the world,
/// so the boosters' buttons on the board still take their own presses.
/// </summary>
public sealed class AdventureGamePanelTemplate : FrameTemplate<AdventureGamePanel>
{
    protected override IEnumerable<Ui.Element> Compose(AdventureGamePanel frame)
    {
        frame.blockTargetTemplate = TargetParts.View;
        return
        [
            GameHud.InputSurface((input, keys) => { frame.playerInput = input; frame.keyboardPlay = keys; }),
            GameHud.PauseButton(b => frame.btnPause = b),
            new Ui.Label("Level 1", UiTheme.TitleOnDark) { Name = "Level", Anchor = Anchor.TopStrip, Height = 130, Margin = new Margin(200, 40, 200, 0), Bind = l => frame.txtLevel = l },
            new Ui.Slider
            {
                Name = "Score Bar",
                // White numbers read on the deep fill and on the dark track alike.
                Style = UiTheme.ProgressBar with { FillColor = UiTheme.AccentDeep },
                ShowHandle = false,
                Interactable = false,
                Anchor = Anchor.Top,
                Offset = new Vector2(0, 260),
                Size = new Vector2(700, 56),
                Children = { new Ui.Label("0/0", UiTheme.Counter.WithSize(UiTheme.SmallSize)) { Name = "Value", Anchor = Anchor.Stretch } },
                With = o =>
                {
                    var bar = o.AddComponent<SliderBarInt>();
                    bar.slider = o.GetComponent<Slider>();
                    bar.txtValue = o.Transform.Find("Value")!.SceneObject.GetComponent<TextLabel>();
                    frame.scoreProgress = bar;
                },
                BindRect = rt => frame.scoreTargetView = rt,
            },
            TargetParts.Targets("Targets", new Vector2(0, 170), t => frame.blockTargetViewContainer = t),
            new Ui.Box
            {
                Name = "Flights",
                Anchor = Anchor.Stretch,
                With = o =>
                {
                    frame.elementCollectAnimationController = o.AddComponent<ElementCollectAnimationController>();
                    frame.elementCollectAnimationController.template = TargetParts.ElementFlight;
                    frame.elementTargetAnimationController = o.AddComponent<ElementTargetAnimationController>();
                    frame.elementTargetAnimationController.template = TargetParts.ElementFlight;
                    frame.scoreTargetAnimationController = o.AddComponent<ScoreTargetAnimationController>();
                    frame.scoreTargetAnimationController.template = TargetParts.ScoreFlight;
                },
            },
        ];
    }

    protected override void Finish(AdventureGamePanel frame, SceneObject root) =>
        root.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
}
