/*
 * Builds the message card and binds the title, message, buttons and button captions that
 * DialogPanel rewrites for each question. Title and message start empty because the Dialog
 * overloads supply them. Both buttons are always built, and the panel shows or hides Cancel.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>A message card with its title, its text and OK (and Cancel when asked for) along the bottom.</summary>
public sealed class DialogPanelTemplate : FrameTemplate<DialogPanel>
{
    protected override int SortingOrder => 50;

    /// <summary>
    /// The message fills what the margins leave of the 760-high card, from 190 to 510, and the
    /// button row takes 540 to 700.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(DialogPanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card",
            Style = UiTheme.CardBox,
            Size = new Vector2(940, 760),
            BindRect = PopIn(frame),
            Children =
            {
                new Ui.Label("", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 50, 40, 0), Bind = l => frame.txtTitle = l },
                new Ui.Label("", UiTheme.Body) { Name = "Message", Anchor = Anchor.Stretch, Margin = new Margin(60, 190, 60, 250), Bind = l => frame.txtMessage = l },
                new Ui.Row
                {
                    Name = "Buttons", Anchor = Anchor.BottomStrip, Height = 160, Margin = new Margin(40, 0, 40, 60), Spacing = 40,
                    Children =
                    {
                        new Ui.Button("Cancel", UiTheme.QuietButton)
                        {
                            // Two buttons and the spacing fill the row exactly: 410 + 40 + 410 =
                            // 860, the card's 940 less 40 on each side. Widening one means
                            // narrowing the other.
                            Name = "Cancel", Size = new Vector2(410, 150),
                            BindCaption = l => frame.txtCancel = l,
                            Bind = b => frame.btnCancel = b,
                        },
                        new Ui.Button("OK", UiTheme.PrimaryButton)
                        {
                            Name = "Ok", Size = new Vector2(410, 150),
                            BindCaption = l => frame.txtOk = l,
                            Bind = b => frame.btnOk = b,
                        },
                    },
                },
            },
        },
    ];
}
