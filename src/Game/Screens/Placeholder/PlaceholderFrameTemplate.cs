/*
 * Builds a card with a caption and three buttons for PlaceholderFrame. Compose stores the caption
 * and the card in the frame, which rewrites the one and shifts the other when shown; Finish then
 * sets up the pop-in on the stored card.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The frame the placeholder home screen pushes: a card that pops in and out over a dimmer.</summary>
public sealed class PlaceholderFrameTemplate : FrameTemplate<PlaceholderFrame>
{
    /// <summary>
    /// Two buttons call the frame's methods directly, while Close relies on the HideButton
    /// component added to it.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(PlaceholderFrame frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Panel", Style = UiTheme.CardBox, Size = new Vector2(840, 900), BindRect = rt => frame.panel = rt,
            Children =
            {
                new Ui.Label("Frame", UiTheme.Heading) { Name = "Caption", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 70, 40, 0), MinFontSize = UiTheme.CaptionSize, Bind = l => frame.caption = l },
                new Ui.Column
                {
                    Name = "Buttons", Anchor = Anchor.Stretch, Margin = new Margin(0, 260, 0, 80), Spacing = 40, Align = TextAnchor.UpperCenter,
                    Children =
                    {
                        new Ui.Button("Open another", UiTheme.PrimaryButton) { Name = "Another", OnClick = frame.OpenAnother },
                        new Ui.Button("Clear all", UiTheme.SecondaryButton) { Name = "Clear", OnClick = frame.ClearAll },
                        new Ui.Button("Close", UiTheme.QuietButton) { Name = "Close", With = o => o.AddComponent<HideButton>() },
                    },
                },
            },
        },
    ];

    /// <summary>
    /// The card's BindRect is taken up with storing the panel, so PopIn is called here instead. It
    /// needs frame.panel, which must be bound by now.
    /// </summary>
    protected override void Finish(PlaceholderFrame frame, SceneObject root) => PopIn(root, frame.panel!);
}
