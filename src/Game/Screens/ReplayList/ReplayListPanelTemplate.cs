using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The replays card: a title, a scrolling row per kept game, a line for none yet, and close.</summary>
public sealed class ReplayListPanelTemplate : FrameTemplate<ReplayListPanel>
{
    private const float RowHeight = 110;

    protected override IEnumerable<Ui.Element> Compose(ReplayListPanel frame)
    {
        // Eight rows and half of a ninth show, so a longer list plainly scrolls; the padding
        // leaves room inside the cut for a row's shadow and its growth while pressed.
        var list = new Ui.Scroll
        {
            Name = "Rows", Anchor = Anchor.Top, Offset = new Vector2(0, 200), Size = new Vector2(920, 1050),
            Spacing = 14, Padding = new Margin(0, 8, 0, 20), Bind = v => frame.listView = v,
        };
        for (var i = 0; i < ReplayListPanel.RowCount; i++)
        {
            var row = i;
            list.Children.Add(new Ui.Button("", UiTheme.QuietButton with { Caption = UiTheme.QuietButton.Caption with { Size = UiTheme.CaptionSize } })
            {
                Name = $"Replay {row + 1}",
                Size = new Vector2(880, RowHeight),
                Bind = b => frame.rows[row] = b,
                BindCaption = l => frame.captions[row] = l,
            });
        }
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(960, 1500), BindRect = PopIn(frame),
                Children =
                {
                    new Ui.Label("Replays", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 50, 40, 0) },
                    list,
                    new Ui.Label(ReplayListPanel.EmptyText, UiTheme.Body) { Name = "Empty", Anchor = Anchor.TopStrip, Height = 200, Margin = new Margin(80, 260, 80, 0), Bind = l => frame.txtEmpty = l },
                    new Ui.Button("Close", UiTheme.PrimaryButton)
                    {
                        Name = "Close", Anchor = Anchor.Bottom, Offset = new Vector2(0, -60), Size = new Vector2(520, 150),
                        Bind = b => frame.btnClose = b,
                    },
                },
            },
        ];
    }
}
