/*
 * Builds the calendar card and wires each changing part to a field or array slot of
 * DailyMonthPanel. Compose makes the weekday row and the 42 day squares first, then places them in
 * the card between the month's name and the summary. Arrow builds both month buttons, and Day
 * builds one square and stores its parts under the same index that DailyMonthSheet.Cells uses. The
 * texts here are samples: the panel's Refresh overwrites them from a sheet once GameData is
 * initialised, so month logic belongs in the sheet and only layout here.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The month card: a title, the month between its arrows, the weekdays, six weeks of days, the month's count and the streak, and close.</summary>
public sealed class DailyMonthPanelTemplate : FrameTemplate<DailyMonthPanel>
{
    private const float CellWidth = 120;
    private const float CellHeight = 116;
    private const float Gap = 10;
    /// <summary>
    /// There is one gap fewer than there are columns: 7 × 120 + 6 × 10 = 900, which leaves 30 on
    /// each side of the 960-wide card.
    /// </summary>
    private const float GridWidth = DailyMonthSheet.Columns * CellWidth + (DailyMonthSheet.Columns - 1) * Gap;
    /// <summary>
    /// Measured from the top of the card. The weekdays, the summary and the streak are placed
    /// relative to it, so they move along with the grid; the month's box above does not, and ends
    /// at 186 + 120 = 306.
    /// </summary>
    private const float GridTop = 400;
    /// <summary>
    /// 6 × 116 + 5 × 10 = 746, so the grid ends at 1146. The summary then starts at 1170 and the
    /// streak at 1236, ending at 1306, above the close button, which starts at 1580 − 50 − 140 =
    /// 1390.
    /// </summary>
    private const float GridHeight = DailyMonthSheet.Weeks * CellHeight + (DailyMonthSheet.Weeks - 1) * Gap;

    protected override IEnumerable<Ui.Element> Compose(DailyMonthPanel frame)
    {
        // Uses the grid's width, cell width and gap so that each name stands over its column. The
        // row runs from 338 to 390, 10 above the grid.
        var weekdays = new Ui.Row { Name = "Weekdays", Anchor = Anchor.Top, Offset = new Vector2(0, GridTop - 62), Size = new Vector2(GridWidth, 52), Spacing = Gap };
        // The names must stay Monday first, because DailyMonthSheet.For puts day 1 at (DayOfWeek +
        // 6) % 7: Monday (1) gives 0 and Sunday (0) gives 6.
        foreach (var name in DailyMonthSheet.Weekdays)
            weekdays.Children.Add(new Ui.Label(name, UiTheme.Small) { Name = name, Anchor = Anchor.Center, Size = new Vector2(CellWidth, 52), Align = TextAnchor.MiddleCenter });
        var grid = new Ui.Grid
        {
            Name = "Days", Anchor = Anchor.Top, Offset = new Vector2(0, GridTop),
            Size = new Vector2(GridWidth, GridHeight),
            CellSize = new Vector2(CellWidth, CellHeight), Spacing = new Vector2(Gap, Gap), Columns = DailyMonthSheet.Columns,
        };
        // Passing i to Day gives each square its own index for its callbacks to capture. Lambdas
        // written straight into this loop would share one i, which is 42 by the time the tree is
        // returned, past the end of the panel's arrays. Six weeks are needed: a 31-day month
        // starting on Sunday fills indexes 6 to 36, beyond the 35 squares of five weeks.
        for (var i = 0; i < DailyMonthSheet.CellCount; i++) grid.Children.Add(Day(frame, i));
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(960, 1580), BindRect = PopIn(frame),
                Children =
                {
                    new Ui.Label("Daily puzzle", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 110, Margin = new Margin(40, 40, 40, 0) },
                    Arrow("Previous", Anchor.TopLeft, 48, turned: false, b => frame.btnPrev = b),
                    new Ui.Panel
                    {
                        Name = "Month", Style = UiTheme.InsetBox, Anchor = Anchor.Top, Offset = new Vector2(0, 186), Size = new Vector2(560, 120),
                        With = o => frame.monthStepper = o.AddComponent<MonthStepper>(),
                        Children =
                        {
                            new Ui.Label("September 2027", UiTheme.Heading) { Name = "Name", Margin = new Margin(20, 0, 20, 0), Align = TextAnchor.MiddleCenter, MinFontSize = UiTheme.CaptionSize, Bind = l => frame.txtMonth = l },
                        },
                    },
                    Arrow("Next", Anchor.TopRight, -48, turned: true, b => frame.btnNext = b),
                    weekdays,
                    grid,
                    new Ui.Label("No day played this month", UiTheme.Caption)
                    {
                        Name = "Summary", Anchor = Anchor.TopStrip, Height = 60, Margin = new Margin(40, GridTop + GridHeight + 24, 40, 0), Align = TextAnchor.MiddleCenter,
                        Bind = l => frame.txtSummary = l,
                    },
                    new Ui.Label("Streak 0 days \u00B7 best 0 days", UiTheme.Heading.WithSize(UiTheme.BodySize))
                    {
                        Name = "Streak", Anchor = Anchor.TopStrip, Height = 70, Margin = new Margin(40, GridTop + GridHeight + 90, 40, 0), Align = TextAnchor.MiddleCenter,
                        Bind = l => frame.txtStreak = l,
                    },
                    new Ui.Button("Close", UiTheme.PrimaryButton)
                    {
                        Name = "Close", Anchor = Anchor.Bottom, Offset = new Vector2(0, -50), Size = new Vector2(520, 140),
                        Bind = b => frame.btnClose = b,
                    },
                },
            },
        ];
    }

    /// <summary>A round button with the back arrow, turned round for the month after; it keeps focus to Tab and arrows, the month's name takes it first.</summary>
    private static Ui.Button Arrow(string name, Anchor anchor, float x, bool turned, Action<Button> bind) => new()
    {
        Name = name,
        Style = UiTheme.IconButton,
        Size = UiTheme.IconButton.Size,
        Anchor = anchor,
        Offset = new Vector2(x, 180),
        Children =
        {
            new Ui.Picture
            {
                // One sprite serves both arrows: a scale of −1 across mirrors it for Next, and
                // only the icon is flipped, not the button.
                Name = "Icon", Sprite = ScreenArt.Get(IconArt.Back), Anchor = Anchor.Stretch, Margin = new Margin(30, 26, 30, 38),
                With = o => { if (turned) o.Transform.LocalScale = new Vector3(-1, 1, 1); },
            },
        },
        Bind = b =>
        {
            b.TakesFocusByItself = false;
            bind(b);
        },
    };

    /// <summary>
    /// One day's square: a ring for today behind its face, the day's number at the top and the counted score
    /// under it. The square itself stays in the grid on days outside the month, so the first day keeps its weekday.
    /// </summary>
    private static Ui.Box Day(DailyMonthPanel frame, int index) => new()
    {
        Name = $"Day {index}",
        Size = new Vector2(CellWidth, CellHeight),
        Children =
        {
            new Ui.Box
            {
                // The frame gets this inner box, not the outer one, so Refresh can switch off a
                // day outside the month while its square keeps its place. Today must come before
                // Face: Face covers it except for a rim of 8, which is the ring.
                Name = "Body", Anchor = Anchor.Stretch, With = o => frame.cells[index] = o,
                Children =
                {
                    new Ui.Panel { Name = "Today", Style = UiTheme.InsetBox, Color = UiTheme.SecondaryDeep, Anchor = Anchor.Stretch, Raycast = false, With = o => frame.todayMarks[index] = o },
                    new Ui.Panel { Name = "Face", Style = UiTheme.InsetBox, Anchor = Anchor.Stretch, Margin = 8, Raycast = false, Bind = img => frame.faces[index] = img },
                    new Ui.Label("31", UiTheme.Small) { Name = "Number", Anchor = Anchor.TopStrip, Height = 44, Margin = new Margin(12, 12, 12, 0), Align = TextAnchor.MiddleCenter, Bind = l => frame.dayNumbers[index] = l },
                    new Ui.Label("8,888", UiTheme.Caption.WithColor(UiTheme.Ink) with { Bold = true })
                    {
                        // The margins leave 120 − 12 − 12 = 96 for the score, so MinFontSize sets
                        // a lower floor than the small size for long numbers. An unplayed day gets
                        // an empty text.
                        Name = "Score", Anchor = Anchor.BottomStrip, Height = 50, Margin = new Margin(12, 0, 12, 14), Align = TextAnchor.MiddleCenter,
                        MinFontSize = UiTheme.SmallSize * 0.75f, Bind = l => frame.scores[index] = l,
                    },
                },
            },
        },
    };
}
