/*
 * Builds the Classic end card as a tree of Ui elements and hands its live parts to the panel.
 * Compose returns the dimmer first and the card after it. As the tree is built, Bind callbacks
 * store labels and buttons in the frame's fields, while the score's With callback adds a
 * NumberView to its object and stores that instead of the label. The zeros are only starting text,
 * and a field whose callback is removed here is left unassigned by this template.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>Game over: the score counting up, the best under it, and home or play again.</summary>
public sealed class ClassicGameOverPanelTemplate : FrameTemplate<ClassicGameOverPanel>
{
    /// <summary>
    /// Places are fixed numbers on an 860 by 1000 card, so moving one row means checking its
    /// neighbours. Going down, the score ends at 280 + 170 = 450, the best box takes 490 to 610,
    /// Share and Month 630 to 730, and Home and Play 750 to 920 (1000 − 80 − 170 = 750). Across,
    /// Home spans −390 to −70 from the centre and Play −30 to 390, leaving 40 between them and at
    /// each edge. Share and Month are built whatever the mode.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(ClassicGameOverPanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(860, 1000), BindRect = PopIn(frame),
            Children =
            {
                new Ui.Label("Game over", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0), Bind = l => frame.txtTitle = l },
                new Ui.Label("SCORE", UiTheme.Caption) { Name = "Score Caption", Anchor = Anchor.TopStrip, Height = 60, Margin = new Margin(40, 220, 40, 0) },
                new Ui.Label("0", UiTheme.Display.WithColor(UiTheme.Ink)) { Name = "Score", Anchor = Anchor.TopStrip, Height = 170, Margin = new Margin(40, 280, 40, 0), With = o => frame.txtScore = o.AddComponent<NumberView>() },
                new Ui.Panel
                {
                    Name = "Best", Style = UiTheme.InsetBox, Anchor = Anchor.Top, Offset = new Vector2(0, 490), Size = new Vector2(460, 120), Raycast = false,
                    Children =
                    {
                        new Ui.Picture { Name = "Crown", Sprite = ScreenArt.Get(IconArt.Crown), Color = UiTheme.Accent, Anchor = Anchor.Left, Size = new Vector2(80, 80), Margin = new Margin(30, 0, 0, 0) },
                        new Ui.Label("0", UiTheme.Heading) { Name = "Value", Margin = new Margin(120, 0, 30, 0), Bind = l => frame.txtHighscore = l },
                    },
                },
                // The day's puzzle only: its share line goes on the clipboard, and its month of days opens.
                new Ui.Button("Share", UiTheme.QuietButton)
                {
                    Name = "Share", Anchor = Anchor.Top, Offset = new Vector2(-200, 630), Size = new Vector2(360, 100),
                    Bind = b => frame.btnShare = b,
                },
                new Ui.Button("Month", UiTheme.QuietButton)
                {
                    Name = "Month", Anchor = Anchor.Top, Offset = new Vector2(200, 630), Size = new Vector2(360, 100),
                    Bind = b => frame.btnMonth = b,
                },
                new Ui.Button("Home", UiTheme.SecondaryButton)
                {
                    Name = "Home", Anchor = Anchor.Bottom, Offset = new Vector2(-230, -80), Size = new Vector2(320, 170),
                    Bind = b => frame.btnHome = b,
                },
                new Ui.Button("Play again", UiTheme.PrimaryButton)
                {
                    Name = "Play", Anchor = Anchor.Bottom, Offset = new Vector2(180, -80), Size = new Vector2(420, 170),
                    Bind = b => frame.btnPlay = b,
                },
            },
        },
    ];
}
