using Engine;
using MOSSWORK.UI;

/// <summary>
/// The month view of the daily puzzle: what a month shows over a small table of records, and the card
/// itself opened from the day's result card and driven by the keys, the pad and the mouse.
/// </summary>
public sealed class DailyMonthTests
{
    private static DailySeed Day(string text)
    {
        Assert.True(DailySeed.TryParse(text, out var day));
        return day;
    }

    private static DailySaveData Record(params (string date, int score)[] days)
    {
        var record = new DailySaveData();
        foreach (var (date, score) in days)
        {
            record.OnGameStart(Day(date));
            record.OnGameFinish(Day(date), counted: true, score, lines: 0);
        }
        return record;
    }

    /// <summary>The grid a week a line: "." outside the month, the day, ":score" when played, "!" for today.</summary>
    private static string[] Weeks(DailyMonthSheet sheet) => Enumerable.Range(0, DailyMonthSheet.Weeks)
        .Select(w => string.Join(" ", sheet.Cells.Skip(w * 7).Take(7).Select(c =>
            !c.InMonth ? "." : c.DayText + (c.Played ? ":" + c.ScoreText : "") + (c.IsToday ? "!" : ""))))
        .ToArray();

    private const string Empty = ". . . . . . .";

    public static TheoryData<(string, int)[], string, string, string[], string, string, bool, bool> Months => new()
    {
        // A month that starts on a Friday; a streak that began in December carries on into it.
        {
            [("2026-12-30", 500), ("2026-12-31", 1234), ("2027-01-01", 2210), ("2027-01-02", 172)], "2027-01-02", "2027-01-02",
            [". . . . 1:2,210 2:172! 3", "4 5 6 7 8 9 10", "11 12 13 14 15 16 17", "18 19 20 21 22 23 24", "25 26 27 28 29 30 31", Empty],
            "2 days played \u00B7 best 2,210", "Streak 4 days \u00B7 best 4 days", true, false
        },
        // The same days seen from December: the streak is the same wherever it is looked at.
        {
            [("2026-12-30", 500), ("2026-12-31", 1234), ("2027-01-01", 2210), ("2027-01-02", 172)], "2026-12-15", "2027-01-02",
            [". 1 2 3 4 5 6", "7 8 9 10 11 12 13", "14 15 16 17 18 19 20", "21 22 23 24 25 26 27", "28 29 30:500 31:1,234 . . .", Empty],
            "2 days played \u00B7 best 1,234", "Streak 4 days \u00B7 best 4 days", false, true
        },
        // Its first and last days played, with a gap between: four weeks exactly, from a Monday. Yesterday
        // played keeps the streak up on a day not played yet.
        {
            [("2027-02-01", 40), ("2027-02-28", 0)], "2027-02-10", "2027-03-01",
            ["1:40 2 3 4 5 6 7", "8 9 10 11 12 13 14", "15 16 17 18 19 20 21", "22 23 24 25 26 27 28:0", Empty, Empty],
            "2 days played \u00B7 best 40", "Streak 1 day \u00B7 best 1 day", false, true
        },
        // The leap day.
        {
            [("2028-02-29", 9)], "2028-02-29", "2028-02-29",
            [". 1 2 3 4 5 6", "7 8 9 10 11 12 13", "14 15 16 17 18 19 20", "21 22 23 24 25 26 27", "28 29:9! . . . . .", Empty],
            "1 day played \u00B7 best 9", "Streak 1 day \u00B7 best 1 day", false, false
        },
        // A month that needs a sixth week (it starts on a Sunday), in a record with nothing played.
        {
            [], "2027-08-01", "2027-08-01",
            [". . . . . . 1!", "2 3 4 5 6 7 8", "9 10 11 12 13 14 15", "16 17 18 19 20 21 22", "23 24 25 26 27 28 29", "30 31 . . . . ."],
            "No day played this month", "Streak 0 days \u00B7 best 0 days", false, false
        },
    };

    [Theory, MemberData(nameof(Months))]
    public void A_month_shows_each_played_day_s_counted_score_today_and_the_streak(
        (string, int)[] played, string month, string today, string[] weeks, string summary, string streak, bool back, bool forward)
    {
        using var w = new PuzzleWorld();
        var sheet = DailyMonthSheet.For(Record(played), Day(month).Date, Day(today));
        Assert.Equal(weeks, Weeks(sheet));
        Assert.Equal((summary, streak), (sheet.Summary, sheet.StreakText));
        Assert.Equal((back, forward), (sheet.CanGoBack, sheet.CanGoForward));
    }

    [Fact]
    public void Practice_raises_the_best_but_the_month_shows_the_counted_score()
    {
        using var w = new PuzzleWorld();
        var record = Record(("2027-01-02", 300));
        record.OnGameStart(Day("2027-01-02"));
        record.OnGameFinish(Day("2027-01-02"), counted: false, 900, 3);
        var sheet = DailyMonthSheet.For(record, Day("2027-01-02").Date, Day("2027-01-02"));
        Assert.Equal("300", sheet.Cells.Single(c => c.Day == 2).ScoreText);
        Assert.Equal("1 day played \u00B7 best 300", sheet.Summary);
    }

    private static DailyMonthPanel? MonthCard() =>
        UIManager.Instance!.Peek() is DailyMonthPanel { Showed: true } panel ? panel : null;

    private static void Settle(ClassicTable t) => t.Host.RunFor(0.6f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_month_opens_from_the_day_s_card_and_turns_by_keys_pad_and_mouse(bool landscape)
    {
        try
        {
            using var t = new ClassicTable(start: LoadLevelOption.Create(GameMode.Daily, Day("2027-01-02").DayNumber));
            // Today, for the month: set once the game is up, as a launch with it would go straight into a game of its own.
            DailyRun.ChosenDay = Day("2027-01-02");
            if (landscape) t.Host.SetWindowSize(1280, 720);
            foreach (var (date, score) in new[] { ("2026-12-31", 1234), ("2027-01-01", 2210) })
            {
                GameData.Daily.OnGameStart(Day(date));
                GameData.Daily.OnGameFinish(Day(date), counted: true, score, 5);
            }
            DailyGameTests.RunOutOfRoom(t);
            var card = UIManager.Instance!.OfType<ClassicGameOverPanel>().Single(p => p.Showed);
            Settle(t);

            // The keys: Tab walks the card to Month, Enter opens it on the day's month, the focus on its name.
            for (var i = 0; i < 8 && Focus.Current != card.btnMonth; i++) t.Host.PressKey(KeyCode.Tab);
            Assert.Same(card.btnMonth, Focus.Current);
            t.Host.PressKey(KeyCode.Enter);
            Settle(t);
            var month = Assert.IsType<DailyMonthPanel>(MonthCard());
            Assert.Equal("January 2027", month.txtMonth!.Text);
            Assert.Same(month.monthStepper, Focus.Current);
            Assert.Equal("Streak 3 days \u00B7 best 3 days", month.txtStreak!.Text);
            Assert.Equal(("2,210", "1"), (month.scores[4]!.Text, month.scores[5]!.Text));
            Assert.True(month.todayMarks[5]!.ActiveSelf, "2 January, a Saturday, is today");

            // Left and right on the month's name turn it; past the last month with a played day nothing moves.
            t.Host.PressKey(KeyCode.Left);
            Assert.Equal("December 2026", month.txtMonth.Text);
            Assert.Equal("1,234", month.scores[31]!.Text);
            t.Host.PressKey(KeyCode.Left);
            Assert.Equal("December 2026", month.txtMonth.Text);
            Assert.Same(month.monthStepper, Focus.Current);
            t.Host.PressKey(KeyCode.Right);
            Assert.Equal("January 2027", month.txtMonth.Text);
            t.Host.PressKey(KeyCode.Right);
            Assert.Equal("January 2027", month.txtMonth.Text);

            // The pad: the d-pad as the arrows, the bumpers turn the month wherever the focus is.
            t.Host.PressButton(GamepadButton.DPadLeft);
            Assert.Equal("December 2026", month.txtMonth.Text);
            t.Host.PressButton(GamepadButton.RightBumper);
            Assert.Equal("January 2027", month.txtMonth.Text);
            t.Host.PressButton(GamepadButton.DPadDown);
            Assert.Same(month.btnClose, Focus.Current);
            t.Host.PressButton(GamepadButton.LeftBumper);
            Assert.Equal("December 2026", month.txtMonth.Text);

            // Back closes it and leaves the day's card as it was, the keys still on it.
            t.Host.PressKey(KeyCode.Escape);
            Settle(t);
            Assert.Null(MonthCard());
            Assert.Same(card, UIManager.Instance!.Peek());
            Assert.True(card.Showed);

            // The mouse: the card's Month button, the arrows, and Close.
            DailyGameTests.Press(t, card.btnMonth!);
            Settle(t);
            month = Assert.IsType<DailyMonthPanel>(MonthCard());
            Assert.Equal("January 2027", month.txtMonth!.Text);
            Assert.False(month.btnNext!.Interactable);
            DailyGameTests.Press(t, month.btnPrev!);
            Settle(t);
            Assert.Equal("December 2026", month.txtMonth.Text);
            Assert.False(month.btnPrev!.Interactable);
            DailyGameTests.Press(t, month.btnNext!);
            Settle(t);
            Assert.Equal("January 2027", month.txtMonth.Text);
            DailyGameTests.Press(t, month.btnClose!);
            Settle(t);
            Assert.Null(MonthCard());
            Assert.Same(card, UIManager.Instance!.Peek());
        }
        finally
        {
            DailyRun.ChosenDay = null;
        }
    }
}
