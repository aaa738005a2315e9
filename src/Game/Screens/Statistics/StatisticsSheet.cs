using MOSSWORK;

/// <summary>The statistics as the panel shows them, top to bottom, read from the records.</summary>
public static class StatisticsSheet
{
    public const string NumberFormat = "{0:#,##0}";

    public readonly record struct Row(string Caption, long Value)
    {
        public string Text => Utility.Text.Format(NumberFormat, Value);
    }

    public static readonly string[] Captions =
    [
        "Classic games played", "Best score", "Average of the last 20", "Lines cleared", "Best combo",
        "Stars collected", "Chests opened", "Adventure levels won", "Adventure levels lost", "Furthest level",
        "Daily streak", "Best daily score",
    ];

    /// <param name="today">The day the daily streak is counted up to: it still stands before today's puzzle is played.</param>
    public static Row[] Rows(ClassicSaveData classic, AdventureSaveData adventure, StatisticsSaveData stats, DailySaveData daily, DailySeed today)
    {
        long[] values =
        [
            classic.PlayTimes, classic.HighScore, stats.ClassicRecentAverage, stats.ClassicLines, stats.ClassicBestCombo,
            stats.ClassicStars, stats.ClassicChests, adventure.WinTimes, adventure.LoseTimes, adventure.LevelCompleted,
            daily.Streak(today), BestDailyScore(daily),
        ];
        var rows = new Row[Captions.Length];
        for (var i = 0; i < rows.Length; i++) rows[i] = new Row(Captions[i], values[i]);
        return rows;
    }

    /// <summary>The highest score of any day's puzzle, practice games included, as each day's best counts them.</summary>
    private static int BestDailyScore(DailySaveData daily)
    {
        var best = 0;
        foreach (var day in daily.Days) best = Math.Max(best, day.Best);
        return best;
    }
}
