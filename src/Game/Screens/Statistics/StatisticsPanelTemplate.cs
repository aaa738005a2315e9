/*
 * Builds the card's element tree from the captions in StatisticsSheet, one row per caption. Bind
 * callbacks hand the value labels and the close button to the StatisticsPanel, which fills the
 * labels by index when it opens. Row order must therefore match the order of the values in
 * StatisticsSheet.Rows.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The statistics card: a title, a caption and its number per line, and close.</summary>
public sealed class StatisticsPanelTemplate : FrameTemplate<StatisticsPanel>
{
    private const float RowHeight = 88;
    private const float RowSpacing = 6;

    protected override IEnumerable<Ui.Element> Compose(StatisticsPanel frame)
    {
        var count = StatisticsSheet.Captions.Length;
        // Spacing falls only between rows: 12 captions give 12 * 88 + 11 * 6 = 1122. With the
        // offset of 190 that reaches 1312 of the card's 1560, so added captions eat into the room
        // for the close button.
        var list = new Ui.Column { Name = "Rows", Anchor = Anchor.Top, Offset = new Vector2(0, 190), Size = new Vector2(860, count * RowHeight + (count - 1) * RowSpacing), Spacing = RowSpacing };
        for (var i = 0; i < StatisticsSheet.Captions.Length; i++)
        {
            // The Bind lambda captures this copy; capturing i itself would let a bind run after
            // the loop see 12, past the end of values.
            var row = i;
            // Caption, spacing and value fill the width exactly: 600 + 10 + 250 = 860.
            list.Children.Add(new Ui.Row
            {
                Name = StatisticsSheet.Captions[row],
                Size = new Vector2(860, RowHeight),
                Spacing = 10,
                Children =
                {
                    new Ui.Label(StatisticsSheet.Captions[row], UiTheme.Body with { Wrap = false }) { Name = "Caption", Anchor = Anchor.Center, Size = new Vector2(600, RowHeight), Align = TextAnchor.MiddleLeft },
                    new Ui.Label("0", UiTheme.Counter.WithColor(UiTheme.AccentDeep))
                    {
                        Name = "Value", Anchor = Anchor.Center, Size = new Vector2(250, RowHeight), Align = TextAnchor.MiddleRight, Bind = l => frame.values[row] = l,
                    },
                },
            });
        }
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(960, 1560), BindRect = PopIn(frame),
                Children =
                {
                    new Ui.Label("Statistics", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 50, 40, 0) },
                    list,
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
