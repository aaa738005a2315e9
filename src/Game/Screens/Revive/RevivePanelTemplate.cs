/*
 * Builds the element tree of the revive offer and ties it to the RevivePanel that runs it. Compose
 * nests a card over a dimmer, and the Bind callbacks store the ring image, the seconds label and
 * both buttons in the frame's fields. RevivePanel.Awake adds its click listeners through those
 * fields and skips a null one, so a button bound later than Awake would do nothing when pressed.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The revive offer: a draining ring with the seconds left, the revive button and, later, a way out.</summary>
public sealed class RevivePanelTemplate : FrameTemplate<RevivePanel>
{
    /// <summary>
    /// Both buttons hang from the card's bottom edge on their own, so Revive stays put while
    /// Cooldown keeps "No thanks" hidden until three seconds are left.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(RevivePanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(860, 1080), BindRect = PopIn(frame),
            Children =
            {
                new Ui.Label("Keep going?", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0) },
                new Ui.Label("No room for these shapes. Watch a short video to swap them for new ones.", UiTheme.Caption.WithColor(UiTheme.InkSoft) with { Wrap = true })
                {
                    // The text spans 185 to 315 from the card's top and the ring starts at 330, so
                    // a taller message would run into it.
                    Name = "Message", Anchor = Anchor.TopStrip, Height = 130, Margin = new Margin(70, 185, 70, 0),
                },
                new Ui.Panel
                {
                    Name = "Ring", Anchor = Anchor.Top, Offset = new Vector2(0, 330), Size = new Vector2(300, 300),
                    Sprite = UiTheme.CircleSprite, Color = UiTheme.Quiet, Raycast = false,
                    Children =
                    {
                        new Ui.Panel
                        {
                            // The radial fill turns FillAmount into a sector: with a duration of 5
                            // and 3 seconds left it is 0.6. Face, inset by 34, must stay after it
                            // to cover the middle and leave a band.
                            Name = "Progress", Anchor = Anchor.Stretch, Sprite = UiTheme.CircleSprite, Color = UiTheme.Warm,
                            Type = ImageType.Filled, FillMethod = FillMethod.Radial360, Raycast = false, Bind = i => frame.imgProgress = i,
                        },
                        new Ui.Panel { Name = "Face", Anchor = Anchor.Stretch, Margin = 34, Sprite = UiTheme.CircleSprite, Color = UiTheme.Card, Raycast = false },
                        new Ui.Label("5", UiTheme.Display.WithColor(UiTheme.WarmDeep)) { Name = "Time", Anchor = Anchor.Stretch, Bind = l => frame.txtTimeCooldown = l },
                    },
                },
                new Ui.Button("Revive", UiTheme.PrimaryButton)
                {
                    Name = "Revive", Anchor = Anchor.Bottom, Offset = new Vector2(0, -220), Size = new Vector2(600, 170),
                    CaptionMargin = new Margin(100, 0, 20, 12),
                    Children = { new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(IconArt.Video), Color = UiTheme.OnDark, Anchor = Anchor.Left, Size = new Vector2(96, 96), Margin = new Margin(60, 0, 0, 12) } },
                    Bind = b => frame.btnRevive = b,
                },
                new Ui.Button("No thanks", UiTheme.QuietButton)
                {
                    Name = "No Thanks", Anchor = Anchor.Bottom, Offset = new Vector2(0, -70), Size = new Vector2(400, 120),
                    Bind = b => frame.btnNoThanks = b,
                },
            },
        },
    ];
}
