/*
 * Lays out the pause card over a dimmer and hands its three buttons to the PausePanel, which
 * decides what they do. The key hints are the panel's own text, and the card's rectangle goes to
 * PopIn through BindRect.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The pause card: continue first, then replay and home, the keys and controller buttons that play, and the switches under them.</summary>
public sealed class PausePanelTemplate : FrameTemplate<PausePanel>
{
    /// <summary>
    /// PausePanel attaches its listeners in Awake and skips a null button, so a missing Bind gives
    /// a button that does nothing and raises no error. Offsets are fixed: Home ends at 630 + 160 =
    /// 790, the hints take 820 to 1050, and the switches are placed from the card's bottom edge.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(PausePanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card",
            Style = UiTheme.CardBox,
            Size = new Vector2(860, 1360),
            BindRect = PopIn(frame),
            Children =
            {
                new Ui.Label("Paused", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0) },
                new Ui.Button("Continue", UiTheme.PrimaryButton)
                {
                    Name = "Continue", Anchor = Anchor.Top, Offset = new Vector2(0, 230), Size = new Vector2(620, 160),
                    Bind = b => frame.btnContinue = b,
                },
                new Ui.Button("Replay", UiTheme.WarmButton)
                {
                    Name = "Replay", Anchor = Anchor.Top, Offset = new Vector2(0, 430), Size = new Vector2(620, 160),
                    Bind = b => frame.btnReplay = b,
                },
                new Ui.Button("Home", UiTheme.SecondaryButton)
                {
                    Name = "Home", Anchor = Anchor.Top, Offset = new Vector2(0, 630), Size = new Vector2(620, 160),
                    Bind = b => frame.btnHome = b,
                },
                new Ui.Label(PausePanel.KeyHints, UiTheme.Small)
                {
                    Name = "Keys", Anchor = Anchor.TopStrip, Height = 230, Margin = new Margin(50, 820, 50, 0),
                },
                ScreenParts.Switches(Anchor.Bottom, new Vector2(0, -50), onCard: true),
            },
        },
    ];
}
