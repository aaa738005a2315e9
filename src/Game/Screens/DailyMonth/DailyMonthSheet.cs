using System.Globalization;

/// <summary>
/// One month of the daily puzzle as the month view shows it: six weeks of seven days from Monday, each
/// day of the month with its counted score when it was played, today marked, the month's count and best,
/// the streak, and how far back and forward there is anything to see. Read from the daily record.
/// </summary>
public sealed class DailyMonthSheet
{
    public const int Columns = 7;
    public const int Weeks = 6;
    public const int CellCount = Columns * Weeks;

    public static readonly string[] Weekdays = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"];

    /// <summary>A square of the grid: <see cref="Day"/> 0 is outside the month.</summary>
    public readonly record struct Cell(int Day, bool Played, int Score, bool IsToday)
    {
        public bool InMonth => Day > 0;
        public string DayText => InMonth ? Day.ToString(CultureInfo.InvariantCulture) : "";
        public string ScoreText => Played ? DailyShare.Points(Score) : "";
    }

    private DailyMonthSheet(DateOnly month, Cell[] cells, int played, int best, int streak, int bestStreak, bool canGoBack, bool canGoForward)
    {
        Month = month;
        Cells = cells;
        PlayedDays = played;
        Best = best;
        Streak = streak;
        BestStreak = bestStreak;
        CanGoBack = canGoBack;
        CanGoForward = canGoForward;
    }

    /// <summary>The first day of the month shown.</summary>
    public DateOnly Month { get; }
    public IReadOnlyList<Cell> Cells { get; }
    public int PlayedDays { get; }
    /// <summary>The best counted score of the month.</summary>
    public int Best { get; }
    public int Streak { get; }
    public int BestStreak { get; }
    /// <summary>An earlier month holds a played day.</summary>
    public bool CanGoBack { get; }
    /// <summary>A later month is today's, or holds a played day (another day's puzzle played ahead).</summary>
    public bool CanGoForward { get; }

    public string Title => Month.ToString("MMMM yyyy", CultureInfo.InvariantCulture);

    public string Summary => PlayedDays == 0
        ? "No day played this month"
        : $"{Count(PlayedDays, "day")} played \u00B7 best {DailyShare.Points(Best)}";

    public string StreakText => $"Streak {Count(Streak, "day")} \u00B7 best {Count(BestStreak, "day")}";

    public static DateOnly MonthOf(DateOnly day) => new(day.Year, day.Month, 1);

    /// <summary>The month that holds <paramref name="anyDay"/>, as it stands on <paramref name="today"/>.</summary>
    public static DailyMonthSheet For(DailySaveData record, DateOnly anyDay, DailySeed today)
    {
        var month = MonthOf(anyDay);
        var lead = ((int)month.DayOfWeek + 6) % Columns;
        var length = DateTime.DaysInMonth(month.Year, month.Month);
        var cells = new Cell[CellCount];
        int played = 0, best = 0;
        for (var day = 1; day <= length; day++)
        {
            var date = new DateOnly(month.Year, month.Month, day);
            var found = record.Find(new DailySeed(date));
            if (found != null)
            {
                played++;
                best = Math.Max(best, found.Score);
            }
            cells[lead + day - 1] = new Cell(day, found != null, found?.Score ?? 0, date == today.Date);
        }
        var (first, last) = Range(record, today);
        // A record written by hand can hold a best below the running streak; the streak is the truth.
        return new DailyMonthSheet(month, cells, played, best, record.Streak(today), Math.Max(record.BestStreak, record.Streak(today)),
            month > first, month < last);
    }

    /// <summary>The first and the last month worth showing: those with a played day, and today's.</summary>
    private static (DateOnly first, DateOnly last) Range(DailySaveData record, DailySeed today)
    {
        var first = MonthOf(today.Date);
        var last = first;
        foreach (var day in record.Days)
        {
            if (!DailySeed.TryParse(day.Date, out var seed)) continue;
            var month = MonthOf(seed.Date);
            if (month < first) first = month;
            if (month > last) last = month;
        }
        return (first, last);
    }

    private static string Count(int n, string word) => $"{n.ToString(CultureInfo.InvariantCulture)} {word}{(n == 1 ? "" : "s")}";
}
