/*
 * Checks the per-day play record: its streaks, the one counted game of a day, and its trip through
 * JSON. Day parses a date and Played replays dates through OnGameStart, so a record is built by
 * calls rather than set fields. OnGameStart opens an attempt, and OnGameFinish then stores its
 * result under that day.
 */
using MOSSWORK.SaveLoad;

public class DailyRecordTests
{
    private static DailySeed Day(string text)
    {
        Assert.True(DailySeed.TryParse(text, out var day));
        return day;
    }

    /// <summary>
    /// Keeps the given order and ignores what OnGameStart returns, so repeated or out-of-order
    /// dates are allowed.
    /// </summary>
    private static DailySaveData Played(params string[] dates)
    {
        var record = new DailySaveData();
        foreach (var date in dates) record.OnGameStart(Day(date));
        return record;
    }

    public static TheoryData<string[], string, int, int> Streaks => new()
    {
        // played days, today, running streak, best streak
        { Array.Empty<string>(), "2027-01-02", 0, 0 },
        { new[] { "2027-01-02" }, "2027-01-02", 1, 1 },
        { new[] { "2026-12-31", "2027-01-01" }, "2027-01-02", 2, 2 },
        { new[] { "2026-12-31", "2027-01-01" }, "2027-01-03", 0, 2 },
        { new[] { "2026-12-30", "2026-12-31", "2027-01-02" }, "2027-01-02", 1, 2 },
        // Played out of order (--daily-date): a gap filled later joins the runs either side.
        { new[] { "2026-12-31", "2027-01-02", "2027-01-01" }, "2027-01-02", 3, 3 },
        { new[] { "2027-01-02", "2027-01-02", "2027-01-02" }, "2027-01-02", 1, 1 },
        { new[] { "2028-02-28", "2028-02-29", "2028-03-01" }, "2028-03-01", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_consecutive_days_played(string[] played, string today, int streak, int best)
    {
        var record = Played(played);
        // Today need not be played yet: 2026-12-31 and 2027-01-01 still give 2 on 2027-01-02, but
        // 0 on 2027-01-03, while the best stays 2.
        Assert.Equal((streak, best), (record.Streak(Day(today)), record.BestStreak));
    }

    [Fact]
    public void Only_the_first_game_of_a_day_is_counted_and_every_game_can_raise_the_best()
    {
        var record = new DailySaveData();
        var day = Day("2027-01-02");

        Assert.True(record.IsCounted(day));
        Assert.True(record.OnGameStart(day));
        record.OnGameFinish(day, counted: true, score: 300, lines: 4);
        Assert.False(record.IsCounted(day));
        Assert.False(record.OnGameStart(day));
        record.OnGameFinish(day, counted: false, score: 900, lines: 12);
        Assert.False(record.OnGameStart(day));
        record.OnGameFinish(day, counted: false, score: 100, lines: 1);

        var stored = record.Find(day)!;
        // Score and lines stay those of the counted game, 300 and 4; the best rises to 900 from an
        // uncounted one, and three starts make three attempts.
        Assert.Equal((300, 4, 900, 3), (stored.Score, stored.Lines, stored.Best, stored.Attempts));
        Assert.True(record.IsCounted(Day("2027-01-03")));
        Assert.True(record.IsChanged);
    }

    [Fact]
    public void The_days_read_back_in_date_order_and_a_damaged_day_is_left_out()
    {
        var record = Played("2027-01-02", "2026-12-31");
        record.OnGameFinish(Day("2027-01-02"), counted: true, score: 1234, lines: 18);
        var serializer = new JsonSerializer();

        var back = serializer.Deserialize<DailySaveData>(serializer.Serialize(record)!)!;
        back.OnAfterLoad();
        Assert.Equal(new[] { "2026-12-31", "2027-01-02" }, back.Days.Select(d => d.Date));
        Assert.Equal((1234, 18, 1234), (back.Days[1].Score, back.Days[1].Lines, back.Days[1].Best));

        // The unreadable date and the null entry go and one day stays; the stored best of 4
        // survives, although that day alone makes a run of 1.
        var damaged = serializer.Deserialize<DailySaveData>("{\"days\":[{\"date\":\"yesterday\",\"score\":5},null,{\"date\":\"2027-01-01\",\"score\":7}],\"bestStreak\":4}")!;
        damaged.OnAfterLoad();
        Assert.Equal(new[] { "2027-01-01" }, damaged.Days.Select(d => d.Date));
        Assert.Equal(4, damaged.BestStreak);

        // With no days field the list must still come out empty, since Assert.Empty fails on null.
        var empty = serializer.Deserialize<DailySaveData>("{}")!;
        empty.OnAfterLoad();
        Assert.Empty(empty.Days);
    }
}
