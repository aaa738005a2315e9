/*
 * Builds the new-best card and fills the three fields that ClassicHighscorePanel works through.
 * Bind stores the two buttons, and With adds the NumberView that runs the count. The panel skips
 * null fields silently, so a lost binding shows up as a dead control and not as an error.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>A new best: a crown over the record counting up, and home or play again.</summary>
public sealed class ClassicHighscorePanelTemplate : FrameTemplate<ClassicHighscorePanel>
{
    /// <summary>
    /// The scoreView binding matters to the play button too: OnShow shrinks btnPlay to zero scale,
    /// and only the callback given to scoreView.SetNumber grows it back. Without the NumberView the
    /// button would stay at zero size.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(ClassicHighscorePanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(860, 1000), BindRect = PopIn(frame),
            Children =
            {
                new Ui.Picture { Name = "Crown", Sprite = ScreenArt.Get(IconArt.Crown), Color = UiTheme.Accent, Anchor = Anchor.Top, Offset = new Vector2(0, 50), Size = new Vector2(200, 200) },
                new Ui.Label("New best!", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 260, 40, 0) },
                new Ui.Label("0", UiTheme.Display.WithSize(150).WithColor(UiTheme.AccentDeep)) { Name = "Score", Anchor = Anchor.TopStrip, Height = 190, Margin = new Margin(40, 400, 40, 0), With = o => frame.scoreView = o.AddComponent<NumberView>() },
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
