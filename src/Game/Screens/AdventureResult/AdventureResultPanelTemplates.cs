/*
 * Builds the element trees of the won and the lost Adventure result around one shared card. Each
 * template hands its own title, icon, colour and main button to the static Compose, which adds the
 * dimmer, the score, the block targets and the home button. The bind callbacks store the built
 * parts in the frame's fields, and Finish pops the card in through one of them, so they must have
 * run by then.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The card both Adventure results share: title, the goal as reached, the way on and the way home.</summary>
public static class AdventureResultCard
{
    /// <summary>
    /// The caller's main button has to fit between the goal and Home. Home covers 60 to 180 up from
    /// the card's bottom and both callers' buttons 210 to 380; in a card 1100 high that puts their
    /// top at 720, 50 below the block targets' end at 670. The Score and Blocks boxes overlap (380
    /// to 600 and 370 to 670), so both showing at once would collide.
    /// </summary>
    public static IEnumerable<Ui.Element> Compose(AdventureResultPanel frame, string title, string icon, Color iconColor, Ui.Button main)
    {
        frame.blockTargetTemplate = TargetParts.CardView;
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(860, 1100), BindRect = rt => frame.card = rt,
                Children =
                {
                    new Ui.Picture { Name = "Badge", Sprite = ScreenArt.Get(icon), Color = iconColor, Anchor = Anchor.Top, Offset = new Vector2(0, 50), Size = new Vector2(180, 180) },
                    new Ui.Label(title, UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 240, 40, 0), Bind = l => frame.txtTitle = l },
                    new Ui.Box
                    {
                        Name = "Score", Anchor = Anchor.Top, Offset = new Vector2(0, 380), Size = new Vector2(700, 220),
                        BindRect = rt => frame.scoreTargetGroup = rt,
                        Children = { new Ui.Label("0", UiTheme.Display.WithColor(UiTheme.Ink)) { Name = "Value", With = o => frame.scoreView = o.AddComponent<NumberView>() } },
                    },
                    new Ui.Box
                    {
                        Name = "Blocks", Anchor = Anchor.Top, Offset = new Vector2(0, 370), Size = new Vector2(700, 300),
                        BindRect = rt => frame.blockTargetGroup = rt,
                        Children = { TargetParts.Targets("Targets", Vector2.Zero, t => frame.blockTargetContainer = t, Anchor.Center) },
                    },
                    main,
                    new Ui.Button("Home", UiTheme.QuietButton)
                    {
                        Name = "Home", Anchor = Anchor.Bottom, Offset = new Vector2(0, -60), Size = new Vector2(400, 120),
                        Bind = b => frame.btnHome = b,
                    },
                },
            },
        ];
    }
}

/// <summary>The level won: a trophy, the target counting in, and on to the next level.</summary>
public sealed class AdventureWinPanelTemplate : FrameTemplate<AdventureWinPanel>
{
    /// <summary>
    /// No press handler is given here: the panel's Awake adds NextLevel to btnNextLevel, and skips
    /// it silently if the field is still null, so Bind has to run before Awake.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(AdventureWinPanel frame) =>
        AdventureResultCard.Compose(frame, "Level complete!", IconArt.Trophy, UiTheme.Accent, new Ui.Button("Next level", UiTheme.PrimaryButton)
        {
            Name = "Next", Anchor = Anchor.Bottom, Offset = new Vector2(0, -210), Size = new Vector2(600, 170),
            Bind = b => frame.btnNextLevel = b,
        });

    protected override void Finish(AdventureWinPanel frame, SceneObject root) => PopIn(root, frame.card!);
}

/// <summary>The level lost: the score reached, and another try.</summary>
public sealed class AdventureLosePanelTemplate : FrameTemplate<AdventureLosePanel>
{
    /// <summary>
    /// Same slot and size as the win card's main button, so the shared layout holds for both.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(AdventureLosePanel frame) =>
        AdventureResultCard.Compose(frame, "Out of moves", IconArt.Replay, UiTheme.Warm, new Ui.Button("Try again", UiTheme.WarmButton)
        {
            Name = "Replay", Anchor = Anchor.Bottom, Offset = new Vector2(0, -210), Size = new Vector2(600, 170),
            Bind = b => frame.btnReplay = b,
        });

    protected override void Finish(AdventureLosePanel frame, SceneObject root) => PopIn(root, frame.card!);
}
